using Frostline.Engine;

namespace Frostline.Engine.Tests.Core;

public class PrefsTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "frostline-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Fact]
    public void Values_survive_a_restart_after_save()
    {
        using (var h = new HeadlessHost(dir))
        {
            Prefs.SetInt("currency", 1234);
            Prefs.SetString("playerName", "Åsa {0} ❄");
            Prefs.Save();
        }
        using (var h = new HeadlessHost(dir))
        {
            Assert.Equal(1234, Prefs.GetInt("currency", 0));
            Assert.Equal("Åsa {0} ❄", Prefs.GetString("playerName"));
            Assert.True(Prefs.HasKey("currency"));
            Assert.False(Prefs.HasKey("missing"));
            Assert.Equal(5, Prefs.GetInt("missing", 5));
        }
    }

    [Fact]
    public void Unsaved_writes_are_saved_at_an_orderly_quit()
    {
        using (var h = new HeadlessHost(dir))
        {
            Prefs.SetInt("a", 1);
            h.world.Quit();
        }
        using (new HeadlessHost(dir)) Assert.Equal(1, Prefs.GetInt("a", 0));
    }

    [Fact]
    public void Save_interrupted_between_write_and_rename_keeps_the_old_file()
    {
        using (var h = new HeadlessHost(dir))
        {
            Prefs.SetInt("currency", 500);
            Prefs.Save();
            Prefs.SetInt("currency", 9);
            h.world.prefs.beforeRename = () => throw new IOException("power cut");
            Assert.Throws<IOException>(() => Prefs.Save());
        }
        using (new HeadlessHost(dir)) Assert.Equal(500, Prefs.GetInt("currency", 0));
    }

    [Theory]
    [InlineData("{ \"currency\": 12")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("{ \"currency\": 1, \"currency\": 2 }")]
    public void Damaged_file_is_set_aside_with_one_log_line_and_defaults_used(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), content);
        using var h = new HeadlessHost(dir);
        Assert.Equal(0, Prefs.GetInt("currency", 0));
        Assert.Single(h.world.log.lines, l => l.StartsWith("Preferences file could not be read"));
        Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
        Prefs.SetInt("currency", 3);
        Prefs.Save();
        Assert.Contains("3", File.ReadAllText(Path.Combine(dir, "prefs.json")));
    }
}
