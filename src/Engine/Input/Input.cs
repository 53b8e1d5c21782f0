using System.Numerics;

namespace Frostline.Engine;

/// <summary>Game-facing input: keys, pointer, axes, touches and gamepad.</summary>
public static class Input
{
    static InputState S => World.Current.input;
    /// <summary>While the game is held nothing reaches game code (the user interface reads its own input).</summary>
    static bool Held => World.Current.time.held;

    public static bool GetKey(KeyCode key) => !Held && S.Key(key);
    public static bool GetKeyDown(KeyCode key) => !Held && S.KeyDown(key);
    public static bool GetKeyUp(KeyCode key) => !Held && S.KeyUp(key);
    public static bool GetMouseButton(int button) => !Held && S.Mouse(button);
    public static bool GetMouseButtonDown(int button) => !Held && S.MouseDown(button);
    public static bool GetMouseButtonUp(int button) => !Held && S.MouseUp(button);
    public static bool anyKey => !Held && S.AnyKey;

    /// <summary>Pointer in window pixels, origin at the top-left.</summary>
    public static Vector2 mousePosition => S.pointerPosition;

    public static int touchCount => Held ? 0 : S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);

    /// <summary>Text typed this frame (for text fields).</summary>
    public static string inputString => Held ? "" : S.TypedText;

    public static bool gamepadConnected => S.gamepadConnected;
    public static float GetGamepadAxis(GamepadAxis axis) => GetGamepadAxis(0, axis);
    public static bool GetGamepadButton(GamepadButton button) => GetGamepadButton(0, button);
    public static bool GetGamepadButtonDown(GamepadButton button) => GetGamepadButtonDown(0, button);

    /// <summary>Gamepad <paramref name="pad"/> (0 or 1) is plugged in.</summary>
    public static bool IsGamepadConnected(int pad) => S.PadConnected(pad);
    public static float GetGamepadAxis(int pad, GamepadAxis axis) => Held ? 0f : S.Pad(pad, axis);
    public static bool GetGamepadButton(int pad, GamepadButton button) => !Held && S.PadButton(pad, button);
    public static bool GetGamepadButtonDown(int pad, GamepadButton button) => !Held && S.PadButtonDown(pad, button);

    /// <summary>
    /// "Horizontal"/"Vertical": arrows, WASD and the left stick in -1..1. "Mouse X"/"Mouse Y":
    /// pixels moved this frame × 0.1, +Y up. "Mouse ScrollWheel": wheel notches × 0.1.
    /// </summary>
    public static float GetAxis(string axis) => Held ? 0f : axis switch
    {
        "Horizontal" => Combine(Digital(KeyCode.RightArrow, KeyCode.D) - Digital(KeyCode.LeftArrow, KeyCode.A), S.Pad(0, GamepadAxis.LeftX)),
        "Vertical" => Combine(Digital(KeyCode.UpArrow, KeyCode.W) - Digital(KeyCode.DownArrow, KeyCode.S), -S.Pad(0, GamepadAxis.LeftY)),
        "Mouse X" => S.pointerDeltaPixels.X * 0.1f,
        "Mouse Y" => -S.pointerDeltaPixels.Y * 0.1f,
        "Mouse ScrollWheel" => S.scrollNotches * 0.1f,
        _ => 0f,
    };

    public static float GetAxisRaw(string axis) => GetAxis(axis);

    static float Digital(KeyCode a, KeyCode b) => S.Key(a) || S.Key(b) ? 1f : 0f;

    static float Combine(float keys, float stick)
    {
        if (MathF.Abs(stick) < 0.15f) stick = 0f; // dead zone
        return Math.Clamp(keys + stick, -1f, 1f);
    }
}
