using Frostline.Game.Race;
using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Xunit.Abstractions;
using Frostline.Game.Level;
using Frostline.Game.Riding;
using Frostline.Game.Rivals;

namespace Frostline.Game.Tests.Vehicle;

/// <summary>The autopilot and the rivals drive every layout to its finish, within the level's time.</summary>
public sealed class AutopilotTests
{
    readonly ITestOutputHelper output;
    public AutopilotTests(ITestOutputHelper output) => this.output = output;

    public static IEnumerable<object[]> LayoutsAndBikes() =>
        from level in Enumerable.Range(1, 15) from bike in Enumerable.Range(1, 5) select new object[] { level, bike };

    [Theory]
    [MemberData(nameof(LayoutsAndBikes))]
    public void The_autopilot_reaches_the_finish_within_the_allowance_on_every_bike(int level, int bike)
    {
        using var scene = new VehicleScene();
        GameObject? rider = null;
        scene.With(() =>
        {
            LevelWorldBuilder.BuildLayout(level, level % 2 + 1);
            rider = VehicleScene.Bike("Player", new Autopilot());
            rider.GetComponent<VehicleController>()!.isPlayer = true;
            BikeTuning.For(bike).ApplyTo(rider.GetComponent<VehicleController>()!);
        }).Load();
        var runtime = LevelRuntime.current!;
        Assert.NotNull(runtime);
        VehicleScene.PlaceOnTrack(rider!, runtime, runtime.data.start!.distance, runtime.data.start.lateral);
        var v = rider!.GetComponent<VehicleController>()!;
        var pilot = (Autopilot)v.input!;
        var finishPoint = runtime.path.PositionAt(runtime.finishDistance);
        float started = Time.time;

        bool finished = scene.host.RunUntil(() =>
            pilot.follower.distance >= runtime.finishDistance - 1f &&
            Horizontal(rider.transform.position - finishPoint) < runtime.path.width + 4f, runtime.data.allowance);

        float time = Time.time - started;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level} bike {bike}: {time:0.0} s of {runtime.data.allowance:0} s, track {runtime.finishDistance:0} m, {v.crashCount} crashes, {v.rescueCount} rescues"));
        Assert.True(finished, $"level {level} bike {bike}: reached {pilot.follower.distance:0} of {runtime.finishDistance:0} m in {runtime.data.allowance} s");
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(12, 1f)]
    public void A_rival_finishes_the_layout_on_its_own(int level, float skill)
    {
        using var scene = new VehicleScene();
        GameObject? rival = null;
        scene.With(() =>
        {
            LevelWorldBuilder.BuildLayout(level, 1);
            rival = RacerFactory.CreateOpponent(1, "Rival");
        }).Load();
        var runtime = LevelRuntime.current!;
        rival!.GetComponent<OpponentDriver>()!.skill = skill;
        var slot = runtime.data.grid![0];
        VehicleScene.PlaceOnTrack(rival, runtime, slot.distance, slot.lateral);
        var driver = rival.GetComponent<OpponentDriver>()!;
        float started = Time.time;
        bool finished = scene.host.RunUntil(() => driver.follower.distance >= runtime.finishDistance - 1f, runtime.data.allowance);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rival skill {skill} on level {level}: {Time.time - started:0.0} s"));
        Assert.True(finished, $"rival stopped at {driver.follower.distance:0} of {runtime.finishDistance:0} m");
    }

    static float Horizontal(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);
}
