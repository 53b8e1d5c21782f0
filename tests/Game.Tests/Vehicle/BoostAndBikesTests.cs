using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Riding;
using Frostline.Game.Rivals;

namespace Frostline.Game.Tests.Vehicle;

/// <summary>The boost meter fills and empties as the race says; the five bikes ride as their garage bars say.</summary>
public sealed class BoostAndBikesTests
{
    [Theory]
    [InlineData("clean riding", 0.2f, 0.4f)]
    [InlineData("landing", 0.08f, 0.25f)]
    [InlineData("overtake", 0.15f, 0.3f)]
    public void The_boost_meter_fills_by_riding_cleanly_landing_and_overtaking(string how, float low, float high)
    {
        using var scene = new VehicleScene();
        GameObject? bike = null, rival = null;
        var gas = new FixedInput(0f, 1f, 0f);
        scene.With(() =>
        {
            if (how != "landing") LevelWorldBuilder.BuildLayout(1, 2);
            // Riding cleanly means following the line: the autopilot does (and keeps its boost below half).
            bike = VehicleScene.Bike("Filler", how == "clean riding" ? new Autopilot() : gas);
            if (how == "overtake") rival = VehicleScene.Bike("Slowcoach", new FixedInput(0f, 0f, 1f));
        }).Load();
        var v = bike!.GetComponent<VehicleController>()!;
        var level = LevelRuntime.current;
        switch (how)
        {
            case "clean riding":
                VehicleScene.PlaceOnTrack(bike, level!, 300f, 0f);
                scene.host.Seconds(7);
                break;
            case "landing":
                v.Place(new Vector3(0f, 4f, 0f), 0f, 15f);
                scene.host.Seconds(1.5);
                Assert.Equal(1, v.cleanLandings);
                break;
            case "overtake":
                VehicleScene.PlaceOnTrack(rival!, level!, 310f, 3f);
                VehicleScene.PlaceOnTrack(bike, level!, 300f, -2f);
                scene.host.Frames(1);
                v.Place(v.physicsPosition, v.headingDegrees, 14f);
                scene.host.Seconds(1.5);
                Assert.True(v.trackDistance > rival!.GetComponent<VehicleController>()!.trackDistance + 3f);
                break;
        }
        Assert.InRange(v.boost.level, low, high);
    }

    [Fact]
    public void A_held_boost_spends_the_meter_over_the_bikes_boost_duration_and_lifts_its_top_speed()
    {
        using var scene = new VehicleScene();
        GameObject? bike = null;
        var input = new FixedInput(0f, 1f, 0f);
        scene.With(() => bike = VehicleScene.Bike("Booster", input)).Load();
        var v = bike!.GetComponent<VehicleController>()!;
        BikeTuning.For(4).ApplyTo(v);
        scene.host.Seconds(20);
        float cruising = v.forwardSpeed;

        v.boost.Add(1f);
        input.command = new DriveCommand(0f, 1f, 0f, boost: true);
        scene.host.Seconds(1);
        Assert.True(v.boost.active);
        Assert.Equal(1f - 1f / v.boostDuration, v.boost.level, 1);
        Assert.True(v.forwardSpeed > cruising + 1.5f, $"boosting at {v.forwardSpeed:0.0} m/s against {cruising:0.0} without");
        scene.host.Seconds(v.boostDuration);
        Assert.False(v.boost.active);
        Assert.Equal(0f, v.boost.level);

        // An empty meter gives nothing however long the control is held.
        scene.host.Seconds(6);
        Assert.Equal(cruising, v.forwardSpeed, 0);
    }

    [Fact]
    public void The_five_bikes_top_speeds_and_grips_are_ordered_as_their_garage_bars()
    {
        var top = new float[5];
        var slip = new float[5];
        for (int k = 1; k <= 5; k++)
        {
            using var scene = new VehicleScene();
            GameObject? bike = null;
            var input = new FixedInput(0f, 1f, 0f);
            scene.With(() => bike = VehicleScene.Bike("Bike" + k, input)).Load();
            var v = bike!.GetComponent<VehicleController>()!;
            BikeTuning.For(k).ApplyTo(v);
            scene.host.Seconds(25);
            top[k - 1] = v.forwardSpeed;
            // Full lock at a steady pace: the grippier the bike, the less its tail slides out.
            v.Place(new Vector3(0f, 0f, 0f), 0f, 20f);
            input.command = new DriveCommand(1f, 0.5f, 0f);
            float sum = 0f;
            for (int i = 0; i < 90; i++)
            {
                scene.host.Frame();
                var vel = v.velocity;
                float speed = MathF.Sqrt(vel.X * vel.X + vel.Z * vel.Z);
                sum += MathF.Sqrt(MathF.Max(0f, speed * speed - v.forwardSpeed * v.forwardSpeed)) / MathF.Max(speed, 1f);
            }
            slip[k - 1] = sum / 90f;
        }
        var bikes = Enumerable.Range(1, 5).ToArray();
        Assert.Equal(bikes.OrderBy(k => BikeTuning.For(k).speedBar), bikes.OrderBy(k => top[k - 1]));
        Assert.Equal(bikes.OrderBy(k => BikeTuning.For(k).gripBar), bikes.OrderByDescending(k => slip[k - 1]));
        Assert.True(top[4] - top[0] > 3f, $"the dearest bike tops out at {top[4] * 3.6f:0} km/h, the free one at {top[0] * 3.6f:0}");
    }
}
