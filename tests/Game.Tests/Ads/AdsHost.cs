using Frostline.Game.State;
using Frostline.Engine;
using Frostline.Game.Ads;
using Frostline.Game.Platform.Ads;

namespace Frostline.Game.Tests.Ads;

/// <summary>
/// A headless game on a bare scene holding the ad manager, with quick ad timings; a log probe
/// records the game time at which chosen lines appear.
/// </summary>
public sealed class AdsHost : IDisposable
{
    public const string Bare = "AdsBare";
    public const string WithManager = "AdsWithManager";

    public readonly HeadlessHost host;
    readonly List<(string line, float gameTime, float realTime)> timedLines = new();

    public AdsHost(bool offline = false, double fill = 1, string? dataDirectory = null, Action<Prefs.Store>? seed = null)
    {
        host = new HeadlessHost(dataDirectory);
        seed?.Invoke(host.world.prefs);
        GameApp.Start(host.world, new LaunchOptions { offline = offline, adFill = fill });
        GameSettings.current.adLoadSeconds = 0.25;
        GameSettings.current.adStartSeconds = 0.1;
        GameSettings.current.adVideoSeconds = 3;
        GameSettings.current.adCloseDelaySeconds = 1;
        GameSettings.current.adInterstitialPacingSeconds = 0; // pacing has a test of its own
        host.world.RegisterScene(Bare, () => { });
        host.world.RegisterScene(WithManager, () => MobAdsNetwork.CreateManager());
        host.world.log.AddSink(line => timedLines.Add((line, Time.time, Time.realtimeSinceStartup)));
        host.Load(WithManager);
        host.Frames(1);
    }

    public World world => host.world;
    public MobAdsNetwork manager => MobAdsNetwork.live!;
    public IReadOnlyList<string> log => host.world.log.lines;

    public int Count(string line) { int n = 0; foreach (var l in log) if (l == line) n++; return n; }
    public int CountStarting(string prefix) { int n = 0; foreach (var l in log) if (l.StartsWith(prefix, StringComparison.Ordinal)) n++; return n; }

    /// <summary>Game times at which a line was written.</summary>
    public List<float> GameTimesOf(string line)
    {
        var times = new List<float>();
        foreach (var t in timedLines) if (t.line == line) times.Add(t.gameTime);
        return times;
    }

    /// <summary>Starts ads as an answered privacy panel does and waits for the full-screen loads.</summary>
    public void StartAds(bool waitForLoads = true)
    {
        OrvAdHandler.initializeSDK(true);
        Assert.True(host.RunUntil(() => AdSdk.isInitialized, 5), "the ad service never started");
        if (waitForLoads)
            Assert.True(host.RunUntil(() => AdSdk.IsRewardedAdReady(MobAdsNetwork.RewardedAdUnitId)
                && AdSdk.IsInterstitialReady(MobAdsNetwork.InterstitialAdUnitId), 5), "the ads never loaded");
    }

    public int Requests(string operation, AdFormat format)
    {
        int n = 0;
        foreach (var r in AdSdk.requests) if (r.operation == operation && r.format == format) n++;
        return n;
    }

    public void Dispose() => host.Dispose();
}
