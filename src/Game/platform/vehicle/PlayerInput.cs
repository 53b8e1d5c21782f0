using Frostline.Engine;

namespace Frostline.Game.Platform;

/// <summary>
/// The player's hands: arrows or WASD (space brakes), a gamepad (left stick steers, right trigger
/// or the south button gives gas, left trigger or the east button brakes), or the on-screen
/// buttons and wheel. Holding an on-screen steering control also gives gas, so one finger can race.
/// </summary>
public sealed class PlayerInput : IVehicleInput
{
    public DriveCommand Read(VehicleController vehicle)
    {
        float steer = Input.GetAxis("Horizontal");
        float vertical = Input.GetAxis("Vertical");
        float throttle = vertical;
        float brake = Input.GetKey(KeyCode.Space) ? 1f : 0f;
        if (Input.gamepadConnected)
        {
            float gas = Input.GetGamepadAxis(GamepadAxis.RightTrigger);
            if (Input.GetGamepadButton(GamepadButton.South)) gas = 1f;
            float pad = Input.GetGamepadAxis(GamepadAxis.LeftTrigger);
            if (Input.GetGamepadButton(GamepadButton.East)) pad = 1f;
            if (gas > 0.05f) throttle = MathF.Max(throttle, gas);
            if (pad > 0.05f) brake = MathF.Max(brake, pad);
        }
        if (OnScreenState.left) steer -= 1f;
        if (OnScreenState.right) steer += 1f;
        if (OnScreenState.wheelHeld) steer += OnScreenState.wheel;
        if (OnScreenState.throttle || OnScreenState.steeringHeld) throttle = MathF.Max(throttle, 1f);
        if (OnScreenState.brake) brake = 1f;
        return new DriveCommand(Math.Clamp(steer, -1f, 1f), Math.Clamp(throttle, -1f, 1f), brake);
    }
}
