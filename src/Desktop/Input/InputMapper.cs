using System.Numerics;
using Frostline.Engine;
using Raylib_cs;

namespace Frostline.Desktop.Input;

/// <summary>
/// Copies the keyboard, mouse and two gamepads into the engine's input state before each frame.
/// The mouse is also touch 0; Ctrl+drag adds a second finger mirrored about where the drag
/// began, so pinches can be tried without a touch screen.
/// </summary>
public sealed class InputMapper
{
    /// <summary>The gamepad whose back button is the back key.</summary>
    const int Pad = 0;
    bool pinching;
    Vector2 pinchCentre;

    public void Sample(InputState state)
    {
        SampleKeys(state);
        SampleTyping(state);
        SampleMouse(state);
        SamplePinch(state);
        state.UpdateTouches();
        for (int pad = 0; pad < InputState.Gamepads; pad++) SampleGamepad(state, pad);
    }

    static void SampleKeys(InputState state)
    {
        var keys = KeyMap.Keys;
        for (int i = 1; i < keys.Length; i++)
            if (keys[i] != KeyboardKey.Null && i != (int)KeyCode.Escape) state.SetKey((KeyCode)i, Raylib.IsKeyDown(keys[i]));
        // The gamepad's back button is the back key too.
        bool padBack = Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonDown(Pad, Raylib_cs.GamepadButton.MiddleLeft);
        state.SetKey(KeyCode.Escape, Raylib.IsKeyDown(KeyboardKey.Escape) || padBack);
        SampleShortKeyPresses(state);
    }

    /// <summary>The library queues every key press as it comes: one already let go was a tap inside this frame.</summary>
    static void SampleShortKeyPresses(InputState state)
    {
        for (int raylib = Raylib.GetKeyPressed(); raylib != 0; raylib = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(raylib);
            if (key != KeyCode.None && !Raylib.IsKeyDown((KeyboardKey)raylib)) state.TapKey(key);
        }
    }

    static void SampleTyping(InputState state)
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 0x10000 && c <= 0x10FFFF) { foreach (var unit in char.ConvertFromUtf32(c)) state.AddTypedChar(unit); }
            else if (c < 0x10000 && !char.IsControl((char)c) && !char.IsSurrogate((char)c)) state.AddTypedChar((char)c);
        }
        // Editing keys reach text fields as the control characters they stand for.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) state.AddTypedChar('\b');
        if (Raylib.IsKeyPressed(KeyboardKey.Enter)) state.AddTypedChar('\n');
    }

    static void SampleMouse(InputState state)
    {
        state.SetPointer(Raylib.GetMousePosition());
        SampleButton(state, 0, MouseButton.Left);
        SampleButton(state, 1, MouseButton.Right);
        SampleButton(state, 2, MouseButton.Middle);
        state.AddScroll(Raylib.GetMouseWheelMove());
    }

    static void SampleButton(InputState state, int button, MouseButton raylib)
    {
        bool down = Raylib.IsMouseButtonDown(raylib);
        bool latched = ClickLatch.TakePress(button);
        state.SetMouseButton(button, down);
        if (latched && !down) state.TapMouseButton(button);
    }

    void SamplePinch(InputState state)
    {
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool dragging = Raylib.IsMouseButtonDown(MouseButton.Left);
        var mouse = Raylib.GetMousePosition();
        if (ctrl && dragging)
        {
            if (!pinching) { pinching = true; pinchCentre = mouse; }
            state.SetSecondTouch(pinchCentre * 2f - mouse);
        }
        else if (pinching)
        {
            pinching = false;
            state.SetSecondTouch(null);
        }
    }

    static void SampleGamepad(InputState state, int pad)
    {
        bool connected = Raylib.IsGamepadAvailable(pad);
        state.SetGamepadConnected(pad, connected);
        if (!connected) return;
        foreach (var (engine, raylib) in KeyMap.PadAxes)
        {
            float v = Raylib.GetGamepadAxisMovement(pad, raylib);
            // Triggers rest at -1 in raylib; the engine reads them as 0..1.
            // Sticks pass raw: the menus and the player's dead-zone setting decide what is rest.
            if (engine is Frostline.Engine.GamepadAxis.LeftTrigger or Frostline.Engine.GamepadAxis.RightTrigger) v = (v + 1f) * 0.5f;
            state.SetGamepadAxis(pad, engine, v);
        }
        foreach (var (engine, raylib) in KeyMap.PadButtons)
            state.SetGamepadButton(pad, engine, Raylib.IsGamepadButtonDown(pad, raylib));
    }
}
