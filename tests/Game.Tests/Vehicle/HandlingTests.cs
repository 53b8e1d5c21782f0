using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Riding;

namespace Frostline.Game.Tests.Vehicle;

/// <summary>How the bike answers: steering at once and less at speed, snowbanks that scrape by angle, deep snow, landings.</summary>
public sealed class HandlingTests
{
    public static IEnumerable<object[]> FramePhases() => Enumerable.Range(0, 6).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(FramePhases))]
    public void A_steering_key_turns_the_bike_on_screen_within_one_frame_whatever_the_physics_phase(int phase)
    {
        using var scene = new VehicleScene();
        GameObject? bike = null;
        var input = new FixedInput(0f, 1f, 0f);
        scene.With(() => bike = VehicleScene.Bike("Quick", input)).Load();
        var v = bike!.GetComponent<VehicleController>()!;
        v.Place(Vector3.Zero, 0f, 15f);
        scene.host.Frames(30 + phase);
        float drawnBefore = EulerMath.ToEuler(bike.transform.rotation).Y;

        scene.host.HoldKey(KeyCode.RightArrow);
        v.input = scene.Hands();
        scene.host.Frames(2); // the frame the key is seen, and at most one more
        float drawnAfter = EulerMath.ToEuler(bike.transform.rotation).Y;
        Assert.True(Mathf.DeltaAngle(drawnBefore, drawnAfter) > 0.5f, $"drawn heading moved {Mathf.DeltaAngle(drawnBefore, drawnAfter):0.00}° in two frames");
        Assert.Equal(1f, v.steering);
    }

    [Fact]
    public void The_turn_rate_at_full_lock_falls_off_with_speed_but_never_to_nothing()
    {
        float previous = float.MaxValue;
        foreach (float speed in new[] { 6f, 15f, 28f })
        {
            using var scene = new VehicleScene();
            GameObject? bike = null;
            var input = new FixedInput(1f, 0.3f, 0f);
            scene.With(() => bike = VehicleScene.Bike("Turner", input)).Load();
            var v = bike!.GetComponent<VehicleController>()!;
            v.Place(Vector3.Zero, 0f, speed);
            scene.host.Frames(2);
            float before = v.headingDegrees;
            scene.host.Seconds(0.2);
            float rate = Mathf.DeltaAngle(before, v.headingDegrees) / 0.2f;
            Assert.True(rate < previous && rate > 30f, $"{rate:0}°/s at {speed} m/s (slower speed gave {previous:0}°/s)");
            previous = rate;
        }
    }

    [Fact]
    public void Steering_into_a_slide_turns_quicker_than_the_same_lock_from_a_straight_line()
    {
        float CorrectionRate(bool sliding)
        {
            using var scene = new VehicleScene();
            GameObject? bike = null;
            var input = new FixedInput(0f, 0.5f, 0f);
            scene.With(() => bike = VehicleScene.Bike("Catcher", input)).Load();
            var v = bike!.GetComponent<VehicleController>()!;
            v.Place(Vector3.Zero, 0f, 20f);
            if (sliding) { input.command = new DriveCommand(1f, 0.5f, 0f); scene.host.Seconds(0.4); } // the tail steps out to the left
            else scene.host.Seconds(0.4);
            input.command = new DriveCommand(-1f, 0.5f, 0f);
            float before = v.headingDegrees;
            scene.host.Frames(3);
            return -Mathf.DeltaAngle(before, v.headingDegrees);
        }
        float straight = CorrectionRate(false), caught = CorrectionRate(true);
        Assert.InRange(caught / straight, 1.05f, 1f + VehicleController.CounterSteerAssist);
    }

    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void The_stick_steers_in_proportion_past_its_dead_zone(float stick, float steer)
    {
        Assert.Equal(steer, PlayerInput.Stick(stick, 0.15f, 1f), 3);
    }

    /// <summary>Speed kept one second after riding into a bank at an angle, coasting: grazing keeps most, square on nearly none.</summary>
    [Theory]
    [InlineData(15f, 0.65f, 0.95f)]
    [InlineData(45f, 0.25f, 0.6f)]
    [InlineData(90f, 0f, 0.15f)]
    public void Grinding_a_snowbank_costs_speed_by_the_angle_of_contact(float angle, float keptLow, float keptHigh)
    {
        using var scene = new VehicleScene();
        GameObject? bike = null;
        scene.With(() =>
        {
            LevelWorldBuilder.BuildLayout(1, 2);
            bike = VehicleScene.Bike("Grinder", new FixedInput(0f, 0f, 0f));
        }).Load();
        var level = LevelRuntime.current!;
        var v = bike!.GetComponent<VehicleController>()!;
        const float start = 14f; // into the bank below the speed that crashes, even square on
        float at = 300f, half = level.path.width * 0.5f;
        var spot = level.path.PointAt(at, half - 2f);
        spot.Y = level.terrain.SampleHeight(spot.X, spot.Z);
        v.Place(spot, level.path.HeadingAt(at) + angle, start);
        bool scraped = false;
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            scene.host.Frame();
            scraped |= v.scraping;
            widest = MathF.Max(widest, level.path.Project(v.physicsPosition).lateral);
        }
        float kept = v.velocity.Length() / start;
        Assert.True(scraped, "the bike never reached the bank");
        Assert.Equal(0, v.crashCount);
        Assert.InRange(kept, keptLow, keptHigh);
        Assert.True(widest < half + 0.5f, $"the bank let the bike through to {widest:0.0} m");
    }

    [Fact]
    public void Deep_snow_beyond_the_banks_slows_a_bike_hard_where_the_groomed_track_does_not()
    {
        float Kept(float lateral)
        {
            using var scene = new VehicleScene();
            GameObject? bike = null;
            scene.With(() =>
            {
                LevelWorldBuilder.BuildLayout(1, 2);
                bike = VehicleScene.Bike("Plougher", new FixedInput(0f, 1f, 0f));
            }).Load();
            var level = LevelRuntime.current!;
            var v = bike!.GetComponent<VehicleController>()!;
            var spot = level.path.PointAt(300f, lateral);
            spot.Y = level.terrain.SampleHeight(spot.X, spot.Z);
            v.Place(spot, level.path.HeadingAt(300f), 25f);
            scene.host.Seconds(1.5);
            Assert.Equal(0, v.crashCount);
            return v.forwardSpeed / 25f;
        }
        float half = LevelLoader.Load(1).path.width * 0.5f;
        float track = Kept(0f), deep = Kept(half + 5f);
        Assert.InRange(track, 0.75f, 1.2f);
        Assert.True(deep < 0.7f * track, $"deep snow kept {deep:0.00} of the speed, the track {track:0.00}");
    }

    /// <summary>A flight off a 6 m drop at 20 m/s, steering in the air or not.</summary>
    [Theory]
    [InlineData(0f, true, 0.97f, 1.01f)]
    [InlineData(1f, false, 0.8f, 0.95f)]
    public void A_crooked_landing_costs_speed_that_a_clean_one_keeps(float airSteer, bool clean, float keptLow, float keptHigh)
    {
        using var scene = new VehicleScene();
        GameObject? bike = null;
        var input = new FixedInput(airSteer, 0f, 0f);
        scene.With(() => bike = VehicleScene.Bike("Jumper", input)).Load();
        var v = bike!.GetComponent<VehicleController>()!;
        v.Place(new Vector3(0f, 6f, 0f), 0f, 20f);
        scene.host.Frames(1);
        Assert.True(scene.host.RunUntil(() => v.isGrounded, 3));
        float kept = v.velocity.Length() / 20f;
        Assert.Equal(clean ? 1 : 0, v.cleanLandings);
        Assert.Equal(clean ? 0 : 1, v.crookedLandings);
        Assert.InRange(kept, keptLow, keptHigh);
        scene.host.Seconds(0.5);
        Assert.True(bike.transform.up.Y > 0.99f, "bikes land on their skis");
    }

    [Fact]
    public void Mud_ruts_hold_the_skis_less_than_packed_snow()
    {
        float Slip(int mode)
        {
            using var scene = new VehicleScene();
            GameObject? bike = null;
            scene.With(() =>
            {
                LevelWorldBuilder.BuildLayout(1, mode);
                bike = VehicleScene.Bike("Slider", new FixedInput(1f, 0.5f, 0f));
            }).Load();
            var level = LevelRuntime.current!;
            var v = bike!.GetComponent<VehicleController>()!;
            var spot = level.path.PointAt(300f, -3f);
            spot.Y = level.terrain.SampleHeight(spot.X, spot.Z);
            v.Place(spot, level.path.HeadingAt(300f), 20f);
            float sum = 0f;
            for (int i = 0; i < 25; i++)
            {
                scene.host.Frame();
                var vel = v.velocity;
                float speed = MathF.Sqrt(vel.X * vel.X + vel.Z * vel.Z);
                sum += MathF.Sqrt(MathF.Max(0f, speed * speed - v.forwardSpeed * v.forwardSpeed)) / MathF.Max(speed, 1f);
            }
            return sum / 25f;
        }
        float mud = Slip(1), snow = Slip(2);
        Assert.True(mud > snow * 1.2f, $"mud slid {mud:0.000}, packed snow {snow:0.000}");
    }
}
