using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Menus;
using Frostline.Game.Race;
using Frostline.Game.Race.Records;
using Frostline.Game.Riding;
using Frostline.Game.Settings;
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
    public void The_ghost_stands_out_against_the_snow_it_rides_over()
    {
        var run = new GhostRun(600);
        for (int i = 0; i < 600; i++) run.Add(new Vector3(0f, 0f, i), 0f);
        Directory.CreateDirectory(Path.GetDirectoryName(GhostRun.PathFor(_data, mode: 2, level: 1))!);
        run.Save(GhostRun.PathFor(_data, mode: 2, level: 1));
        using var race = new RecordsRace(_data, level: 1, mode: 2);
        var ghost = GameObject.Find("Ghost")!;
        var renderers = new List<MeshRenderer>();
        ghost.GetComponentsInChildren(renderers);
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            var c = r.material!.color;
            Assert.True(r.material.unlit, "the ghost keeps its colour under a dim sky");
            // What the eye gets where the ghost covers bright powder (222, 232, 244): far from the powder itself.
            float Over(float ghostPart, float snow) => c.a * ghostPart + (1f - c.a) * snow;
            float dr = Over(c.r, 222 / 255f) - 222 / 255f, dg = Over(c.g, 232 / 255f) - 232 / 255f, db = Over(c.b, 244 / 255f) - 244 / 255f;
            Assert.True(MathF.Sqrt(dr * dr + dg * dg + db * db) >= 0.4f, $"ghost {c} over snow is too close to the snow");
        }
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
        Assert.False(PlayerSettingsFile.Load(PlayerSettingsFile.PathIn(_data)).ghost); // kept with the player's settings
    }

    [Fact]
    public void A_ghost_switched_off_in_an_older_records_file_stays_off_and_moves_to_the_settings()
    {
        File.WriteAllText(Path.Combine(_data, RaceRecords.FileName), """{ "ghost": false, "bests": { "1-3": 95.5 } }""");
        using (var host = new HeadlessHost(_data))
        {
            GameApp.Start(host.world, new LaunchOptions { scene = "LevelSelection", mode = 1, offline = true });
            host.Load("LevelSelection");
            host.Frames(2);
            Assert.Equal("GHOST: OFF", host.LabelText(GhostToggle.ButtonName));
        }
        Assert.False(PlayerSettingsFile.Load(PlayerSettingsFile.PathIn(_data)).ghost);
        var records = File.ReadAllText(Path.Combine(_data, RaceRecords.FileName));
        Assert.DoesNotContain("ghost", records);
        Assert.Equal(95.5f, RaceRecords.Load(_data).Best(1, 3)); // nothing else of the file is lost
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
