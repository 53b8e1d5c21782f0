using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Settings;
using Frostline.Game.UI;

namespace Frostline.Game.Menus.Settings;

/// <summary>
/// The controls section: a key and a gamepad button per action for each of the two players (the
/// second player's for two-player races: their keys and the second gamepad), remapped by pressing;
/// dead zone and steering strength.
/// </summary>
public sealed partial class SettingsScreen
{
    const float RowHeight = 34f, FirstRow = 42f;

    public readonly List<Button> keyButtons = new();
    public readonly List<Button> padButtons = new();
    public readonly List<Button> secondKeyButtons = new();
    public readonly List<Button> secondPadButtons = new();
    public Label controlsMessage = null!, deadZoneValue = null!, sensitivityValue = null!;
    public Slider deadZoneSlider = null!, sensitivitySlider = null!;

    /// <summary>The action waiting for a new key (or button), if any.</summary>
    public ControlAction? capturing { get; private set; }
    public bool capturingPad { get; private set; }
    /// <summary>Whose binding is waiting: 0 player 1, 1 player 2.</summary>
    public int capturingRider { get; private set; }
    int captureFrom;

    const float ColumnWidth = 160f;
    static readonly float[] Columns = { 214f, 380f, 560f, 726f };

    void BuildControls(Transform section)
    {
        var head = Color.FromBytes(255, 204, 64);
        UiKit.Label(section, "ControlsHeadAction", "ACTION", UiKit.TopLeft, new Vector2(30, 10), new Vector2(180, 34), UiKit.Theme.Small, TextAnchor.MiddleLeft, head);
        string[] heads = { "P1 KEY", "P1 GAMEPAD", "P2 KEY", "P2 GAMEPAD" };
        string[] headNames = { "ControlsHeadKey", "ControlsHeadPad", "ControlsHeadSecondKey", "ControlsHeadSecondPad" };
        for (int i = 0; i < heads.Length; i++)
            UiKit.Label(section, headNames[i], heads[i], UiKit.TopLeft, new Vector2(Columns[i], 10), new Vector2(ColumnWidth, 34), UiKit.Theme.Small - 2, TextAnchor.MiddleCenter, head);
        foreach (var action in ControlBindings.Actions)
        {
            float y = FirstRow + (int)action * RowHeight;
            var name = action.ToString();
            UiKit.Label(section, "ActionName" + name, ControlNames.Action(action), UiKit.TopLeft, new Vector2(30, y), new Vector2(180, 36), UiKit.Theme.Small - 2, TextAnchor.MiddleLeft, SettingsWidgets.NameColour);
            keyButtons.Add(BindingButton(section, "Key" + name, 0, y, () => BeginCapture(action, false, 0)));
            padButtons.Add(BindingButton(section, "Pad" + name, 1, y, () => BeginCapture(action, true, 0)));
            secondKeyButtons.Add(BindingButton(section, "SecondKey" + name, 2, y, () => BeginCapture(action, false, 1)));
            secondPadButtons.Add(BindingButton(section, "SecondPad" + name, 3, y, () => BeginCapture(action, true, 1)));
        }
        UiKit.Label(section, "ControlsStickNote", "Either gamepad: the left stick steers, the right trigger gives gas, the left trigger brakes.",
            UiKit.TopLeft, new Vector2(30, FirstRow + ControlBindings.Actions.Length * RowHeight), new Vector2(880, 30), UiKit.Theme.Small - 4, TextAnchor.MiddleLeft, SettingsWidgets.NoteColour);
        float y2 = FirstRow + ControlBindings.Actions.Length * RowHeight + 32;
        SettingsWidgets.Name(section, "DeadZoneName", "Stick dead zone", y2);
        (deadZoneSlider, deadZoneValue) = SettingsWidgets.Slider(section, "DeadZoneSlider", y2, 0, PlayerSettings.MaxDeadZone, 1, v => Apply(s => s.deadZone = v), width: 300f);
        SettingsWidgets.Name(section, "SensitivityName", "Stick steering", y2 + 50);
        (sensitivitySlider, sensitivityValue) = SettingsWidgets.Slider(section, "SensitivitySlider", y2 + 50, PlayerSettings.MinSensitivity, PlayerSettings.MaxSensitivity, 5, v => Apply(s => s.steeringSensitivity = v), width: 300f);
        controlsMessage = UiKit.Label(section, "ControlsMessage", "", UiKit.BottomLeft, new Vector2(30, -8), new Vector2(620, 48), UiKit.Theme.Small - 2, TextAnchor.MiddleLeft, UiKit.Theme.Warm);
        // Beside the message line, clear of the sliders.
        UiKit.Button(section, "ControlsResetButton", "RESET TO DEFAULTS", UiKit.BottomRight, new Vector2(-16, -10), new Vector2(250, 44), ResetControls, UiKit.Theme.Danger, UiKit.Theme.Small - 4);
    }

    static Button BindingButton(Transform section, string name, int column, float y, Action press) =>
        UiKit.Button(section, name, "", UiKit.TopLeft, new Vector2(Columns[column], y), new Vector2(ColumnWidth, 30), press, UiKit.Theme.Neutral, UiKit.Theme.Small - 4);

    void RefreshControls()
    {
        RefreshColumn(0, keyButtons, padButtons);
        RefreshColumn(1, secondKeyButtons, secondPadButtons);
        deadZoneSlider.value = S.deadZone;
        deadZoneValue.text = Percent(S.deadZone);
        sensitivitySlider.value = S.steeringSensitivity;
        sensitivityValue.text = Percent(S.steeringSensitivity);
    }

    /// <summary>A player's key and gamepad columns; an action the players share reads "as P1" in the second player's.</summary>
    void RefreshColumn(int rider, List<Button> keys, List<Button> pads)
    {
        var c = S.ControlsOf(rider);
        foreach (var action in ControlBindings.Actions)
        {
            bool mine = capturing == action && capturingRider == rider;
            bool waitingKey = mine && !capturingPad, waitingPad = mine && capturingPad;
            bool shared = !c.Binds(action);
            keys[(int)action].text = waitingKey ? "Press a key…" : shared ? SharedText : ControlNames.Key(c.Key(action));
            keys[(int)action].color = waitingKey ? UiKit.Theme.Warm : UiKit.Theme.Neutral;
            pads[(int)action].text = waitingPad ? "Press a button…" : shared ? SharedText : ControlNames.Button(c.Button(action));
            pads[(int)action].color = waitingPad ? UiKit.Theme.Warm : UiKit.Theme.Neutral;
        }
    }

    public const string SharedText = "as P1";

    public void BeginCapture(ControlAction action, bool pad) => BeginCapture(action, pad, 0);

    /// <summary>Waits for player <paramref name="rider"/> + 1's new key or button; an action the players share is refused at once.</summary>
    public void BeginCapture(ControlAction action, bool pad, int rider)
    {
        if (!S.ControlsOf(rider).Binds(action))
        {
            controlsMessage.text = $"{ControlNames.Action(action)} is shared: player 1's key and button serve both players.";
            return;
        }
        capturing = action;
        capturingPad = pad;
        capturingRider = rider;
        // The key or button that pressed this row is still down this frame; listen from the next.
        captureFrom = Time.frameCount + 1;
        SetCapturing(true);
        string who = rider == 0 ? "" : "player 2's ";
        controlsMessage.text = pad
            ? $"Press the {(rider == 0 ? "gamepad" : "second gamepad's")} button for {who}{ControlNames.Action(action)} (Back cancels, Delete clears)."
            : $"Press the new key for {who}{ControlNames.Action(action)} (Escape cancels).";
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
            Finish(action, S.TryBindKey(capturingRider, action, k), ControlNames.Key(k));
            return;
        }
    }

    void CapturePad(ControlAction action)
    {
        var controls = S.ControlsOf(capturingRider);
        if (Input.GetKeyDown(KeyCode.Delete)) { Finish(action, controls.TryBindButton(action, ControlBindings.None), "no button"); return; }
        for (var b = GamepadButton.South; b < GamepadButton.Count; b++)
        {
            if (!Input.GetGamepadButtonDown(capturingRider, b)) continue;
            Finish(action, controls.TryBindButton(action, b), ControlNames.Button(b));
            return;
        }
    }

    /// <summary>Ends the wait: a refused remap keeps the old binding and says why.</summary>
    void Finish(ControlAction action, string? refusal, string what)
    {
        capturing = null;
        SetCapturing(false);
        if (refusal is null) settings.Changed();
        controlsMessage.text = refusal ?? $"{(capturingRider == 0 ? "" : "Player 2's ")}{ControlNames.Action(action)}: {what}.";
        Refresh();
    }

    public void ResetControls()
    {
        CancelCapture();
        S.controls.ResetToDefaults();
        S.secondControls.ResetToDefaults();
        settings.Change(s => { s.deadZone = new PlayerSettings().deadZone; s.steeringSensitivity = new PlayerSettings().steeringSensitivity; });
        controlsMessage.text = "Controls are back to their defaults.";
        Refresh();
    }
}
