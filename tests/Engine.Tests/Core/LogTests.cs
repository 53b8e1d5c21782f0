using Frostline.Engine;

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
