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
            "Settings file had entries that could not be read (", "keys (two actions on one key)" },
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
}
