using Frostline.Engine;
using Frostline.Game.Settings;
using Frostline.Game.Race.Hud;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Settings;

/// <summary>Reaching the settings and leaving them, and working them without a mouse.</summary>
public sealed class SettingsNavigationTests
{
    [Fact]
    public void From_the_main_menu_and_back()
    {
        using var s = new SettingsHost();
        s.menu.Open("MainMenu");
        s.menu.AcceptPrivacy();
        s.host.Click("NameField");
        s.host.Type("Ann");
        s.host.Click("NameOkButton");
        s.host.Frames(1);
        s.host.Click("DailyRewardCloseButton");
        s.host.Frames(1);
        s.host.Click("SettingsButton");
        s.host.Frames(2);
        Assert.Equal("Settings", s.world.ActiveSceneName);
        s.host.Click("BackButton");
        s.host.Frames(2);
        Assert.Equal("MainMenu", s.world.ActiveSceneName);
    }

    [Fact]
    public void From_the_pause_panel_the_race_stays_paused_and_back_returns_to_the_panel()
    {
        using var s = new SettingsHost();
        GameConstants.activeLevel = 2;
        s.menu.Open("GamePlay");
        s.host.Seconds(4);
        s.host.TapKey(KeyCode.P);
        Assert.True(s.host.IsShown("PausePanel"));
        s.host.Click("PauseSettingsButton");
        s.host.Frames(2);
        Assert.False(s.host.IsShown("PausePanel"));
        Assert.True(s.host.IsShown("TabSOUND"));
        float before = Time.time;
        s.host.Click("TabCONTROLS");
        s.host.TapKey(KeyCode.P); // the pause key does not resume under the settings
        s.host.Seconds(1);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(before, Time.time);

        s.host.TapKey(KeyCode.Escape);
        s.host.Frames(1);
        Assert.True(s.host.IsShown("PausePanel"));
        Assert.False(s.host.IsShown("TabSOUND"));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("GamePlay", s.world.ActiveSceneName);
        s.host.Click("ResumeButton");
        s.host.Frames(2);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Tab_and_arrows_move_a_slider_and_the_gamepad_flips_a_toggle()
    {
        using var s = new SettingsHost();
        s.OpenSettings("SOUND");
        var nav = s.world.ui.navigation;
        for (int i = 0; i < 20 && nav.focus?.name != "MusicSlider"; i++) s.host.TapKey(KeyCode.Tab);
        Assert.Equal("MusicSlider", nav.focus?.name);
        s.host.TapKey(KeyCode.LeftArrow);
        s.host.TapKey(KeyCode.LeftArrow);
        Assert.Equal(90, s.settings.musicVolume);
        Assert.Equal("MusicSlider", nav.focus?.name);

        s.world.input.gamepadConnected = true;
        void Pad(GamepadButton b) { s.world.input.SetGamepadButton(b, true); s.host.Frame(); s.world.input.SetGamepadButton(b, false); s.host.Frame(); }
        Pad(GamepadButton.DPadLeft);
        Assert.Equal(85, s.settings.musicVolume);
        for (int i = 0; i < 20 && nav.focus?.name != "MusicMute"; i++) s.host.TapKey(KeyCode.Tab);
        Pad(GamepadButton.South);
        Assert.True(s.settings.musicMuted);
        s.host.TapKey(KeyCode.Return);
        Assert.False(s.settings.musicMuted);
    }

    [Fact]
    public void The_reset_and_camera_keys_work_in_a_running_race_and_follow_a_remap()
    {
        using var s = new SettingsHost(dir => File.WriteAllText(PlayerSettingsFile.PathIn(dir), "{ \"keys\": { \"Camera\": \"V\" } }"));
        GameConstants.activeLevel = 1;
        s.menu.Open("GamePlay");
        s.host.Seconds(4);
        s.host.TapKey(KeyCode.C);
        Assert.Equal(RaceCameraSwitch.ChaseText, s.host.LabelText("ViewButton"));
        s.host.TapKey(KeyCode.V);
        Assert.Equal(RaceCameraSwitch.FollowText, s.host.LabelText("ViewButton"));
        var player = GameObject.Find("Player")!.GetComponent<VehicleController>()!;
        Assert.True(player.currentSpeed < 1f);
        s.host.TapKey(KeyCode.R);
        s.host.Frames(2);
        Assert.True(player.currentSpeed > 30f, "reset should set the bike back on the track already moving");
    }
}
