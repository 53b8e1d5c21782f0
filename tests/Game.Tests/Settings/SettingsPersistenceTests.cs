using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Settings;

namespace Frostline.Game.Tests.Settings;

/// <summary>Every setting, changed on the screen, is applied at once and is still in force after a restart.</summary>
public sealed class SettingsPersistenceTests
{
    public sealed record Case(string name, string section, Action<SettingsHost> change, Action<SettingsHost> applied)
    {
        public override string ToString() => name;
    }

    static void Slide(SettingsHost s, string slider, float value)
    {
        ((Slider)s.host.FindElement(slider)!).value = value;
        s.host.Frames(1);
    }

    static void Click(SettingsHost s, string name) { s.host.Click(name); s.host.Frames(1); }

    public static TheoryData<Case> Cases => new()
    {
        new("music volume", "SOUND", s => Slide(s, "MusicSlider", 40), s =>
        {
            Assert.Equal(0.4f, AudioListener.ChannelVolume(AudioChannel.Music), 3);
            Assert.Equal(1f, AudioListener.ChannelVolume(AudioChannel.Effects), 3);
        }),
        new("music muted", "SOUND", s => Click(s, "MusicMute"), s => Assert.Equal(0f, AudioListener.ChannelVolume(AudioChannel.Music))),
        new("effects volume", "SOUND", s => Slide(s, "EffectsSlider", 25), s => Assert.Equal(0.25f, AudioListener.ChannelVolume(AudioChannel.Effects), 3)),
        new("effects muted", "SOUND", s => Click(s, "EffectsMute"), s => Assert.Equal(0f, AudioListener.ChannelVolume(AudioChannel.Effects))),
        new("full screen", "DISPLAY", s => Click(s, "FullscreenToggle"), s => Assert.True(s.display.fullscreen)),
        new("window size", "DISPLAY", s => Click(s, "WindowSizeNext"), s => Assert.Equal((1366, 768), (Screen.width, Screen.height))),
        new("frame cap", "DISPLAY", s => Click(s, "FrameCapNext"), s => Assert.Equal(FrameCap.Fps120, s.display.frameCap)),
        new("ui scale", "DISPLAY", s => Slide(s, "UiScaleSlider", 120), s => Assert.Equal(1.2f, s.world.platform.uiScale, 3)),
        new("fps read-out", "DISPLAY", s => Click(s, "FpsToggle"), s =>
        {
            s.host.Seconds(0.6);
            Assert.Matches("^FPS [0-9]+$", s.host.LabelText("FpsText"));
        }),
        new("colour-blind palette", "COLOURS", s => Click(s, "ColourBlindToggle"), s => Assert.True(RacePalette.colourBlind)),
        new("dead zone", "CONTROLS", s => Slide(s, "DeadZoneSlider", 30), s => Assert.Equal(30, s.settings.deadZone)),
        new("steering sensitivity", "CONTROLS", s => Slide(s, "SensitivitySlider", 150), s => Assert.Equal(150, s.settings.steeringSensitivity)),
        new("remapped key", "CONTROLS", s =>
        {
            Click(s, "KeyBrake");
            s.host.TapKey(KeyCode.B);
        }, s => Assert.Equal(KeyCode.B, s.settings.controls.Key(ControlAction.Brake))),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_setting_applies_at_once_and_is_kept_over_a_restart(Case c)
    {
        using var s = new SettingsHost();
        s.OpenSettings(c.section);
        c.change(s);
        c.applied(s);
        s.Settle();
        Assert.True(File.Exists(s.settingsFile), "the change was not written");

        s.Restart();
        s.menu.Open("MainMenu");
        c.applied(s);
        Assert.Empty(s.world.log.lines.FindAll(l => l.StartsWith("Settings file", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_file_is_not_the_preferences_and_leaves_them_untouched()
    {
        using var s = new SettingsHost();
        s.OpenSettings("SOUND");
        Slide(s, "MusicSlider", 60);
        s.Settle();
        Assert.NotEqual(s.world.prefs.FilePath, s.settingsFile);
        Assert.False(s.world.prefs.HasKey("musicVolume"));
        Assert.Contains("\"musicVolume\": 60", File.ReadAllText(s.settingsFile));
        Assert.False(File.Exists(s.settingsFile + ".tmp"));
    }
}

/// <summary>The window sizes offered fit the monitor and include a size the player dragged the window to.</summary>
public sealed class WindowSizesTests
{
    [Theory]
    [InlineData(1280, 720, 1280, 720, "960x540 1280x720")]
    [InlineData(1920, 1080, 1100, 700, "960x540 1100x700 1280x720 1366x768 1600x900 1920x1080")]
    [InlineData(800, 600, 800, 600, "800x600")]
    [InlineData(800, 600, 0, 0, "800x600")]
    public void Sizes_fit_the_monitor_and_keep_the_current_one(int mw, int mh, int cw, int ch, string expected)
    {
        var sizes = WindowSizes.Choices((mw, mh), (cw, ch));
        Assert.Equal(expected, string.Join(" ", sizes.Select(s => $"{s.w}x{s.h}")));
    }
}
