using Frostline.Engine;
using Frostline.Game.Menus;
using Frostline.Game.Settings;
using Frostline.Game.Menus.Settings;

namespace Frostline.Game.Tests.Settings;

/// <summary>The volumes reach every source (the race's lowered music stays in step), and the screenshot key asks for a picture.</summary>
public sealed class SoundAndScreenshotTests
{
    [Theory]
    [InlineData("{ \"musicVolume\": 40, \"effectsVolume\": 50 }", 0.15f * 0.4f, 0.5f)]
    [InlineData("{ \"musicVolume\": 40, \"musicMuted\": true, \"effectsVolume\": 50, \"effectsMuted\": true }", 0f, 0f)]
    public void The_race_music_level_stays_relative_to_the_chosen_volume_and_effects_follow_theirs(string file, float music, float effectsScale)
    {
        using var s = new SettingsHost(dir => File.WriteAllText(PlayerSettingsFile.PathIn(dir), file));
        s.menu.Open("MainMenu");
        s.menu.Open("GamePlay");
        var musicSource = BgSoundController.instance!.GetComponent<AudioSource>()!;
        Assert.Equal(0.15f, musicSource.volume, 3);
        Assert.Equal(music, musicSource.effectiveVolume, 3);
        var engine = GameObject.Find("Player")!.GetComponentInChildren<AudioSource>()!;
        Assert.Equal(AudioChannel.Effects, engine.channel);
        Assert.Equal(engine.volume * effectsScale, engine.effectiveVolume, 3);
    }

    [Fact]
    public void A_volume_change_on_the_screen_reaches_the_playing_music_at_once()
    {
        using var s = new SettingsHost();
        s.OpenSettings("SOUND");
        var musicSource = BgSoundController.instance!.GetComponent<AudioSource>()!;
        Assert.Equal(0.5f, musicSource.effectiveVolume, 3);
        int version = AudioListener.volumeVersion;
        ((Slider)s.host.FindElement("MusicSlider")!).value = 20;
        Assert.Equal(0.1f, musicSource.effectiveVolume, 3);
        Assert.NotEqual(version, AudioListener.volumeVersion);
        Assert.Equal("20 %", s.host.LabelText("MusicSliderValue"));
    }

    [Fact]
    public void The_screenshot_key_asks_for_a_png_in_the_pictures_folder_and_says_what_happened()
    {
        var pictures = Path.Combine(Path.GetTempPath(), "frostline-pictures-" + Guid.NewGuid().ToString("N"));
        var before = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
        try
        {
            using var s = new SettingsHost(dir => File.WriteAllText(PlayerSettingsFile.PathIn(dir), "{ \"keys\": { \"Screenshot\": \"F9\" } }"));
            s.menu.Open("MainMenu");
            s.host.TapKey(KeyCode.F12);
            Assert.Empty(s.display.screenshots);
            s.host.TapKey(KeyCode.F9);
            var path = Assert.Single(s.display.screenshots);
            Assert.Equal(Path.Combine(pictures, "Frostline"), Path.GetDirectoryName(path));
            Assert.Matches(@"^frostline-\d{8}-\d{6}\.png$", Path.GetFileName(path));
            Assert.True(Directory.Exists(Path.Combine(pictures, "Frostline")));
            // The headless host draws nothing, so it saves nothing, and the message says so.
            Assert.Equal("Screenshot could not be saved.", s.host.LabelText("ScreenshotToastText"));
            s.host.Seconds(SettingsOverlay.ToastSeconds + 0.1);
            Assert.False(s.host.IsShown("ScreenshotToastText"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", before);
            try { Directory.Delete(pictures, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Without_a_pictures_variable_screenshots_go_to_the_home_pictures_folder()
    {
        var before = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", null);
        try
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, "Pictures", "Frostline"), ScreenshotFolder.Resolve());
        }
        finally { Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", before); }
    }
}
