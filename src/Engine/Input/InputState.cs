using System.Numerics;

namespace Frostline.Engine;

/// <summary>
/// What the player did this frame. The host (desktop or headless) writes it before the frame;
/// game code reads it through <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    const int KeyCount = (int)KeyCode.Count;
    readonly bool[] held = new bool[KeyCount];
    readonly bool[] down = new bool[KeyCount];
    readonly bool[] up = new bool[KeyCount];
    readonly bool[] mouseHeld = new bool[3];
    readonly bool[] mouseDown = new bool[3];
    readonly bool[] mouseUp = new bool[3];
    /// <summary>Gamepads read: the first serves the menus and the first rider, the second the second rider.</summary>
    public const int Gamepads = 2;
    readonly float[][] padAxes = { new float[(int)GamepadAxis.Count], new float[(int)GamepadAxis.Count] };
    readonly bool[][] padHeld = { new bool[(int)GamepadButton.Count], new bool[(int)GamepadButton.Count] };
    readonly bool[][] padDown = { new bool[(int)GamepadButton.Count], new bool[(int)GamepadButton.Count] };
    readonly bool[] padConnected = new bool[Gamepads];
    public const int MaxTouches = 5;
    readonly Touch[] touches = new Touch[MaxTouches];
    int touchCount;
    Touch[]? reportedTouches;
    readonly System.Text.StringBuilder typed = new(16);
    Vector2 pointer;
    Vector2 pointerDelta;
    float scroll;
    bool secondTouchActive;
    Vector2 secondTouch;
    Vector2 secondTouchPrev;
    bool pointerKnown;

    /// <summary>Pointer in window pixels, origin at the top-left.</summary>
    public Vector2 pointerPosition => pointer;
    public Vector2 pointerDeltaPixels => pointerDelta;
    public float scrollNotches => scroll;
    /// <summary>The first gamepad is plugged in.</summary>
    public bool gamepadConnected { get => padConnected[0]; set => padConnected[0] = value; }

    public void SetGamepadConnected(int pad, bool connected) => padConnected[pad] = connected;

    public void SetKey(KeyCode key, bool isHeld)
    {
        int k = (int)key;
        if (isHeld && !held[k]) down[k] = true;
        if (!isHeld && held[k]) up[k] = true;
        held[k] = isHeld;
    }

    public void SetPointer(Vector2 windowPixels)
    {
        if (pointerKnown) pointerDelta += windowPixels - pointer;
        pointer = windowPixels;
        pointerKnown = true;
    }

    public void SetMouseButton(int button, bool isHeld)
    {
        if (isHeld && !mouseHeld[button]) mouseDown[button] = true;
        if (!isHeld && mouseHeld[button]) mouseUp[button] = true;
        mouseHeld[button] = isHeld;
    }

    /// <summary>
    /// A key pressed and let go between two samples: it still counts as pressed and released
    /// this frame, so a tap shorter than a frame is never lost.
    /// </summary>
    public void TapKey(KeyCode key)
    {
        int k = (int)key;
        if (held[k]) return;
        down[k] = true;
        up[k] = true;
    }

    /// <summary>A button pressed and let go between two samples: a click of its own this frame.</summary>
    public void TapMouseButton(int button)
    {
        if (mouseHeld[button]) return;
        mouseDown[button] = true;
        mouseUp[button] = true;
    }

    public void AddScroll(float notches) => scroll += notches;
    public void AddTypedChar(char c) => typed.Append(c);
    public void SetGamepadAxis(GamepadAxis axis, float value) => SetGamepadAxis(0, axis, value);
    public void SetGamepadAxis(int pad, GamepadAxis axis, float value) => padAxes[pad][(int)axis] = Math.Clamp(value, -1f, 1f);

    public void SetGamepadButton(GamepadButton button, bool isHeld) => SetGamepadButton(0, button, isHeld);

    public void SetGamepadButton(int pad, GamepadButton button, bool isHeld)
    {
        int b = (int)button;
        if (isHeld && !padHeld[pad][b]) padDown[pad][b] = true;
        padHeld[pad][b] = isHeld;
    }

    /// <summary>A second finger for pinches on the desktop (modifier-drag); null lifts it.</summary>
    public void SetSecondTouch(Vector2? position)
    {
        if (position is { } p)
        {
            secondTouchPrev = secondTouchActive ? secondTouch : p;
            secondTouch = p;
            secondTouchActive = true;
        }
        else secondTouchActive = false;
    }

    /// <summary>
    /// Touches reported as they are (a touch screen, or a test of several fingers), in place of the
    /// ones made from the mouse; null goes back to the mouse. At most <see cref="MaxTouches"/> count.
    /// </summary>
    public void SetTouches(Touch[]? list) => reportedTouches = list;

    /// <summary>Builds the touch list from the mouse; the host calls this after writing the pointer.</summary>
    public void UpdateTouches()
    {
        touchCount = 0;
        if (reportedTouches is not null)
        {
            for (int i = 0; i < reportedTouches.Length && i < MaxTouches; i++) touches[touchCount++] = reportedTouches[i];
            return;
        }
        if (mouseHeld[0] || mouseUp[0])
        {
            touches[touchCount++] = new Touch
            {
                fingerId = 0, position = pointer, deltaPosition = pointerDelta,
                phase = mouseDown[0] ? TouchPhase.Began : mouseUp[0] ? TouchPhase.Ended : pointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
            };
        }
        if (secondTouchActive && touchCount == 1)
        {
            var d = secondTouch - secondTouchPrev;
            touches[touchCount++] = new Touch { fingerId = 1, position = secondTouch, deltaPosition = d, phase = d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved };
        }
    }

    /// <summary>Text was typed this frame.</summary>
    public bool HasTyped => typed.Length > 0;

    /// <summary>A key, mouse button or either gamepad's button is held, or was pressed or let go this frame.</summary>
    public bool AnyKeyOrButton()
    {
        for (int i = 0; i < KeyCount; i++) if (held[i] || down[i] || up[i]) return true;
        for (int i = 0; i < 3; i++) if (mouseHeld[i] || mouseDown[i] || mouseUp[i]) return true;
        for (int p = 0; p < Gamepads; p++)
            for (int i = 0; i < padHeld[p].Length; i++) if (padHeld[p][i] || padDown[p][i]) return true;
        return false;
    }

    /// <summary>A stick or trigger of either gamepad is pushed further than <paramref name="threshold"/>.</summary>
    public bool AnyStickBeyond(float threshold)
    {
        for (int p = 0; p < Gamepads; p++)
            for (int i = 0; i < padAxes[p].Length; i++) if (MathF.Abs(padAxes[p][i]) > threshold) return true;
        return false;
    }

    public void EndFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        for (int p = 0; p < Gamepads; p++) Array.Clear(padDown[p]);
        pointerDelta = Vector2.Zero;
        scroll = 0f;
        typed.Clear();
        secondTouchPrev = secondTouch;
    }

    /// <summary>Drops every held key and button (window lost focus, or a test reset).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < KeyCount; i++) if (held[i]) SetKey((KeyCode)i, false);
        for (int i = 0; i < 3; i++) SetMouseButton(i, false);
        for (int p = 0; p < Gamepads; p++)
        {
            Array.Clear(padAxes[p]);
            Array.Clear(padHeld[p]);
        }
    }

    internal bool Key(KeyCode k) => held[(int)k];
    internal bool KeyDown(KeyCode k) => down[(int)k];
    internal bool KeyUp(KeyCode k) => up[(int)k];
    internal bool Mouse(int b) => b is >= 0 and < 3 && mouseHeld[b];
    internal bool MouseDown(int b) => b is >= 0 and < 3 && mouseDown[b];
    internal bool MouseUp(int b) => b is >= 0 and < 3 && mouseUp[b];
    internal float Pad(int pad, GamepadAxis a) => padAxes[pad][(int)a];
    internal bool PadButton(int pad, GamepadButton b) => padHeld[pad][(int)b];
    internal bool PadButtonDown(int pad, GamepadButton b) => padDown[pad][(int)b];
    internal bool PadConnected(int pad) => padConnected[pad];
    internal int TouchCount => touchCount;
    internal Touch GetTouch(int i) => touches[i];
    internal string TypedText => typed.Length == 0 ? "" : typed.ToString();
    internal bool AnyKey
    {
        get
        {
            for (int i = 0; i < KeyCount; i++) if (held[i]) return true;
            return mouseHeld[0] || mouseHeld[1] || mouseHeld[2];
        }
    }
}
