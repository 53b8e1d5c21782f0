using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Riding;

namespace Frostline.Game.Tests.Vehicle;

/// <summary>The handling on flat ground: the control switch, top speed, landings, placement from outside, bikes bumping.</summary>
public sealed class VehicleControllerTests
{
    [Fact]
    public void A_bike_with_control_off_brakes_and_holds_its_spot_whatever_the_driver_asks()
    {
        using var scene = new VehicleScene();
        GameObject? bike = null;
        scene.With(() => bike = VehicleScene.Bike("Held", new FixedInput(1f, 1f, 0f))).Load();
        var v = bike!.GetComponent<VehicleController>()!;
        v.controlEnabled = false;
        var start = bike.transform.position;
        scene.host.Seconds(3);
        Assert.True(Vector3.Distance(start with { Y = 0 }, bike.transform.position with { Y = 0 }) < 0.01f);
        Assert.Equal(0f, v.currentSpeed);

        v.controlEnabled = true;
        scene.host.Seconds(2);
        Assert.True(v.currentSpeed > 30f, $"released bike should pull away, reads {v.currentSpeed} km/h");
    }

    [Fact]
    public void Full_throttle_on_the_flat_settles_between_100_and_110_kmh_and_braking_stops_it()
    {
        using var scene = new VehicleScene();
        GameObject? bike = null;
        var input = new FixedInput(0f, 1f, 0f);
        scene.With(() => bike = VehicleScene.Bike("Flat", input)).Load();
        var v = bike!.GetComponent<VehicleController>()!;
        scene.host.Seconds(4);
        Assert.InRange(v.currentSpeed, 80f, 110f); // quick off the line
        scene.host.Seconds(16);
        Assert.InRange(v.currentSpeed, 100f, 110f);

        input.command = new DriveCommand(0f, 0f, 1f);
        scene.host.Seconds(2);
        Assert.Equal(0f, v.currentSpeed, 1);
    }

    [Fact]
    public void A_bike_dropped_from_height_lands_upright_on_its_skis()
    {
        using var scene = new VehicleScene();
        GameObject? bike = null;
        scene.With(() =>
        {
            bike = VehicleScene.Bike("Dropped", new FixedInput(0.6f, 1f, 0f));
            bike.transform.SetPositionAndRotation(new Vector3(0, 6, 0), EulerMath.FromEuler(0f, 40f, 0f));
        }).Load();
        var v = bike!.GetComponent<VehicleController>()!;
        Assert.False(v.isGrounded);
        scene.host.Seconds(2);
        Assert.True(v.isGrounded);
        Assert.Equal(0f, bike.transform.position.Y, 2);
        Assert.True(bike.transform.up.Y > 0.999f);
    }

    [Fact]
    public void A_pose_set_from_outside_is_taken_with_its_heading_and_the_bike_starts_from_rest()
    {
        using var scene = new VehicleScene();
        GameObject? bike = null;
        scene.With(() => bike = VehicleScene.Bike("Moved", new FixedInput(0f, 1f, 0f))).Load();
        var v = bike!.GetComponent<VehicleController>()!;
        scene.host.Seconds(3);
        Assert.True(v.currentSpeed > 50f);

        // What the race's reset does: upright, same heading, raised 3 units; here also turned to face +X.
        bike.transform.SetPositionAndRotation(new Vector3(50, 3, 50), EulerMath.FromEuler(0f, 90f, 0f));
        scene.host.Frames(1);
        Assert.Equal(90f, v.headingDegrees, 1);
        Assert.True(v.currentSpeed < 5f);
        scene.host.Seconds(2);
        var p = bike.transform.position;
        Assert.True(p.X > 60f && MathF.Abs(p.Z - 50f) < 0.5f, $"bike should drive off along +X from the new spot, is at {p}");
    }

    [Fact]
    public void Two_bikes_placed_on_top_of_each_other_are_pushed_apart()
    {
        using var scene = new VehicleScene();
        GameObject? a = null, b = null;
        scene.With(() =>
        {
            a = VehicleScene.Bike("A", new FixedInput(0f, 0f, 0f));
            b = VehicleScene.Bike("B", new FixedInput(0f, 0f, 0f));
            b.transform.position = new Vector3(0.3f, 0f, 0.2f);
        }).Load();
        scene.host.Seconds(1);
        var d = a!.transform.position - b!.transform.position;
        Assert.True(new Vector2(d.X, d.Z).Length() >= VehicleController.BodyRadius * 1.9f, $"bikes still overlap: {d}");
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(-1f, -1)]
    public void Steering_right_turns_the_heading_clockwise_seen_from_above(float steer, int sign)
    {
        using var scene = new VehicleScene();
        GameObject? bike = null;
        scene.With(() => bike = VehicleScene.Bike("Turning", new FixedInput(steer, 0.6f, 0f))).Load();
        scene.host.Seconds(1.5);
        var v = bike!.GetComponent<VehicleController>()!;
        float turned = Mathf.DeltaAngle(0f, v.headingDegrees);
        Assert.Equal(sign, MathF.Sign(turned));
        Assert.Equal(sign, MathF.Sign(bike.transform.position.X));
    }
}
