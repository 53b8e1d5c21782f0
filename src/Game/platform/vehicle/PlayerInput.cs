using Frostline.Engine;

namespace Frostline.Game.Platform;

/// <summary>
/// The player's hands, all read here: arrows or WASD (Space brakes, Shift boosts, R resets), a gamepad
/// (left stick steers in proportion past its dead zone, right trigger or the south button gives
/// gas, left trigger or the east button brakes, the west button or right shoulder boosts, north resets), or the
/// on-screen buttons and wheel. Holding an on-screen steering control also gives gas, so one
/// finger can race.
/// </summary>
public sealed class PlayerInput : IVehicleInput
{
    /// <summary>Stick travel ignored around the centre; past it the steering ramps from 0 to full lock.</summary>
    public const float StickDeadZone = 0.15f;
    const float TriggerDeadZone = 0.05f;

    public DriveCommand Read(VehicleController vehicle)
    {
        float steer = Keys(KeyCode.RightArrow, KeyCode.D) - Keys(KeyCode.LeftArrow, KeyCode.A);
        float throttle = Keys(KeyCode.UpArrow, KeyCode.W) - Keys(KeyCode.DownArrow, KeyCode.S);
        float brake = Input.GetKey(KeyCode.Space) ? 1f : 0f;
        bool boost = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.gamepadConnected)
        {
            steer += Stick(Input.GetGamepadAxis(GamepadAxis.LeftX));
            float stickGas = -Stick(Input.GetGamepadAxis(GamepadAxis.LeftY));
            if (MathF.Abs(stickGas) > MathF.Abs(throttle)) throttle = stickGas;
            float gas = Input.GetGamepadAxis(GamepadAxis.RightTrigger);
            if (Input.GetGamepadButton(GamepadButton.South)) gas = 1f;
            float pad = Input.GetGamepadAxis(GamepadAxis.LeftTrigger);
            if (Input.GetGamepadButton(GamepadButton.East)) pad = 1f;
            if (gas > TriggerDeadZone) throttle = MathF.Max(throttle, gas);
            if (pad > TriggerDeadZone) brake = MathF.Max(brake, pad);
            boost |= Input.GetGamepadButton(GamepadButton.West) || Input.GetGamepadButton(GamepadButton.RightShoulder);
        }
        if (OnScreenState.left) steer -= 1f;
        if (OnScreenState.right) steer += 1f;
        if (OnScreenState.wheelHeld) steer += OnScreenState.wheel;
        if (OnScreenState.throttle || OnScreenState.steeringHeld) throttle = MathF.Max(throttle, 1f);
        if (OnScreenState.brake) brake = 1f;
        boost |= OnScreenState.boost;
        return new DriveCommand(Math.Clamp(steer, -1f, 1f), Math.Clamp(throttle, -1f, 1f), brake, boost);
    }

    /// <summary>A stick axis with its dead zone cut out and the rest stretched back to -1..1.</summary>
    public static float Stick(float axis)
    {
        float size = MathF.Abs(axis);
        if (size <= StickDeadZone) return 0f;
        return MathF.CopySign(Math.Clamp((size - StickDeadZone) / (1f - StickDeadZone), 0f, 1f), axis);
    }

    /// <summary>The reset control this frame: R, or the gamepad's north button.</summary>
    public static bool ResetPressed() => Input.GetKeyDown(KeyCode.R) || Input.GetGamepadButtonDown(GamepadButton.North);

    static float Keys(KeyCode a, KeyCode b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;
}
