namespace Frostline.Engine.Tests.Core;

public class PlatformTests
{
    [Fact]
    public void Log_lines_reach_sinks_and_the_log_file_exactly()
    {
        using var t = new TestWorld();
        var seen = new List<string>();
        t.world.log.AddSink(seen.Add);
        Log.Write("EnemyDeath");
        Log.Write("Interstitial Ad Not Ready...");
        Assert.Equal(new[] { "EnemyDeath", "Interstitial Ad Not Ready..." }, seen);
        t.world.log.Flush();
        var fileLines = File.ReadAllLines(Path.Combine(t.host.dataDirectory, "frostline.log"));
        Assert.Equal(seen, fileLines);
    }

    [Fact]
    public void A_large_log_file_is_moved_aside_at_start_so_the_log_does_not_grow_for_ever()
    {
        var dir = Path.Combine(Path.GetTempPath(), "frostline-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "frostline.log");
        File.WriteAllText(path, new string('x', (int)LogHub.MaxFileBytes + 10));
        try
        {
            using (var h = new HeadlessHost(dir)) { Log.Write("fresh"); h.world.log.Flush(); }
            Assert.Equal(new[] { "fresh" }, File.ReadAllLines(path));
            Assert.True(new FileInfo(path + ".1").Length > LogHub.MaxFileBytes);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_long_run_keeps_the_latest_lines_and_the_kept_list_stops_growing()
    {
        using var t = new TestWorld();
        var kept = t.world.log.lines;
        for (int i = 0; i < LogHub.MaxKeptLines; i++) Log.Write("insideMove ");
        int capacity = kept.Capacity;
        Log.Write("after the limit");

        Assert.Equal(LogHub.MaxKeptLines / 2 + 1, kept.Count);
        Assert.Equal("after the limit", kept[^1]);
        Assert.Equal(capacity, kept.Capacity);
    }

    [Theory]
    [InlineData("https://example.org/game", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf /", false)]
    public void Only_http_and_https_addresses_are_opened(string url, bool opened)
    {
        using var t = new TestWorld();
        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, t.world.platform.openedUrls.Count);
    }
}
