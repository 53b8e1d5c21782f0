using Frostline.Engine;

namespace Frostline.Game.Settings;

/// <summary>
/// Every action the player can bind, in <see cref="ControlAction"/> order: its default key and
/// gamepad controls, its name and its hints. The bindings' defaults, the settings screen and the
/// hints all read this one table. The second rider of a two-player race has a set of keys of
/// their own and the second gamepad.
/// </summary>
public static class ControlTable
{
    const GamepadButton None = ControlBindings.None;

    static readonly ControlRow[] Rows =
    {
        new(ControlAction.SteerLeft, KeyCode.LeftArrow, None, "left stick", "Steer left", "steer", "STEER", KeyCode.A),
        new(ControlAction.SteerRight, KeyCode.RightArrow, None, "left stick", "Steer right", "steer", "STEER", KeyCode.D),
        new(ControlAction.Accelerate, KeyCode.UpArrow, GamepadButton.South, "right trigger", "Accelerate", "rides", "GAS", KeyCode.W),
        new(ControlAction.Brake, KeyCode.Space, GamepadButton.East, "left trigger", "Brake", "brakes", "BRAKE", KeyCode.F),
        new(ControlAction.Reverse, KeyCode.DownArrow, GamepadButton.West, "", "Reverse", "", "", KeyCode.S),
        new(ControlAction.Reset, KeyCode.R, GamepadButton.North, "", "Reset bike", "", "RESET", KeyCode.Q),
        new(ControlAction.Pause, KeyCode.P, GamepadButton.Start, "", "Pause", "or Esc pauses", "PAUSE", KeyCode.None),
        new(ControlAction.Camera, KeyCode.C, GamepadButton.RightShoulder, "", "Camera view", "", "CAMERA", KeyCode.E),
        new(ControlAction.Screenshot, KeyCode.F12, GamepadButton.LeftShoulder, "", "Screenshot", "", "", KeyCode.None),
        new(ControlAction.Boost, KeyCode.LeftShift, GamepadButton.DPadUp, "", "Boost", "", "BOOST", KeyCode.LeftControl),
    };

    public static ControlRow Row(ControlAction action) => Rows[(int)action];

    /// <summary>The default keys of the first rider (0) or the second (1) in action order (a fresh array each call, for a binding set to own).</summary>
    public static KeyCode[] DefaultKeys(int rider = 0) => Array.ConvertAll(Rows, r => rider == 0 ? r.key : r.secondKey);

    /// <summary>
    /// The default gamepad buttons in action order (a fresh array each call); the second rider's
    /// gamepad has the same layout, less the actions the riders share.
    /// </summary>
    public static GamepadButton[] DefaultButtons(int rider = 0) => Array.ConvertAll(Rows, r => rider == 0 || !SharedByRiders(r.action) ? r.button : None);

    /// <summary>The actions both riders of a two-player race share, which the first rider's controls do: the pause and the screenshot.</summary>
    public static bool SharedByRiders(ControlAction action) => Row(action).secondKey == KeyCode.None;
}
