using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Riding;
using Frostline.Game.Settings;

namespace Frostline.Game.Tests.Vehicle;

/// <summary>
/// The player's input reads the settings and the on-screen state it was handed, not the world's:
/// a bike given its own bindings answers to them (and to a remap made after it was built), and to
/// its own on-screen controls only.
/// </summary>
public sealed class PlayerHandsTests
{
    /// <summary>What is changed before the ride, the key held while riding, and the steering the bike must take.</summary>
    public sealed record Case(string name, Action<PlayerSettings, OnScreenState, OnScreenState> arrange, KeyCode held, float steering)
    {
        public override string ToString() => name;
    }

    static void Nothing(PlayerSettings own, OnScreenState ownScreen, OnScreenState worldScreen) { }

    public static TheoryData<Case> Cases => new()
    {
        new("the default left key steers left", Nothing, KeyCode.LeftArrow, -1f),
        new("a key bound to steer left steers left", (s, _, _) => s.controls.TryBindKey(ControlAction.SteerLeft, KeyCode.A), KeyCode.A, -1f),
        new("the key it was bound from steers no more", (s, _, _) => s.controls.TryBindKey(ControlAction.SteerLeft, KeyCode.A), KeyCode.LeftArrow, 0f),
        new("its own steer-right button steers right", (_, own, _) => own.right = true, KeyCode.None, 1f),
        new("the world's on-screen buttons do not reach it", (_, _, world) => world.left = true, KeyCode.None, 0f),
        new("a remap in the world's settings does not reach it", (_, _, _) => World.Current.Service<PlayerSettingsService>().controls.TryBindKey(ControlAction.SteerLeft, KeyCode.A), KeyCode.A, 0f),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bike_answers_to_the_bindings_and_on_screen_state_it_was_handed(Case c)
    {
        using var scene = new VehicleScene();
        var settings = new PlayerSettings();
        var onScreen = new OnScreenState();
        var bike = Ride(scene, new PlayerInput(settings, onScreen));
        // After the bike is built, so a remap made in place must reach the input it already holds.
        c.arrange(settings, onScreen, scene.OnScreen);
        float before = bike.headingDegrees;

        scene.host.HoldKey(c.held);
        scene.host.Frames(10);

        Assert.Equal(c.steering, bike.steering);
        float turned = Mathf.DeltaAngle(before, bike.headingDegrees);
        if (c.steering == 0f) Assert.Equal(0f, turned, 3);
        else Assert.Equal(MathF.Sign(c.steering), MathF.Sign(turned));
    }

    [Fact]
    public void A_remap_on_the_player_settings_reaches_the_bike_the_factory_built()
    {
        using var scene = new VehicleScene();
        GameObject? go = null;
        scene.With(() => go = RacerFactory.CreatePlayerBike(1, 1, scene.Hands())).Load();
        var bike = go!.GetComponent<VehicleController>()!;
        bike.Place(Vector3.Zero, 0f, 15f);
        var service = scene.host.world.Service<PlayerSettingsService>();
        Assert.Null(service.controls.TryBindKey(ControlAction.SteerRight, KeyCode.D));

        scene.host.HoldKey(KeyCode.RightArrow);
        scene.host.Frames(2);
        Assert.Equal(0f, bike.steering);
        scene.host.HoldKey(KeyCode.D);
        scene.host.Frames(2);
        Assert.Equal(1f, bike.steering);
    }

    /// <summary>A bike with the given hands rolling straight ahead on flat ground.</summary>
    static VehicleController Ride(VehicleScene scene, PlayerInput hands)
    {
        GameObject? go = null;
        scene.With(() => go = VehicleScene.Bike("Hands", hands)).Load();
        var bike = go!.GetComponent<VehicleController>()!;
        bike.Place(Vector3.Zero, 0f, 15f);
        scene.host.Frames(5);
        return bike;
    }
}
