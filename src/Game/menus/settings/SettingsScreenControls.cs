using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Settings;
using Frostline.Game.UI;

namespace Frostline.Game.Menus.Settings;

/// <summary>The controls section: a key and a gamepad button per action, remapped by pressing; dead zone and steering strength.</summary>
public sealed partial class SettingsScreen
{
    const float RowHeight = 34f, FirstRow = 42f;

    public readonly List<Button> keyButtons = new();
    public readonly List<Button> padButtons = new();
    public Label controlsMessage = null!, deadZoneValue = null!, sensitivityValue = null!;
    public Slider deadZoneSlider = null!, sensitivitySlider = null!;

    /// <summary>The action waiting for a new key (or button), if any.</summary>
    public ControlAction? capturing { get; private set; }
    public bool capturingPad { get; private set; }
    int captureFrom;

    void BuildControls(Transform section)
    {
        var head = Color.FromBytes(255, 204, 64);
        UiKit.Label(section, "ControlsHeadAction", "ACTION", UiKit.TopLeft, new Vector2(30, 10), new Vector2(220, 34), UiKit.Theme.Small, TextAnchor.MiddleLeft, head);
        UiKit.Label(section, "ControlsHeadKey", "KEYBOARD", UiKit.TopLeft, new Vector2(260, 10), new Vector2(240, 34), UiKit.Theme.Small, TextAnchor.MiddleCenter, head);
        UiKit.Label(section, "ControlsHeadPad", "GAMEPAD", UiKit.TopLeft, new Vector2(520, 10), new Vector2(240, 34), UiKit.Theme.Small, TextAnchor.MiddleCenter, head);
        foreach (var action in ControlBindings.Actions)
        {
            float y = FirstRow + (int)action * RowHeight;
            var name = action.ToString();
            UiKit.Label(section, "ActionName" + name, ControlNames.Action(action), UiKit.TopLeft, new Vector2(30, y), new Vector2(220, 36), UiKit.Theme.Small, TextAnchor.MiddleLeft, SettingsWidgets.NameColour);
            keyButtons.Add(UiKit.Button(section, "Key" + name, "", UiKit.TopLeft, new Vector2(260, y), new Vector2(240, 30), () => BeginCapture(action, false), UiKit.Theme.Neutral, UiKit.Theme.Small - 2));
            padButtons.Add(UiKit.Button(section, "Pad" + name, "", UiKit.TopLeft, new Vector2(520, y), new Vector2(240, 30), () => BeginCapture(action, true), UiKit.Theme.Neutral, UiKit.Theme.Small - 2));
        }
        UiKit.Label(section, "ControlsStickNote", "Any gamepad: the left stick steers, the right trigger gives gas, the left trigger brakes.",
            UiKit.TopLeft, new Vector2(30, FirstRow + ControlBindings.Actions.Length * RowHeight), new Vector2(880, 30), UiKit.Theme.Small - 4, TextAnchor.MiddleLeft, SettingsWidgets.NoteColour);
        float y2 = FirstRow + ControlBindings.Actions.Length * RowHeight + 32;
        SettingsWidgets.Name(section, "DeadZoneName", "Stick dead zone", y2);
        (deadZoneSlider, deadZoneValue) = SettingsWidgets.Slider(section, "DeadZoneSlider", y2, 0, PlayerSettings.MaxDeadZone, 1, v => Apply(s => s.deadZone = v), width: 300f);
        SettingsWidgets.Name(section, "SensitivityName", "Stick steering", y2 + 50);
        (sensitivitySlider, sensitivityValue) = SettingsWidgets.Slider(section, "SensitivitySlider", y2 + 50, PlayerSettings.MinSensitivity, PlayerSettings.MaxSensitivity, 5, v => Apply(s => s.steeringSensitivity = v), width: 300f);
        controlsMessage = UiKit.Label(section, "ControlsMessage", "", UiKit.BottomLeft, new Vector2(30, -8), new Vector2(620, 48), UiKit.Theme.Small - 2, TextAnchor.MiddleLeft, UiKit.Theme.Warm);
        // In the free column beside the bindings, clear of the sliders and the message line.
        UiKit.Button(section, "ControlsResetButton", "RESET TO DEFAULTS", UiKit.TopRight, new Vector2(-16, FirstRow), new Vector2(150, 76), ResetControls, UiKit.Theme.Danger, UiKit.Theme.Small - 4);
    }

    void RefreshControls()
    {
        var c = S.controls;
        foreach (var action in ControlBindings.Actions)
        {
            bool waitingKey = capturing == action && !capturingPad, waitingPad = capturing == action && capturingPad;
            keyButtons[(int)action].text = waitingKey ? "Press a key…" : ControlNames.Key(c.Key(action));
            keyButtons[(int)action].color = waitingKey ? UiKit.Theme.Warm : UiKit.Theme.Neutral;
            padButtons[(int)action].text = waitingPad ? "Press a button…" : ControlNames.Button(c.Button(action));
            padButtons[(int)action].color = waitingPad ? UiKit.Theme.Warm : UiKit.Theme.Neutral;
        }
        deadZoneSlider.value = S.deadZone;
        deadZoneValue.text = Percent(S.deadZone);
        sensitivitySlider.value = S.steeringSensitivity;
        sensitivityValue.text = Percent(S.steeringSensitivity);
    }

    public void BeginCapture(ControlAction action, bool pad)
    {
        capturing = action;
        capturingPad = pad;
        // The key or button that pressed this row is still down this frame; listen from the next.
        captureFrom = Time.frameCount + 1;
        SetCapturing(true);
        controlsMessage.text = pad
            ? $"Press the gamepad button for {ControlNames.Action(action)} (Back cancels, Delete clears)."
            : $"Press the new key for {ControlNames.Action(action)} (Escape cancels).";
        Refresh();
    }

    public void CancelCapture()
    {
        if (capturing is null) return;
        capturing = null;
        SetCapturing(false);
        controlsMessage.text = "";
        Refresh();
    }

    /// <summary>While waiting, the pressed key only binds: no screenshot, no menu move or press.</summary>
    void SetCapturing(bool on)
    {
        capture.waiting = on;
        World.Current.ui.navigation.suspended = on;
    }

    void Capture()
    {
        if (Time.frameCount < captureFrom) return;
        var action = capturing!.Value;
        if (Input.GetKeyDown(KeyCode.Escape)) { CancelCapture(); return; }
        if (capturingPad) CapturePad(action);
        else CaptureKey(action);
    }

    void CaptureKey(ControlAction action)
    {
        for (var k = KeyCode.A; k < KeyCode.Count; k++)
        {
            if (!Input.GetKeyDown(k)) continue;
            Finish(action, S.controls.TryBindKey(action, k), ControlNames.Key(k));
            return;
        }
    }

    void CapturePad(ControlAction action)
    {
        if (Input.GetKeyDown(KeyCode.Delete)) { Finish(action, S.controls.TryBindButton(action, ControlBindings.None), "no button"); return; }
        for (var b = GamepadButton.South; b < GamepadButton.Count; b++)
        {
            if (!Input.GetGamepadButtonDown(b)) continue;
            Finish(action, S.controls.TryBindButton(action, b), ControlNames.Button(b));
            return;
        }
    }

    /// <summary>Ends the wait: a refused remap keeps the old binding and says why.</summary>
    void Finish(ControlAction action, string? refusal, string what)
    {
        capturing = null;
        SetCapturing(false);
        if (refusal is null) settings.Changed();
        controlsMessage.text = refusal ?? $"{ControlNames.Action(action)}: {what}.";
        Refresh();
    }

    public void ResetControls()
    {
        CancelCapture();
        S.controls.ResetToDefaults();
        settings.Change(s => { s.deadZone = new PlayerSettings().deadZone; s.steeringSensitivity = new PlayerSettings().steeringSensitivity; });
        controlsMessage.text = "Controls are back to their defaults.";
        Refresh();
    }
}
