#!/usr/bin/env bash
# Mutation testing of the game's rules: for each group of files, Stryker.NET plants one fault at a
# time in those files and runs only the tests that cover them; a fault no test notices (a
# survivor) is reported. A tool for reading survivors, not a gate: it fails on nothing.
#
#   tests/mutants.sh                 every group, one after another
#   tests/mutants.sh timelimit ranking   the groups named
#   tests/mutants.sh race:GamePlayManager.cs   one file of a group, against the group's tests
#   MUTANTS_CONCURRENCY=2 tests/mutants.sh ranking   fewer parallel runs than the config's four
#
# Reports (HTML, JSON and the text table) go to mutants/<group>/ at the repository's root.
# The run builds into tests/Game.Tests/bin and swaps the game's assembly there while it runs:
# let it finish before running the tests by hand in the same tree.
set -euo pipefail

cd "$(dirname "$0")/.."
root="$PWD"

# The quick groups first: the race controller's and the furniture's tests ride whole races.
# group | files to mutate (Stryker globs, comma separated) | tests that cover them (dotnet test filter)
groups=(
  "hazards|**/race/DestinationPoint.cs,**/actors/HazardBlast.cs,**/actors/ChainSnag.cs,**/actors/ChainBreak.cs,**/actors/respawnerScript.cs,**/actors/PlayerDetect.cs|FullyQualifiedName~RaceFurnitureTests"
  "finish|**/race/PlayerCheckPoints.cs|FullyQualifiedName~FinishAndGateTests|FullyQualifiedName~ColourBlindPaletteTests"
  "ranking|**/race/RankManager.cs,**/race/TrackPoint.cs,**/race/WaypointsManager.cs,**/race/Player.cs,**/race/PosUp.cs,**/race/PosDown.cs,**/race/OvertakeStep.cs|FullyQualifiedName~RankingTests|FullyQualifiedName~OvertakeAndClockTests"
  "timelimit|**/race/Timer.cs|FullyQualifiedName~TimeLimitTests"
  "daily|**/platform/daily/*.cs,**/menus/DailyRewardScript.cs,**/menus/DailyRewardPopup.cs|FullyQualifiedName~DailyRewardTests|FullyQualifiedName~MainMenuTests|FullyQualifiedName~FirstRunDialogTests|FullyQualifiedName~SavingTests|FullyQualifiedName~NewPlayerLoopTests"
  "garages|**/menus/CharacterSelection.cs,**/menus/BikerSelection.cs,**/menus/MenuGarageKit.cs|FullyQualifiedName~GarageTests|FullyQualifiedName~GarageBarsTests"
  "ads|**/Game/ads/*.cs|FullyQualifiedName~Frostline.Game.Tests.Ads"
  "race|**/race/GamePlayManager.cs,**/race/GamePlayManagerAds.cs,**/race/GamePlayManagerScreens.cs|FullyQualifiedName~RaceEndTests|FullyQualifiedName~RewardAndOutcomeTests|FullyQualifiedName~RaceAdsTests|FullyQualifiedName~TwoPlayerRaceTests|FullyQualifiedName~OvertakeAndClockTests|FullyQualifiedName~RaceSceneTests|FullyQualifiedName~RaceHelpTests"
  "furniture|**/actors/*.cs,!**/actors/HazardBlast.cs,!**/actors/ChainSnag.cs,!**/actors/ChainBreak.cs,!**/actors/respawnerScript.cs,!**/actors/PlayerDetect.cs|FullyQualifiedName~Frostline.Game.Tests.Actors"
)

dotnet tool restore >/dev/null

run_group() {
    local name=$1 files=$2 filter=$3 only=${4:-}
    local out="$root/mutants/$name${only:+-${only%.cs}}"
    local args=()
    if [ -n "$only" ]; then
        args+=(--mutate "**/$only")
    else
        IFS=',' read -ra globs <<< "$files"
        for g in "${globs[@]}"; do args+=(--mutate "$g"); done
    fi
    if [ -n "${MUTANTS_CONCURRENCY:-}" ]; then args+=(--concurrency "$MUTANTS_CONCURRENCY"); fi
    rm -rf "$out"
    mkdir -p "$root/mutants"
    echo "== $name"
    local start=$SECONDS
    (cd tests/Game.Tests && dotnet stryker "${args[@]}" --test-case-filter "$filter" --output "$out" --skip-version-check) > "$out.log" 2>&1 || true
    mkdir -p "$out"
    mv "$out.log" "$out/stryker.log"
    echo "   $((SECONDS - start)) s; report: ${out#"$root"/}/reports/mutation-report.html"
}

# A group's row: its name, files and filter.
row_of() {
    for row in "${groups[@]}"; do
        if [ "${row%%|*}" = "$1" ]; then echo "$row"; return; fi
    done
    echo "no group named $1; the groups are: $(for r in "${groups[@]}"; do printf '%s ' "${r%%|*}"; done)" >&2
    exit 2
}

if [ $# -eq 0 ]; then set -- $(for r in "${groups[@]}"; do echo "${r%%|*}"; done); fi
for wanted in "$@"; do
    group=${wanted%%:*}
    only=""
    if [ "$wanted" != "$group" ]; then only=${wanted#*:}; fi
    row=$(row_of "$group")
    IFS='|' read -r name files filter <<< "$row"
    run_group "$name" "$files" "$filter" "$only"
done
