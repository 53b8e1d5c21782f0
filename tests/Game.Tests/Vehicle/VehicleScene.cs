using Frostline.Game.State;
using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Riding;

namespace Frostline.Game.Tests.Vehicle;

/// <summary>A headless world with a layout (or flat ground) and bikes placed by hand, for driving tests.</summary>
sealed class VehicleScene : IDisposable
{
    public readonly HeadlessHost host = new();
    readonly List<Action> builders = new();

    public VehicleScene()
    {
        GameApp.Start(host.world, new LaunchOptions { scene = "RaceTest" });
    }

    /// <summary>Adds something to build in the scene before it loads.</summary>
    public VehicleScene With(Action build) { builders.Add(build); return this; }

    public void Load()
    {
        host.world.RegisterScene("VehicleTrial", () => { foreach (var b in builders) b(); });
        host.Load("VehicleTrial");
        host.Frames(1);
    }

    /// <summary>The world's on-screen controls' state, which the touch controls write and the player's hands read.</summary>
    public OnScreenState OnScreen => host.world.Service<OnScreenState>();

    /// <summary>The player's hands in this world: its settings and its on-screen controls.</summary>
    public PlayerInput Hands() => PlayerInput.Of(host.world);

    /// <summary>A bare bike with a scripted driver.</summary>
    public static GameObject Bike(string name, IVehicleInput? input)
    {
        var go = new GameObject(name);
        var v = go.AddComponent<VehicleController>();
        v.input = input;
        return go;
    }

    public static void PlaceOnTrack(GameObject racer, LevelRuntime level, float distance, float lateral)
    {
        var spot = level.path.PointAt(distance, lateral);
        spot.Y = level.terrain.SampleHeight(spot.X, spot.Z) + 0.2f;
        racer.transform.SetPositionAndRotation(spot, EulerMath.FromEuler(0f, level.path.HeadingAt(distance), 0f));
    }

    public void Dispose() => host.Dispose();
}

/// <summary>A driver that always gives the same command.</summary>
sealed class FixedInput : IVehicleInput
{
    public DriveCommand command;
    public FixedInput(float steer, float throttle, float brake) => command = new DriveCommand(steer, throttle, brake);
    public DriveCommand Read(VehicleController vehicle) => command;
}
