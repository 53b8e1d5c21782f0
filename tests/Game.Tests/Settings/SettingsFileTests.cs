using Frostline.Engine;
using Frostline.Game.Settings;

namespace Frostline.Game.Tests.Settings;

/// <summary>A damaged or partly wrong settings file is set aside with one log line; what could be read is kept.</summary>
public sealed class SettingsFileTests
{
    public static TheoryData<string, string, string?> Files => new()
    {
        // file text, the log line's start, the entries it must name
        { "{ \"musicVolume\": 40,", "Settings file could not be read (", null },
        { "[1, 2, 3]", "Settings file could not be read (it does not hold a JSON object)", null },
        { "{ \"musicVolume\": 250, \"effectsVolume\": 30, \"keys\": { \"Brake\": \"Banana\" }, \"frameCap\": 7 }",
            "Settings file had entries that could not be read (", "musicVolume, frameCap, keys.Brake" },
        { "{ \"effectsVolume\": 30, \"keys\": { \"Brake\": \"UpArrow\" } }",
            "Settings file had entries that could not be read (", "keys.Brake (shared with another action)" },
        { "{ \"effectsVolume\": 30, \"keys\": { \"Brake\": \"Escape\" } }",
            "Settings file had entries that could not be read (", "keys.Brake (the back key, or no key)" },
        { "{ \"effectsVolume\": 30, \"keys\": { \"Accelerate\": \"W\", \"Accelerate\": \"UpArrow\" } }",
            "Settings file had entries that could not be read (", "keys.Accelerate (given twice, the last one kept)" },
        { "{ \"effectsVolume\": 30, \"windowWidth\": 16384, \"windowHeight\": 16384 }",
            "Settings file had entries that could not be read (", "windowWidth, windowHeight" },
        // The parser's message quotes the braces: it is joined to the line, never used as a format.
        { "this is not json {{{", "Settings file could not be read (", null },
        { "{ \"musicVolume\": 40 } }", "Settings file could not be read (", null },
        { "{ \"musicVolume\": 40, \"pad\": \"" + new string('x', 70_000) + "\" }",
            "Settings file could not be read (it is 70032 bytes, more than the 65536 such a file may be)", null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_bad_file_is_set_aside_with_one_line_and_defaults_for_what_could_not_be_read(string text, string lineStart, string? named)
    {
        using var s = new SettingsHost(dir => File.WriteAllText(PlayerSettingsFile.PathIn(dir), text));
        var lines = s.world.log.lines.FindAll(l => l.StartsWith("Settings file", StringComparison.Ordinal));
        var line = Assert.Single(lines);
        Assert.StartsWith(lineStart, line);
        if (named is not null) Assert.Contains("(" + named + ")", line);
        var aside = Directory.GetFiles(s.dataDirectory, PlayerSettingsFile.FileName + ".damaged-*");
        Assert.Equal(text, File.ReadAllText(Assert.Single(aside)));
        Assert.Contains(Path.GetFileName(aside[0]), line);

        Assert.Equal(100, s.settings.musicVolume);
        Assert.Equal(FrameCap.Fps60, s.settings.frameCap);
        Assert.Equal(KeyCode.Space, s.settings.controls.Key(ControlAction.Brake));
        Assert.Equal(KeyCode.UpArrow, s.settings.controls.Key(ControlAction.Accelerate));
        // Readable entries of a partly wrong file are kept (and written back at once).
        int expectedEffects = named is null ? 100 : 30;
        Assert.Equal(expectedEffects, s.settings.effectsVolume);
        Assert.Equal(expectedEffects / 100f, AudioListener.ChannelVolume(AudioChannel.Effects), 3);

        s.Restart();
        Assert.Equal(expectedEffects, s.settings.effectsVolume);
        Assert.Empty(s.world.log.lines.FindAll(l => l.StartsWith("Settings file", StringComparison.Ordinal)));
    }

    [Fact]
    public void Unknown_entries_are_ignored_without_setting_the_file_aside()
    {
        const string text = "{ \"musicVolume\": 20, \"hudTheme\": \"neon\", \"keys\": { \"Brake\": \"B\", \"Jump\": \"J\" } }";
        using var s = new SettingsHost(dir => File.WriteAllText(PlayerSettingsFile.PathIn(dir), text));
        Assert.Equal(20, s.settings.musicVolume);
        Assert.Equal(KeyCode.B, s.settings.controls.Key(ControlAction.Brake));
        Assert.Empty(Directory.GetFiles(s.dataDirectory, "*.damaged-*"));
        Assert.Empty(s.world.log.lines.FindAll(l => l.StartsWith("Settings file", StringComparison.Ordinal)));
    }

    /// <summary>Two actions put on one key by hand: only those two go back to their defaults, and the player is told once.</summary>
    [Fact]
    public void A_clash_resets_only_the_clashing_controls_and_tells_the_player_once()
    {
        const string text = "{ \"keys\": { \"Brake\": \"B\", \"Boost\": \"B\", \"Camera\": \"V\" } }";
        using var s = new SettingsHost(dir => File.WriteAllText(PlayerSettingsFile.PathIn(dir), text));
        Assert.Equal(KeyCode.Space, s.settings.controls.Key(ControlAction.Brake));
        Assert.Equal(KeyCode.LeftShift, s.settings.controls.Key(ControlAction.Boost));
        Assert.Equal(KeyCode.V, s.settings.controls.Key(ControlAction.Camera));
        Assert.True(s.host.IsShown("ControlsNotice"));
        Assert.Equal("Some controls in the settings file could not stay as they were (a key or button used twice, or the back key): Brake and Boost went back to their defaults; every other control was kept.",
            s.host.LabelText("ControlsNoticeMessage"));
        Assert.Contains("(keys.Brake (shared with another action), keys.Boost (shared with another action))",
            Assert.Single(s.world.log.lines, l => l.StartsWith("Settings file", StringComparison.Ordinal)));

        s.Restart();
        Assert.Equal(KeyCode.V, s.settings.controls.Key(ControlAction.Camera));
        Assert.False(s.host.IsShown("ControlsNotice"));
    }

    [Fact]
    public void Set_aside_copies_are_pruned_and_two_in_one_second_keep_names_of_their_own()
    {
        var dir = Path.Combine(Path.GetTempPath(), "frostline-aside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var path = PlayerSettingsFile.PathIn(dir);
            for (int i = 0; i < 8; i++)
            {
                File.WriteAllText(path, "{ damaged " + i);
                PlayerSettingsFile.Load(path);
            }
            var kept = AsideCopies.Of(path);
            Assert.Equal(5, kept.Length);
            Assert.Equal("{ damaged 7", File.ReadAllText(kept[^1]));
            Assert.Equal("{ damaged 3", File.ReadAllText(kept[0]));
        }
        finally { Directory.Delete(dir, true); }
    }
}
