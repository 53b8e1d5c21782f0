using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Actors;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Race;

public class EveryLayoutTests
{
    /// <summary>Each layout with the place this seeded autopilot race ends in: pinned, a change is a change of the race.</summary>
    public static TheoryData<int, int> Levels() => new()
    {
        { 1, 3 }, { 2, 3 }, { 3, 4 }, { 4, 1 }, { 5, 1 }, { 6, 2 }, { 7, 2 }, { 8, 2 },
        { 9, 2 }, { 10, 3 }, { 11, 4 }, { 12, 4 }, { 13, 5 }, { 14, 2 }, { 15, 1 },
    };


    [Theory]
    [MemberData(nameof(Levels))]
    public void Autopilot_finishes_every_layout_within_its_allowance_and_the_board_fills(int level, int expectedPlace)
    {
        using var race = new RaceHost(level, mode: level % 2 + 1, autopilot: true);
        race.host.Frame();
        float allowance = race.timer.AllowanceFor(level);
        var finish = race.Finish();
        var player = race.Racer("Player");

        Assert.True(race.host.RunUntil(() => finish.myContain(finish.EnteredPlayers, player), allowance - 1.5),
            $"level {level}: the player did not reach the finish within {allowance} s");
        bool won = expectedPlace <= 3;
        string panel = won ? "LevelCompletePanel" : "LevelFailPanel";
        Assert.True(race.host.RunUntil(() => race.host.IsShown(panel), 11), $"level {level}: no {panel}");
        int place = finish.EnteredPlayers.IndexOf(player) + 1;
        Assert.Equal(expectedPlace, place);

        // A won race fills the board as the others come in (all but the riders destroyed in combat,
        // who never finish); a lost one freezes the game, so the board holds the racers ahead of the
        // player and the player, and it shows on the failure screen.
        int racing = 5;
        if (won) Assert.True(race.host.RunUntil(() => finish.count == (racing = 5 - DestroyedBeforeTheLine(finish)), 120), $"level {level}: only {finish.count} of {racing} racers finished");
        else Assert.True(race.host.IsShown("ResultsBoard"));
        int rows = won ? racing : place;
        for (int k = 1; k <= 5; k++)
        {
            Assert.Equal(k <= rows, race.lm.posCheck[k - 1].gameObject.activeSelf);
            if (k > rows) continue;
            var time = k == place ? race.lm.playerTimerInPanel[k - 1] : race.lm.timersInPanel[k - 1];
            Assert.Matches(@"^\d:\d\d$", time.text);
        }
        AssertSettledMeshesStillDrawn(level);
    }

    /// <summary>
    /// The window merges a layout's settled meshes once and lets their arrays go: through a whole
    /// race nothing may switch one of their renderers off or hand the mesh to a second renderer.
    /// </summary>
    static void AssertSettledMeshesStillDrawn(int level)
    {
        var renderers = new List<MeshRenderer>();
        EngineObject.FindObjectsOfType(renderers, includeInactive: true);
        var settled = renderers.Where(r => r.mesh is { keepArrays: false }).ToList();
        Assert.True(settled.Count > 20, $"level {level}: only {settled.Count} settled meshes");
        Assert.All(settled, r => Assert.True(r.isStatic && r.isActiveAndEnabled, $"level {level}: {r.gameObject.name} was switched off"));
        Assert.Equal(settled.Count, settled.Select(r => r.mesh).Distinct().Count());
    }

    static int DestroyedBeforeTheLine(PlayerCheckPoints finish)
    {
        var zones = new List<Obstacles>();
        EngineObject.FindObjectsOfType(zones, includeInactive: true);
        return zones.Count(z => z.CompareTag(GameTags.EnemyShootingZone) && z.destroyed && !finish.EnteredPlayers.Contains(z.transform.parent!.gameObject));
    }
}
