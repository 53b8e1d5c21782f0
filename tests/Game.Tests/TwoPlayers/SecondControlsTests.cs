using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Riding;
using Frostline.Game.Settings;
using Frostline.Game.Tests.Settings;
using Frostline.Game.Tests.Vehicle;

namespace Frostline.Game.Tests.TwoPlayers;

/// <summary>The second player's keys and gamepad: one keyboard for two, so no key serves both players.</summary>
public sealed class SecondControlsTests
{
    public static TheoryData<int, ControlAction, KeyCode, string?> Binds => new()
    {
        // player (0 first, 1 second), action, key, refusal (null: bound)
        { 0, ControlAction.Accelerate, KeyCode.W, "W is already used for player 2's Accelerate." },
        { 1, ControlAction.Accelerate, KeyCode.UpArrow, "Up Arrow is already used for player 1's Accelerate." },
        { 1, ControlAction.Boost, KeyCode.R, "R is already used for player 1's Reset bike." },
        { 1, ControlAction.SteerLeft, KeyCode.D, "D is already used for Steer right." },
        { 1, ControlAction.Pause, KeyCode.T, "Pause is shared: player 1's key and button serve both players." },
        { 1, ControlAction.Boost, KeyCode.T, null },
        { 0, ControlAction.Boost, KeyCode.T, null },
    };

    [Theory]
    [MemberData(nameof(Binds))]
    public void A_key_the_other_player_uses_is_refused_and_changes_nothing(int rider, ControlAction action, KeyCode key, string? refusal)
    {
        var s = new PlayerSettings();
        var before = s.ControlsOf(rider).Key(action);
        Assert.Equal(refusal, s.TryBindKey(rider, action, key));
        Assert.Equal(refusal is null ? key : before, s.ControlsOf(rider).Key(action));
    }

    [Fact]
    public void The_second_players_remap_is_saved_and_read_back()
    {
        using var s = new SettingsHost();
        Assert.Null(s.settings.TryBindKey(1, ControlAction.Boost, KeyCode.T));
        Assert.Null(s.settings.secondControls.TryBindButton(ControlAction.Boost, GamepadButton.LeftShoulder));
        PlayerSettingsFile.Save(s.settingsFile, s.settings);
        s.Restart();
        Assert.Equal(KeyCode.T, s.settings.secondControls.Key(ControlAction.Boost));
        Assert.Equal(GamepadButton.LeftShoulder, s.settings.secondControls.Button(ControlAction.Boost));
        Assert.Equal(KeyCode.LeftShift, s.settings.controls.Key(ControlAction.Boost));
        Assert.Empty(Directory.GetFiles(s.dataDirectory, PlayerSettingsFile.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_file_giving_the_first_player_a_second_player_key_keeps_it_theirs()
    {
        using var s = new SettingsHost(dir => File.WriteAllText(PlayerSettingsFile.PathIn(dir), "{ \"keys\": { \"Accelerate\": \"W\" } }"));
        Assert.Equal(KeyCode.W, s.settings.controls.Key(ControlAction.Accelerate));
        Assert.Equal(KeyCode.None, s.settings.secondControls.Key(ControlAction.Accelerate));
        Assert.Contains("Player 2's Accelerate key W is player 1's; it is left without a key.", s.world.log.lines);
        // Bound again on the settings screen, it stays.
        Assert.Null(s.settings.TryBindKey(1, ControlAction.Accelerate, KeyCode.I));
    }

    [Fact]
    public void A_second_player_key_used_twice_in_the_file_goes_back_to_its_default_alone()
    {
        using var s = new SettingsHost(dir => File.WriteAllText(PlayerSettingsFile.PathIn(dir),
            "{ \"secondKeys\": { \"Accelerate\": \"A\", \"Boost\": \"T\" } }"));
        Assert.Equal(KeyCode.W, s.settings.secondControls.Key(ControlAction.Accelerate));
        Assert.Equal(KeyCode.T, s.settings.secondControls.Key(ControlAction.Boost));
        Assert.Equal(KeyCode.A, s.settings.secondControls.Key(ControlAction.SteerLeft));
        Assert.StartsWith("Some of player 2's controls in the settings file could not stay as they were", s.settings.fileNotice);
        Assert.Contains(s.world.log.lines, l => l.Contains("secondKeys.Accelerate (shared with another action)", StringComparison.Ordinal));
    }

    public static TheoryData<int, int, float> Pads => new()
    {
        // the rider whose hands are read, the gamepad whose right trigger is pulled, the throttle read
        { 0, 0, 1f },
        { 0, 1, 0f },
        { 1, 1, 1f },
        { 1, 0, 0f },
    };

    [Theory]
    [MemberData(nameof(Pads))]
    public void Each_player_rides_their_own_gamepad(int rider, int pad, float throttle)
    {
        using var scene = new VehicleScene();
        GameObject? go = null;
        var hands = new PlayerInput(new PlayerSettings(), new OnScreenState(), rider);
        scene.With(() => go = VehicleScene.Bike("Hands", hands)).Load();
        var bike = go!.GetComponent<VehicleController>()!;
        bike.Place(Vector3.Zero, 0f, 0f);
        var input = scene.host.world.input;
        input.SetGamepadConnected(0, true);
        input.SetGamepadConnected(1, true);
        input.SetGamepadAxis(pad, GamepadAxis.RightTrigger, 1f);
        scene.host.Frames(2);
        Assert.Equal(throttle, hands.Read(bike).throttle);
    }

    [Fact]
    public void The_settings_screen_remaps_player_twos_column_and_refuses_across_players()
    {
        using var s = new SettingsHost();
        s.OpenSettings("CONTROLS");
        Assert.Equal("Left Ctrl", s.host.LabelText("SecondKeyBoost"));
        Assert.Equal("as P1", s.host.LabelText("SecondKeyPause"));

        s.host.Click("SecondKeyBoost");
        Assert.Equal("Press a key…", s.host.LabelText("SecondKeyBoost"));
        s.host.TapKey(KeyCode.T);
        Assert.Equal("T", s.host.LabelText("SecondKeyBoost"));
        Assert.Equal("Player 2's Boost: T.", s.host.LabelText("ControlsMessage"));
        Assert.Equal(KeyCode.T, s.settings.secondControls.Key(ControlAction.Boost));

        s.host.Click("KeyBrake");
        s.host.TapKey(KeyCode.W);
        Assert.Equal("W is already used for player 2's Accelerate.", s.host.LabelText("ControlsMessage"));
        Assert.Equal("Space", s.host.LabelText("KeyBrake"));

        s.host.Click("SecondKeyPause");
        Assert.Equal("Pause is shared: player 1's key and button serve both players.", s.host.LabelText("ControlsMessage"));
        Assert.Equal("as P1", s.host.LabelText("SecondKeyPause"));

        s.host.Click("ControlsResetButton");
        Assert.Equal("Left Ctrl", s.host.LabelText("SecondKeyBoost"));
    }
}
