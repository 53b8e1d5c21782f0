using Frostline.Game.Race;
using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Riding;
using Frostline.Game.Rivals;

namespace Frostline.Game.Tests.Vehicle;

/// <summary>Crashes, automatic rescues and the reset all put the bike back on the track, facing along it.</summary>
public sealed class RescueTests
{
    sealed class Trial : IDisposable
    {
        public readonly VehicleScene scene = new();
        public readonly FixedInput input = new(0f, 1f, 0f);
        public GameObject bike = null!;
        public VehicleController v => bike.GetComponent<VehicleController>()!;
        public LevelRuntime level => LevelRuntime.current!;

        public Trial()
        {
            scene.With(() =>
            {
                LevelWorldBuilder.BuildLayout(1, 2);
                bike = VehicleScene.Bike("Unlucky", input);
            }).Load();
        }

        public void PutOnTrack(float distance, float lateral, float headingOffset, float speed)
        {
            var spot = level.path.PointAt(distance, lateral);
            spot.Y = level.terrain.SampleHeight(spot.X, spot.Z);
            v.Place(spot, level.path.HeadingAt(distance) + headingOffset, speed);
        }

        /// <summary>Upright on the groomed track, clear of the banks, nose along the track.</summary>
        public void AssertSetBackOnTrack()
        {
            var on = level.path.Project(v.physicsPosition);
            Assert.InRange(MathF.Abs(on.lateral), 0f, level.path.width * 0.5f - 2f);
            Assert.Equal(0f, Mathf.DeltaAngle(level.path.HeadingAt(on.distance), v.headingDegrees), 0);
            Assert.True(bike.transform.up.Y > 0.99f, $"bike not upright: {bike.transform.up}");
        }

        public void Dispose() => scene.Dispose();
    }

    [Fact]
    public void A_hard_hit_at_speed_tumbles_the_bike_then_sets_it_back_on_the_track_after_the_two_second_penalty()
    {
        using var t = new Trial();
        t.PutOnTrack(300f, 0f, 0f, 10f);
        t.scene.host.Seconds(1);
        Assert.Equal(BikeState.Riding, t.v.state);
        // Square into the bank at race speed.
        t.PutOnTrack(320f, 0f, 90f, 29f);
        Assert.True(t.scene.host.RunUntil(() => t.v.crashCount == 1, 1), "the bike rode the hit out");
        float crashedAt = Time.time;
        Assert.Equal(BikeState.Tumbling, t.v.state);
        Assert.True(t.scene.host.RunUntil(() => t.v.state == BikeState.Held, 2));
        t.AssertSetBackOnTrack();
        Assert.True(t.scene.host.RunUntil(() => t.v.state == BikeState.Riding, 2));
        Assert.Equal(VehicleController.CrashPenalty, Time.time - crashedAt, 1);
        Assert.True(t.v.currentSpeed > 30f, $"released at {t.v.currentSpeed:0} km/h");
        t.AssertSetBackOnTrack();
        Assert.InRange(t.level.path.Project(t.v.physicsPosition).distance, 290f, 320f);
    }

    /// <summary>Three kinds of trouble, each rescued after three seconds without a key.</summary>
    [Theory]
    [InlineData("stuck")]
    [InlineData("overturned")]
    [InlineData("deep snow")]
    public void A_bike_in_trouble_for_more_than_three_seconds_is_rescued_onto_the_track(string trouble)
    {
        using var t = new Trial();
        t.PutOnTrack(300f, 0f, 0f, 15f);
        t.scene.host.Seconds(1);
        var here = t.level.path.Project(t.v.physicsPosition);
        switch (trouble)
        {
            case "stuck": t.PutOnTrack(here.distance, here.lateral, 0f, 0f); t.input.command = new DriveCommand(0f, 1f, 1f); break; // gas and brake held: going nowhere
            case "overturned": t.bike.transform.rotation = EulerMath.FromEuler(0f, t.v.headingDegrees, 175f); break;
            case "deep snow": t.PutOnTrack(here.distance, t.level.path.width * 0.5f + 6f, 0f, 0f); t.input.command = new DriveCommand(0f, 0f, 1f); break;
        }
        t.scene.host.Seconds(2.9);
        Assert.Equal(0, t.v.rescueCount);
        t.scene.host.Seconds(0.5);
        Assert.Equal(1, t.v.rescueCount);
        Assert.Equal(0, t.v.crashCount);
        t.AssertSetBackOnTrack();
        t.input.command = new DriveCommand(0f, 1f, 0f);
        Assert.True(t.scene.host.RunUntil(() => t.v.state == BikeState.Riding, VehicleController.CrashPenalty + 0.1));
        t.scene.host.Seconds(1);
        Assert.True(t.v.currentSpeed > 30f, $"rescued bike rides at {t.v.currentSpeed:0} km/h");
    }

    /// <summary>Pinned against a bank on either side, the reset leaves the bike moving along the track.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Reset_against_a_bank_never_leaves_the_bike_standing(float side)
    {
        using var t = new Trial();
        t.PutOnTrack(300f, 0f, 0f, 15f);
        t.scene.host.Seconds(1.5);
        t.input.command = new DriveCommand(side, 1f, 0f);
        t.scene.host.Seconds(2);
        t.input.command = new DriveCommand(0f, 0f, 1f);
        t.scene.host.Seconds(0.5);
        Assert.True(t.v.currentSpeed < 5f, $"bike should be at a standstill, is at {t.v.currentSpeed:0} km/h");
        Assert.NotNull(t.v.lastGoodPoint);

        t.input.command = default;
        t.v.ResetToLastGoodPoint();
        t.scene.host.Frames(2);
        Assert.Equal(BikeState.Riding, t.v.state);
        Assert.InRange(t.v.currentSpeed, 30f, 45f);
        t.AssertSetBackOnTrack();
    }

    [Fact]
    public void A_rival_overturned_on_the_track_is_rescued_by_the_same_rules_and_rides_on()
    {
        using var scene = new VehicleScene();
        GameObject? rival = null;
        scene.With(() =>
        {
            LevelWorldBuilder.BuildLayout(1, 2);
            rival = RacerFactory.CreateOpponent(1, "Rival");
        }).Load();
        var level = LevelRuntime.current!;
        var v = rival!.GetComponent<VehicleController>()!;
        var driver = rival.GetComponent<OpponentDriver>()!;
        VehicleScene.PlaceOnTrack(rival, level, 300f, 0f);
        scene.host.Seconds(2);
        rival.transform.rotation = EulerMath.FromEuler(0f, v.headingDegrees, 180f);
        scene.host.Seconds(2.9);
        Assert.True(v.isOverturned);
        Assert.Equal(0, v.rescueCount);
        scene.host.Seconds(0.5);
        Assert.Equal(1, v.rescueCount);
        Assert.False(v.isOverturned);
        float from = driver.follower.distance;
        scene.host.Seconds(VehicleController.CrashPenalty + 3);
        Assert.True(driver.follower.distance > from + 40f, $"the rival rode {driver.follower.distance - from:0} m after its rescue");
    }
}
