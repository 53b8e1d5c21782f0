/*
 * Holds the fixed tables that tie the engine's input names to raylib's, which InputMapper walks
 * each frame. Keys runs from engine key to raylib key and is polled for what is held down;
 * fromRaylib is its inverse, used to name the presses raylib has queued. The inverse is computed
 * from Keys, so a key is added in BuildKeys alone. The gamepad tables are plain pairs, read in one
 * direction.
 */
using Frostline.Engine;
using Raylib_cs;
using GamepadButton = Frostline.Engine.GamepadButton;

namespace Frostline.Desktop.Input;

/// <summary>The engine's keys and gamepad buttons and the raylib ones they are read from.</summary>
public static class KeyMap
{
    /// <summary>Raylib key for each engine key, indexed by <see cref="KeyCode"/>; Null where none.</summary>
    public static readonly KeyboardKey[] Keys = BuildKeys();

    /// <summary>
    /// Must stay below Keys: static fields are initialised in the order they are written, and
    /// BuildReverse would otherwise find Keys still null.
    /// </summary>
    static readonly KeyCode[] fromRaylib = BuildReverse();

    /// <summary>The engine key a raylib key code is read as; None where the game has no such key.</summary>
    public static KeyCode FromRaylib(int raylibKey) =>
        raylibKey > 0 && raylibKey < fromRaylib.Length ? fromRaylib[raylibKey] : KeyCode.None;

    static KeyCode[] BuildReverse()
    {
        // Indexed by raylib key code; slots no engine key claims keep the zero KeyCode. Were two
        // engine keys given the same raylib key, the later one would win here.
        var reverse = new KeyCode[512];
        for (int i = 1; i < Keys.Length; i++)
            if (Keys[i] != KeyboardKey.Null && (int)Keys[i] < reverse.Length) reverse[(int)Keys[i]] = (KeyCode)i;
        return reverse;
    }

    public static readonly (GamepadButton engine, Raylib_cs.GamepadButton raylib)[] PadButtons =
    {
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    /// <summary>
    /// Triggers are paired raw like the sticks; InputMapper rescales them from -1..1 to 0..1 after
    /// reading.
    /// </summary>
    public static readonly (Frostline.Engine.GamepadAxis engine, Raylib_cs.GamepadAxis raylib)[] PadAxes =
    {
        (Frostline.Engine.GamepadAxis.LeftX, Raylib_cs.GamepadAxis.LeftX),
        (Frostline.Engine.GamepadAxis.LeftY, Raylib_cs.GamepadAxis.LeftY),
        (Frostline.Engine.GamepadAxis.RightX, Raylib_cs.GamepadAxis.RightX),
        (Frostline.Engine.GamepadAxis.RightY, Raylib_cs.GamepadAxis.RightY),
        (Frostline.Engine.GamepadAxis.LeftTrigger, Raylib_cs.GamepadAxis.LeftTrigger),
        (Frostline.Engine.GamepadAxis.RightTrigger, Raylib_cs.GamepadAxis.RightTrigger),
    };

    static KeyboardKey[] BuildKeys()
    {
        // Entries not filled in below stay KeyboardKey.Null, which InputMapper skips, so an engine
        // key without a line here is never polled.
        var keys = new KeyboardKey[(int)KeyCode.Count];
        // These three loops rely on both enums numbering their letters, digits and function keys
        // in unbroken runs: i = 2 pairs C with raylib's 67, which is A's 65 plus 2.
        for (int i = 0; i < 26; i++) keys[(int)KeyCode.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) keys[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) keys[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        keys[(int)KeyCode.Space] = KeyboardKey.Space;
        keys[(int)KeyCode.Return] = KeyboardKey.Enter;
        // InputMapper polls Escape separately to merge in the gamepad's back button, but this
        // entry still lets FromRaylib recognise a quick tap of it.
        keys[(int)KeyCode.Escape] = KeyboardKey.Escape;
        keys[(int)KeyCode.Backspace] = KeyboardKey.Backspace;
        keys[(int)KeyCode.Tab] = KeyboardKey.Tab;
        keys[(int)KeyCode.Delete] = KeyboardKey.Delete;
        keys[(int)KeyCode.Home] = KeyboardKey.Home;
        keys[(int)KeyCode.End] = KeyboardKey.End;
        keys[(int)KeyCode.UpArrow] = KeyboardKey.Up;
        keys[(int)KeyCode.DownArrow] = KeyboardKey.Down;
        keys[(int)KeyCode.LeftArrow] = KeyboardKey.Left;
        keys[(int)KeyCode.RightArrow] = KeyboardKey.Right;
        keys[(int)KeyCode.LeftShift] = KeyboardKey.LeftShift;
        keys[(int)KeyCode.RightShift] = KeyboardKey.RightShift;
        keys[(int)KeyCode.LeftControl] = KeyboardKey.LeftControl;
        keys[(int)KeyCode.RightControl] = KeyboardKey.RightControl;
        keys[(int)KeyCode.LeftAlt] = KeyboardKey.LeftAlt;
        keys[(int)KeyCode.RightAlt] = KeyboardKey.RightAlt;
        return keys;
    }
}
