using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Settings;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Settings;

/// <summary>Remapping on the controls section: by pressing, refused on a conflict, back to defaults; a remapped key rides a race.</summary>
public sealed class ControlsRemapTests
{
    [Fact]
    public void A_key_remapped_on_the_screen_drives_the_race_and_the_old_key_no_longer_does()
    {
        using var s = new SettingsHost();
        s.OpenSettings("CONTROLS");
        s.host.Click("KeyAccelerate");
        Assert.Equal("Press a key…", s.host.LabelText("KeyAccelerate"));
        s.host.TapKey(KeyCode.T);
        Assert.Equal("T", s.host.LabelText("KeyAccelerate"));
        Assert.Equal("Accelerate: T.", s.host.LabelText("ControlsMessage"));

        s.menu.Open("GamePlay");
        s.host.Seconds(3.6);
        var bike = GameObject.Find("Player")!.GetComponent<VehicleController>()!;
        var start = bike.physicsPosition;
        s.host.HoldKey(KeyCode.UpArrow);
        s.host.Seconds(2);
        s.host.ReleaseKey(KeyCode.UpArrow);
        Assert.True(bike.currentSpeed < 1f, $"the old key still drives: {bike.currentSpeed} km/h");
        s.host.HoldKey(KeyCode.T);
        s.host.Seconds(3);
        Assert.True(bike.currentSpeed > 30f, $"T should give gas: {bike.currentSpeed} km/h");
        Assert.True(Vector3.Distance(start, bike.physicsPosition) > 15f);
    }

    public static TheoryData<string, bool, object, string> Refusals => new()
    {
        { "KeyBrake", false, KeyCode.UpArrow, "Up Arrow is already used for Accelerate." },
        { "KeyScreenshot", false, KeyCode.R, "R is already used for Reset bike." },
        { "PadReset", true, GamepadButton.South, "South button is already used for Accelerate." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_conflicting_remap_is_refused_with_a_message_and_changes_nothing(string row, bool pad, object press, string message)
    {
        using var s = new SettingsHost();
        s.OpenSettings("CONTROLS");
        var before = s.host.LabelText(row);
        s.host.Click(row);
        if (pad)
        {
            s.world.input.gamepadConnected = true;
            s.world.input.SetGamepadButton((GamepadButton)press, true); s.host.Frame();
            s.world.input.SetGamepadButton((GamepadButton)press, false); s.host.Frame();
        }
        else s.host.TapKey((KeyCode)press);
        Assert.Equal(message, s.host.LabelText("ControlsMessage"));
        Assert.Equal(before, s.host.LabelText(row));
        s.Settle();
        Assert.False(File.Exists(s.settingsFile), "a refused remap must not be saved");
    }

    [Fact]
    public void Escape_cancels_a_wait_and_reset_brings_every_default_back()
    {
        using var s = new SettingsHost();
        s.OpenSettings("CONTROLS");
        s.host.Click("KeyPause");
        s.host.TapKey(KeyCode.Escape);
        Assert.Equal("P", s.host.LabelText("KeyPause"));
        Assert.Equal("Settings", s.world.ActiveSceneName);

        s.host.Click("KeyPause");
        s.host.TapKey(KeyCode.Q);
        s.host.Click("PadPause");
        s.host.TapKey(KeyCode.Delete);
        Assert.Equal(ControlNames.NoButton, s.host.LabelText("PadPause"));
        s.host.Click("ControlsResetButton");
        s.host.Frames(1);
        Assert.Equal("P", s.host.LabelText("KeyPause"));
        Assert.Equal("Start", s.host.LabelText("PadPause"));
        Assert.Equal("Controls are back to their defaults.", s.host.LabelText("ControlsMessage"));
    }

    [Theory]
    [InlineData(0.10f, 0.15f, 1f, 0f)]
    [InlineData(0.575f, 0.15f, 1f, 0.5f)]
    [InlineData(-0.575f, 0.15f, 1.5f, -0.75f)]
    [InlineData(0.9f, 0.15f, 2f, 1f)]
    [InlineData(0.3f, 0f, 1f, 0.3f)]
    public void The_stick_ignores_its_dead_zone_and_scales_the_rest(float raw, float deadZone, float sensitivity, float expected) =>
        Assert.Equal(expected, PlayerInput.Stick(raw, deadZone, sensitivity), 3);

    [Fact]
    public void The_menu_hint_and_the_first_race_tutorial_follow_the_bindings()
    {
        using var s = new SettingsHost(dir => File.WriteAllText(PlayerSettingsFile.PathIn(dir), "{ \"keys\": { \"Accelerate\": \"W\", \"Pause\": \"F1\" } }"));
        s.menu.Open("MainMenu");
        Assert.Equal("Left Arrow / Right Arrow steer  ·  W rides  ·  Space brakes  ·  F1 or Esc pauses  ·  Tab and Enter pick buttons", s.host.LabelText("Controls"));
        GameConstants.activeLevel = 1;
        s.menu.Open("GamePlay");
        var labels = new List<Label>();
        EngineObject.FindObjectsOfType(labels, includeInactive: true);
        string Tile(string name) => labels.Single(l => l.name == name).text;
        Assert.Equal("Left / Right Arrow", Tile("TutorialKeys0"));
        Assert.Equal("W", Tile("TutorialKeys1"));
        Assert.Equal("Space", Tile("TutorialKeys2"));
        Assert.Equal("Left Shift", Tile("TutorialKeys3"));
    }
}
