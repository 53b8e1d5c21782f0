#!/usr/bin/env bash
# Mutation testing of the game's rules: for each group of files, Stryker.NET plants one fault at a
# time in those files and runs only the tests that cover them; a fault no test notices (a
# survivor) is reported. A tool for reading survivors, not a gate: it fails on nothing.
#
#   tests/mutants.sh                 every group, one after another
#   tests/mutants.sh timelimit ranking   the groups named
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
  "race|**/race/GamePlayManager.cs,**/race/GamePlayManagerAds.cs,**/race/GamePlayManagerScreens.cs|FullyQualifiedName~RaceEndTests|FullyQualifiedName~RewardAndOutcomeTests|FullyQualifiedName~Race.RaceAdsTests"
  "furniture|**/actors/*.cs,!**/actors/HazardBlast.cs,!**/actors/ChainSnag.cs,!**/actors/ChainBreak.cs,!**/actors/respawnerScript.cs,!**/actors/PlayerDetect.cs|FullyQualifiedName~Frostline.Game.Tests.Actors"
)

dotnet tool restore >/dev/null

run_group() {
    local name=$1 files=$2 filter=$3
    local out="$root/mutants/$name"
    local args=()
    IFS=',' read -ra globs <<< "$files"
    for g in "${globs[@]}"; do args+=(--mutate "$g"); done
    rm -rf "$out"
    mkdir -p "$root/mutants"
    echo "== $name"
    local start=$SECONDS
    (cd tests/Game.Tests && dotnet stryker "${args[@]}" --test-case-filter "$filter" --output "$out" --skip-version-check) > "$out.log" 2>&1 || true
    mkdir -p "$out"
    mv "$out.log" "$out/stryker.log"
    echo "   $((SECONDS - start)) s; report: mutants/$name/reports/mutation-report.html"
}

wanted=("$@")
for row in "${groups[@]}"; do
    IFS='|' read -r name files filter <<< "$row"
    if [ ${#wanted[@]} -eq 0 ] || [[ " ${wanted[*]} " == *" $name "* ]]; then run_group "$name" "$files" "$filter"; fi
done
