using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Tests.State;

/// <summary>settings.json is ours to edit by hand: one bad entry must not cost the good ones.</summary>
public class SettingsFileTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "frostline-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsFileTests() => Directory.CreateDirectory(dir);

    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    GameSettings Load(string json, out List<string> log)
    {
        File.WriteAllText(Path.Combine(dir, GameSettings.FileName), json);
        using var host = new HeadlessHost(dir);
        var settings = GameSettings.Load(dir);
        log = host.world.log.lines.ToList();
        return settings;
    }

    [Fact]
    public void Each_bad_entry_keeps_its_default_with_a_line_naming_it_and_every_good_entry_is_used()
    {
        var s = Load("""
            {
              // hand-edited
              "adLoadSeconds": 3,
              "adFillRate": "lots",
              "privacyPolicyLink": 5,
              "adVideoSeconds": null,
              "interstitialUnitId": "0123456789abcdef",
              "unknownEntry": [1, 2],
            }
            """, out var log);
        Assert.Equal(3.0, s.adLoadSeconds);
        Assert.Equal("0123456789abcdef", s.interstitialUnitId);
        Assert.Equal(GameSettings.Defaults.adFillRate, s.adFillRate);
        Assert.Equal(GameSettings.Defaults.privacyPolicyLink, s.privacyPolicyLink);
        Assert.Equal(GameSettings.Defaults.adVideoSeconds, s.adVideoSeconds);
        Assert.Equal(new[] { "adFillRate", "privacyPolicyLink", "adVideoSeconds" },
            log.Where(l => l.StartsWith("Settings file settings.json: entry '", StringComparison.Ordinal)).Select(l => l.Split('\'')[1]));
        Assert.All(log, l => Assert.EndsWith("it keeps its default.", l));
        // Said in words, never in the program's type names.
        Assert.Equal(new[] { "it is not a number", "it is not a text", "it is empty" }, log.Select(l => l.Split('(', ')')[1]));
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{ \"adLoadSeconds\": ")]
    [InlineData("this is not json {{{")]
    [InlineData("{ \"adLoadSeconds\": 3 } }")]
    public void A_file_that_is_no_object_uses_every_default_with_one_line(string json)
    {
        var s = Load(json, out var log);
        Assert.Equal(GameSettings.Defaults.adLoadSeconds, s.adLoadSeconds);
        Assert.Single(log, l => l.StartsWith("Settings file settings.json could not be read (", StringComparison.Ordinal));
    }

    [Fact]
    public void An_entry_given_twice_uses_the_last_one_with_a_line_and_keeps_the_others()
    {
        var s = Load("{ \"adLoadSeconds\": 3, \"adVideoSeconds\": 9, \"adLoadSeconds\": 4 }", out var log);
        Assert.Equal(4.0, s.adLoadSeconds);
        Assert.Equal(9.0, s.adVideoSeconds);
        Assert.Equal("Settings file settings.json: entry 'adLoadSeconds' is given twice; the last one is used.", Assert.Single(log));
    }

    [Fact]
    public void A_file_past_its_size_bound_is_not_read()
    {
        var s = Load("{ \"adLoadSeconds\": 3, \"pad\": \"" + new string('x', 70_000) + "\" }", out var log);
        Assert.Equal(GameSettings.Defaults.adLoadSeconds, s.adLoadSeconds);
        Assert.Equal("Settings file settings.json could not be read (it is 70033 bytes, more than the 65536 such a file may be); using the defaults.", Assert.Single(log));
    }
}
