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

    public static readonly TheoryData<Exception> DiskFaults = new()
    {
        new IOException("No space left on device"),
        new UnauthorizedAccessException("Access to the path is denied."),
    };

    [Theory]
    [MemberData(nameof(DiskFaults))]
    public void A_save_the_disk_refuses_keeps_the_old_file_and_the_values_in_memory_and_the_next_save_retries(Exception fault)
    {
        using (var h = new HeadlessHost(dir))
        {
            var failures = new List<string>();
            h.world.prefs.SaveFailed += (folder, reason) => failures.Add(folder + "|" + reason);
            Prefs.SetInt("currency", 500);
            Prefs.Save();
            Prefs.SetInt("currency", 9);
            h.world.prefs.beforeRename = () => throw fault;
            Assert.False(h.world.prefs.Save());
            Assert.Equal(9, Prefs.GetInt("currency", 0));
            Assert.Equal(new[] { dir + "|" + fault.Message }, failures);
            Assert.Single(h.world.log.lines, $"Preferences could not be saved in {dir} ({fault.Message}); playing on with the values in memory.");
            Assert.False(File.Exists(Path.Combine(dir, "prefs.json.tmp")));
            Assert.Contains("500", File.ReadAllText(Path.Combine(dir, "prefs.json")));

            h.world.prefs.beforeRename = null;
            Assert.True(h.world.prefs.Save());
            Assert.Null(h.world.prefs.saveProblem);
        }
        using (new HeadlessHost(dir)) Assert.Equal(9, Prefs.GetInt("currency", 0));
    }

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json")]
    public void A_folder_where_the_file_belongs_is_moved_aside_and_the_save_goes_through(string obstacle)
    {
        Directory.CreateDirectory(Path.Combine(dir, obstacle, "inside"));
        using (var h = new HeadlessHost(dir))
        {
            Prefs.SetInt("currency", 700);
            Assert.True(h.world.prefs.Save());
            Assert.Single(h.world.log.lines, l => l.StartsWith($"'{obstacle}' was a folder; moved it aside as {obstacle}.damaged-", StringComparison.Ordinal));
        }
        using (new HeadlessHost(dir)) Assert.Equal(700, Prefs.GetInt("currency", 0));
    }

    [Fact]
    public void An_oversized_preferences_file_is_refused_and_set_aside()
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "prefs.json");
        File.WriteAllText(path, "{\"currency\": 900, \"pad\": \"" + new string('x', (int)Prefs.Store.MaxFileBytes) + "\"}");
        using var h = new HeadlessHost(dir);
        Assert.False(Prefs.HasKey("currency"));
        Assert.Single(h.world.log.lines, l => l.StartsWith("Preferences file could not be read (it is ", StringComparison.Ordinal) && l.Contains("bytes, more than the 1048576 such a file may be"));
        Assert.Single(AsideCopies.Of(path));
    }

    [Fact]
    public void Damaged_files_set_aside_in_the_same_second_keep_names_of_their_own_and_only_the_newest_are_kept()
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "prefs.json");
        for (int i = 0; i < AsideCopies.Kept + 2; i++)
        {
            File.WriteAllText(path, "{ damaged " + i);
            using (new HeadlessHost(dir)) { }
        }
        var kept = AsideCopies.Of(path);
        Assert.Equal(AsideCopies.Kept, kept.Length);
        // The oldest two went; the newest is the last one damaged.
        Assert.Equal("{ damaged " + (AsideCopies.Kept + 1), File.ReadAllText(kept[^1]));
        Assert.Equal("{ damaged 2", File.ReadAllText(kept[0]));
    }

    [Theory]
    [InlineData("{ \"currency\": 12")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("\u0000\u0001garbage")]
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

    /// <summary>A hand edit that gives a key twice keeps the last value and everything else; nothing is set aside.</summary>
    [Fact]
    public void A_key_given_twice_keeps_its_last_value_and_the_rest_of_the_file()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{ \"currency\": 1, \"unlockedLevels\": 7, \"currency\": 2 }");
        using var h = new HeadlessHost(dir);
        Assert.Equal(2, Prefs.GetInt("currency", 0));
        Assert.Equal(7, Prefs.GetInt("unlockedLevels", 0));
        Assert.Equal("Preferences file: 'currency' is given twice; kept the last one.", Assert.Single(h.world.log.lines, l => l.StartsWith("Preferences file")));
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.damaged-*"));
    }
}
