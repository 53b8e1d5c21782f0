using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Menus;
using Frostline.Game.Race;
using Frostline.Game.Race.Records;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Records;

/// <summary>The best run is kept as a ghost and ridden again, untouchable, in the next race of the level.</summary>
public sealed class GhostTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("frostline-ghost").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    [Fact]
    public void The_ghost_of_a_best_run_rides_the_same_line_in_a_replay_and_touches_nothing()
    {
        float raced;
        using (var first = new RecordsRace(_data, level: 1, mode: 1))
        {
            first.RideToTheLine();
            raced = first.player.GetComponent<enemyTimer>()!.timeCheck;
        }
        var run = GhostRun.Load(GhostRun.PathFor(_data, 1, 1));
        Assert.NotNull(run);
        Assert.InRange(run!.count, (int)(raced * 10f) - 2, (int)(raced * 10f) + 2);

        using var second = new RecordsRace(_data, level: 1, mode: 1);
        var ghost = GameObject.Find("Ghost");
        Assert.NotNull(ghost);
        Assert.Null(ghost!.GetComponentInChildren<Collider>(includeInactive: true));
        Assert.DoesNotContain(VehicleController.all, v => v.gameObject == ghost);
        var clock = second.player.GetComponent<enemyTimer>()!;
        float furthest = 0f;
        int frames = 0;
        while (!clock.completeTimeCheck && frames++ < 300 * 60)
        {
            second.host.Frame();
            // Until its first step after the start the ghost waits out of sight below the ground.
            if (clock.stop || !ghost.activeInHierarchy || ghost.transform.position.Y < -500f) continue;
            // The same seeded race ridden again: the ghost is never more than a step of travel from the bike.
            furthest = MathF.Max(furthest, Vector3.Distance(ghost.transform.position, second.player.transform.position));
        }
        Assert.True(clock.completeTimeCheck);
        Assert.InRange(furthest, 0f, 1.2f);
        Assert.Equal(5, RankManager.instance!.players.Count);
    }

    [Fact]
    public void With_the_ghost_switched_off_on_the_level_screen_the_next_race_has_none()
    {
        using (var first = new RecordsRace(_data, level: 2, mode: 2)) first.RideToTheLine();
        using (var host = new HeadlessHost(_data))
        {
            GameApp.Start(host.world, new LaunchOptions { scene = "LevelSelection", mode = 2, offline = true });
            host.Load("LevelSelection");
            host.Frames(2);
            Assert.Equal("GHOST: ON", host.LabelText(GhostToggle.ButtonName));
            host.Click(GhostToggle.ButtonName);
            host.Frames(1);
            Assert.Equal("GHOST: OFF", host.LabelText(GhostToggle.ButtonName));
        }
        using var second = new RecordsRace(_data, level: 2, mode: 2);
        Assert.Null(GameObject.Find("Ghost"));
        Assert.False(RaceRecords.Load(_data).ghostEnabled);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 })]
    public void A_file_that_is_not_a_ghost_is_ignored(byte[] bytes)
    {
        var path = GhostRun.PathFor(_data, 2, 3);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        Assert.Null(GhostRun.Load(path));
    }
}
