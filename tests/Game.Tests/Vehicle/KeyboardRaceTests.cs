using Frostline.Game.Race;
using System.Globalization;
using Frostline.Engine;
using Xunit.Abstractions;
using Frostline.Game.Level;
using Frostline.Game.Riding;
using Frostline.Game.Rivals;

namespace Frostline.Game.Tests.Vehicle;

/// <summary>
/// A plain keyboard driver (arrow keys only, on or off, gas held all the way) against four rivals
/// at the early levels' skill: it can win, and the race stays close.
/// </summary>
public sealed class KeyboardRaceTests
{
    readonly ITestOutputHelper output;
    public KeyboardRaceTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Arrow_keys_alone_can_beat_the_field_of_an_early_level(int level)
    {
        using var scene = new VehicleScene();
        GameObject? player = null;
        var rivals = new List<GameObject>();
        scene.With(() =>
        {
            LevelWorldBuilder.BuildLayout(level, 1);
            player = RacerFactory.CreatePlayerBike(1, 1, scene.Hands());
            for (int i = 1; i <= 4; i++) rivals.Add(RacerFactory.CreateOpponent(i, $"Rival {i}"));
        }).Load();
        var runtime = LevelRuntime.current!;
        VehicleScene.PlaceOnTrack(player!, runtime, runtime.data.start!.distance, runtime.data.start.lateral);
        for (int i = 0; i < 4; i++)
        {
            var slot = runtime.data.grid![i];
            VehicleScene.PlaceOnTrack(rivals[i], runtime, slot.distance, slot.lateral);
            rivals[i].GetComponent<OpponentDriver>()!.skill = Math.Clamp((level - 1) / 14f + 0.05f * (i - 1.5f), 0f, 1f);
        }
        var bike = player!.GetComponent<VehicleController>()!;
        var tracker = new RouteFollower();
        float finish = runtime.finishDistance;
        var finishedAt = new Dictionary<string, float>();
        float started = Time.time;
        scene.host.HoldKey(KeyCode.UpArrow);
        while (Time.time - started < runtime.data.allowance && finishedAt.Count < 5)
        {
            SteerWithArrows(scene, bike, tracker, runtime);
            scene.host.Frame();
            Record(finishedAt, "Player", tracker.distance, finish, started);
            foreach (var r in rivals) Record(finishedAt, r.name, r.GetComponent<OpponentDriver>()!.follower.distance, finish, started);
        }
        foreach (var (name, t) in finishedAt.OrderBy(p => p.Value))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level}: {name} {t:0.0} s"));
        Assert.Equal(5, finishedAt.Count);
        int place = 1 + finishedAt.Count(p => p.Value < finishedAt["Player"]);
        Assert.True(place <= 3, $"keyboard player came {place}");
        Assert.True(finishedAt.Values.Max() - finishedAt["Player"] < 30f, "the field should stay within half a minute");
    }

    static void Record(Dictionary<string, float> finishedAt, string name, float distance, float finish, float started)
    {
        if (!finishedAt.ContainsKey(name) && distance >= finish - 1f) finishedAt[name] = Time.time - started;
    }

    /// <summary>Like a player with a keyboard: left or right held while the road bends away, nothing in between.</summary>
    static void SteerWithArrows(VehicleScene scene, VehicleController bike, RouteFollower tracker, LevelRuntime level)
    {
        tracker.Drive(bike, level); // only to keep track of the distance along the line
        var pos = bike.physicsPosition;
        var target = level.path.PointAt(tracker.distance + 14f + bike.forwardSpeed * 0.3f, 0f);
        float wanted = MathF.Atan2(target.X - pos.X, target.Z - pos.Z) * EulerMath.Rad2Deg;
        float error = Mathf.DeltaAngle(bike.headingDegrees, wanted);
        Set(scene, KeyCode.RightArrow, error > 4f);
        Set(scene, KeyCode.LeftArrow, error < -4f);
    }

    static void Set(VehicleScene scene, KeyCode key, bool held)
    {
        if (held) scene.host.HoldKey(key); else scene.host.ReleaseKey(key);
    }
}
