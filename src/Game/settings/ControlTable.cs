using Frostline.Engine;

namespace Frostline.Game.Settings;

/// <summary>
/// Every action the player can bind, in <see cref="ControlAction"/> order: its default key and
/// gamepad controls, its name and its hints. The bindings' defaults, the settings screen and the
/// hints all read this one table.
/// </summary>
public static class ControlTable
{
    const GamepadButton None = ControlBindings.None;

    static readonly ControlRow[] Rows =
    {
        new(ControlAction.SteerLeft, KeyCode.LeftArrow, None, "left stick", "Steer left", "steer", "STEER"),
        new(ControlAction.SteerRight, KeyCode.RightArrow, None, "left stick", "Steer right", "steer", "STEER"),
        new(ControlAction.Accelerate, KeyCode.UpArrow, GamepadButton.South, "right trigger", "Accelerate", "rides", "GAS"),
        new(ControlAction.Brake, KeyCode.Space, GamepadButton.East, "left trigger", "Brake", "brakes", "BRAKE"),
        new(ControlAction.Reverse, KeyCode.DownArrow, GamepadButton.West, "", "Reverse", "", ""),
        new(ControlAction.Reset, KeyCode.R, GamepadButton.North, "", "Reset bike", "", "RESET"),
        new(ControlAction.Pause, KeyCode.P, GamepadButton.Start, "", "Pause", "or Esc pauses", "PAUSE"),
        new(ControlAction.Camera, KeyCode.C, GamepadButton.RightShoulder, "", "Camera view", "", "CAMERA"),
        new(ControlAction.Screenshot, KeyCode.F12, GamepadButton.LeftShoulder, "", "Screenshot", "", ""),
        new(ControlAction.Boost, KeyCode.LeftShift, GamepadButton.DPadUp, "", "Boost", "", "BOOST"),
    };

    public static ControlRow Row(ControlAction action) => Rows[(int)action];

    /// <summary>The default keys in action order (a fresh array each call, for a binding set to own).</summary>
    public static KeyCode[] DefaultKeys() => Array.ConvertAll(Rows, r => r.key);

    /// <summary>The default gamepad buttons in action order (a fresh array each call).</summary>
    public static GamepadButton[] DefaultButtons() => Array.ConvertAll(Rows, r => r.button);
}
