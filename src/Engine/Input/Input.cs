using System.Numerics;

namespace Frostline.Engine;

/// <summary>Game-facing input: keys, pointer, axes, touches and gamepad.</summary>
public static class Input
{
    static InputState S => World.Current.input;

    public static bool GetKey(KeyCode key) => S.Key(key);
    public static bool GetKeyDown(KeyCode key) => S.KeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.KeyUp(key);
    public static bool GetMouseButton(int button) => S.Mouse(button);
    public static bool GetMouseButtonDown(int button) => S.MouseDown(button);
    public static bool GetMouseButtonUp(int button) => S.MouseUp(button);
    public static bool anyKey => S.AnyKey;

    /// <summary>Pointer in window pixels, origin at the top-left.</summary>
    public static Vector2 mousePosition => S.pointerPosition;

    public static int touchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);

    /// <summary>Text typed this frame (for text fields).</summary>
    public static string inputString => S.TypedText;

    public static bool gamepadConnected => S.gamepadConnected;
    public static float GetGamepadAxis(GamepadAxis axis) => S.Pad(axis);
    public static bool GetGamepadButton(GamepadButton button) => S.PadButton(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => S.PadButtonDown(button);

    /// <summary>
    /// "Horizontal"/"Vertical": arrows, WASD and the left stick in -1..1. "Mouse X"/"Mouse Y":
    /// pixels moved this frame × 0.1, +Y up. "Mouse ScrollWheel": wheel notches × 0.1.
    /// </summary>
    public static float GetAxis(string axis) => axis switch
    {
        "Horizontal" => Combine(Digital(KeyCode.RightArrow, KeyCode.D) - Digital(KeyCode.LeftArrow, KeyCode.A), S.Pad(GamepadAxis.LeftX)),
        "Vertical" => Combine(Digital(KeyCode.UpArrow, KeyCode.W) - Digital(KeyCode.DownArrow, KeyCode.S), -S.Pad(GamepadAxis.LeftY)),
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
