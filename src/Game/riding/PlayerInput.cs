using Frostline.Engine;
using Frostline.Game.Settings;

namespace Frostline.Game.Riding;

/// <summary>
/// The player's hands: the keys and gamepad buttons of the settings screen (arrows and Space
/// unless changed), the left stick (with the player's dead zone; its steering strength too) and
/// the triggers (right gives gas, left brakes), the boost's key or button, or the on-screen
/// buttons, wheel and boost button. Holding an
/// on-screen steering control also gives gas, so one finger can race. It reads the settings and
/// the on-screen state it was handed, so a remap on the settings screen reaches it at once. The
/// second rider of a two-player race has hands of their own: their set of keys and the second
/// gamepad, and on-screen controls nobody touches.
/// </summary>
public sealed class PlayerInput : IVehicleInput
{
    readonly PlayerSettings settings;
    readonly OnScreenState onScreen;
    /// <summary>0 the first rider, 1 the second: whose keys and which gamepad.</summary>
    readonly int rider;

    public PlayerInput(PlayerSettings settings, OnScreenState onScreen, int rider = 0)
    {
        this.settings = settings;
        this.onScreen = onScreen;
        this.rider = rider;
    }

    /// <summary>The hands of the world's player: its settings and its on-screen controls.</summary>
    public static PlayerInput Of(World world) =>
        new(world.Service<PlayerSettingsService>().current, world.Service<OnScreenState>());

    /// <summary>The second rider's hands: their keys and the second gamepad; the on-screen controls are the first rider's.</summary>
    public static PlayerInput SecondOf(World world) =>
        new(world.Service<PlayerSettingsService>().current, new OnScreenState(), 1);

    public DriveCommand Read(VehicleController vehicle)
    {
        var c = settings.ControlsOf(rider);
        float steer = (c.Held(ControlAction.SteerRight) ? 1f : 0f) - (c.Held(ControlAction.SteerLeft) ? 1f : 0f);
        float throttle = c.Held(ControlAction.Accelerate) ? 1f : 0f;
        if (c.Held(ControlAction.Reverse)) throttle -= 1f;
        float brake = c.Held(ControlAction.Brake) ? 1f : 0f;
        bool boost = c.Held(ControlAction.Boost) || onScreen.boost;
        if (Input.IsGamepadConnected(rider))
        {
            float deadZone = settings.deadZone / 100f;
            steer += Stick(Input.GetGamepadAxis(rider, GamepadAxis.LeftX), deadZone, settings.steeringSensitivity / 100f);
            // The stick pushed up rides and pulled back reverses, as the arrow keys do.
            throttle += Stick(-Input.GetGamepadAxis(rider, GamepadAxis.LeftY), deadZone, 1f);
            float gas = Input.GetGamepadAxis(rider, GamepadAxis.RightTrigger);
            float pad = Input.GetGamepadAxis(rider, GamepadAxis.LeftTrigger);
            if (gas > 0.05f) throttle = MathF.Max(throttle, gas);
            if (pad > 0.05f) brake = MathF.Max(brake, pad);
        }
        if (onScreen.left) steer -= 1f;
        if (onScreen.right) steer += 1f;
        if (onScreen.wheelHeld) steer += onScreen.wheel;
        if (onScreen.throttle || onScreen.steeringHeld) throttle = MathF.Max(throttle, 1f);
        if (onScreen.brake) brake = 1f;
        return new DriveCommand(Math.Clamp(steer, -1f, 1f), Math.Clamp(throttle, -1f, 1f), brake, boost);
    }

    /// <summary>Stick travel inside the dead zone is rest; beyond it the travel is rescaled to 0..1 and strengthened.</summary>
    public static float Stick(float raw, float deadZone, float sensitivity)
    {
        float a = MathF.Abs(raw);
        if (a <= deadZone || deadZone >= 1f) return 0f;
        float v = (a - deadZone) / (1f - deadZone) * sensitivity;
        return MathF.Sign(raw) * MathF.Min(1f, v);
    }
}
