using Frostline.Game.State;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Race.Hud;
using Frostline.Game.Riding;
using Frostline.Game.Rivals;
using Frostline.Game.UI;
using Frostline.Game.Workbench;

namespace Frostline.Game.Tests.Vehicle;

/// <summary>The touch controls per steering mode, the racers the factory builds, and the test race scene.</summary>
public sealed class RaceControlsTests
{
    [Fact]
    public void The_touch_controls_show_buttons_or_the_wheel_as_the_global_mode_says()
    {
        using var scene = new VehicleScene();
        scene.With(() => OnScreenControls.Build(UiKit.Canvas("RaceCanvas").transform, scene.OnScreen)).Load();
        Assert.True(scene.host.IsShown("SteerLeft"));
        Assert.False(scene.host.IsShown("WheelFace"));

        VehicleController.steeringMode = MobileSteering.Wheel;
        scene.host.Frames(1);
        Assert.False(scene.host.IsShown("SteerLeft"));
        Assert.True(scene.host.IsShown("WheelFace"));
        Assert.True(scene.host.IsShown("GasPedal"));
    }

    [Fact]
    public void Holding_the_right_button_steers_right_and_gives_gas()
    {
        using var scene = new VehicleScene();
        scene.With(() => OnScreenControls.Build(UiKit.Canvas("RaceCanvas").transform, scene.OnScreen)).Load();
        Hold(scene, "SteerRight", Vector2.Zero);
        var command = scene.Hands().Read(null!);
        Assert.Equal(1f, command.steer);
        Assert.Equal(1f, command.throttle);

        scene.host.world.input.SetMouseButton(0, false);
        scene.host.Frames(2);
        Assert.Equal(0f, scene.Hands().Read(null!).steer);
    }

    [Theory]
    [InlineData(90f, 1)]
    [InlineData(-90f, -1)]
    public void Dragging_the_wheel_round_steers_that_way(float dx, int sign)
    {
        using var scene = new VehicleScene();
        VehicleController.steeringMode = MobileSteering.Wheel;
        scene.With(() => OnScreenControls.Build(UiKit.Canvas("RaceCanvas").transform, scene.OnScreen)).Load();
        scene.host.Frames(1);
        // Grab the rim at the top and pull it round to the side.
        Hold(scene, "WheelFace", new Vector2(0, -90));
        scene.host.world.input.SetPointer(Canvas.CanvasToScreen(scene.host.FindElement("WheelFace")!.rect.center + new Vector2(dx, 10)));
        scene.host.Frames(1);
        Assert.Equal(sign, MathF.Sign(scene.OnScreen.wheel));
        Assert.True(MathF.Abs(scene.Hands().Read(null!).steer) > 0.9f);
    }

    [Fact]
    public void The_factory_builds_a_tagged_player_and_rivals_with_their_drivers_markers_and_effects()
    {
        using var scene = new VehicleScene();
        GameObject? player = null, rival = null;
        scene.With(() =>
        {
            player = RacerFactory.CreatePlayerBike(3, 7, scene.Hands());
            rival = RacerFactory.CreateOpponent(2, "Rival Ember");
        }).Load();
        Assert.Equal("Player", player!.name);
        Assert.Equal("Player", player.tag);
        var v = player.GetComponent<VehicleController>()!;
        Assert.True(v.isPlayer);
        Assert.IsType<PlayerInput>(v.input);
        Assert.True(player.GetComponent<Rigidbody>()!.isKinematic);
        Assert.NotNull(player.GetComponent<BoxCollider>());
        Assert.Equal("Enemy", rival!.tag);
        Assert.Same(rival.GetComponent<OpponentDriver>(), rival.GetComponent<VehicleController>()!.input);
        foreach (var racer in new[] { player, rival })
        {
            Assert.NotNull(racer.GetComponentInChildren<ParticleSystem>());
            Assert.NotNull(racer.GetComponentInChildren<GroundMarks>());
            Assert.NotNull(racer.GetComponent<MinimapMarker>());
        }
        Assert.Equal(2, MinimapMarker.all.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => RacerFactory.CreateOpponent(5, "Nobody"));
    }

    [Fact]
    public void The_test_race_drives_the_player_and_releases_the_rivals()
    {
        using var scene = new VehicleScene();
        LaunchOptions.current.autopilot = true;
        LaunchOptions.current.level = 2;
        scene.host.Load(RaceTestScene.Name);
        scene.host.Seconds(6);
        var player = GameObject.Find("Player")!.GetComponent<VehicleController>()!;
        Assert.IsType<Autopilot>(player.input);
        Assert.True(player.currentSpeed > 60f);
        Assert.EndsWith(" km/h", scene.host.LabelText("SpeedText"));
        foreach (var name in new[] { "Rival Frost", "Rival Ember" })
            Assert.True(GameObject.Find(name)!.GetComponent<VehicleController>()!.currentSpeed > 40f, name);
        Assert.True(scene.host.IsShown("Minimap"));
        Assert.True(scene.host.IsShown("MinimapRacer2"));
    }

    static void Hold(VehicleScene scene, string element, Vector2 offset)
    {
        var e = scene.host.FindElement(element)!;
        scene.host.world.input.SetPointer(Canvas.CanvasToScreen(e.rect.center + offset));
        scene.host.world.input.SetMouseButton(0, true);
        scene.host.Frames(2);
    }
}
