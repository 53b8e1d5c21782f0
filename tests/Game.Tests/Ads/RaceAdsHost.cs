using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Tests.Race;
using Frostline.Game.Ads;
using Frostline.Game.Platform.Ads;
using Frostline.Game.Platform.Analytics;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Ads;

/// <summary>A headless race with ads and analytics started as an answered privacy panel does.</summary>
public sealed class RaceAdsHost : IDisposable
{
    public readonly RaceHost race;
    int requestMark;

    public RaceAdsHost(int level = 3, double fill = 1, bool offline = false, int unlocked = 3, int coins = 1000)
    {
        race = new RaceHost(level, beforeLoad: () =>
        {
            GameSettings.current.adLoadSeconds = 0.25;
            GameSettings.current.adStartSeconds = 0.1;
            GameSettings.current.adVideoSeconds = 3;
            GameSettings.current.adCloseDelaySeconds = 1;
            GameSettings.current.adFillRate = fill;
            if (offline) World.Current.platform.internetReachable = false;
            Prefs.SetInt(GameConstants.unlockedLevels, unlocked);
            Prefs.SetInt(GameConstants.currency, coins);
            OrvAdHandler.initializeSDK(true);
        });
        host.Frames(2);
    }

    public HeadlessHost host => race.host;
    public GamePlayManager gpm => race.gpm;
    public List<string> log => race.log;

    /// <summary>Waits until the full-screen ads are loaded (when the network and fill allow).</summary>
    public void WaitForAds() =>
        Assert.True(host.RunUntil(() => AdSdk.IsRewardedAdReady(MobAdsNetwork.RewardedAdUnitId)
            && AdSdk.IsInterstitialReady(MobAdsNetwork.InterstitialAdUnitId) && AdSdk.isBannerLoaded && AdSdk.isMRecLoaded, 5));

    /// <summary>Starts a new window of the service's record of requests.</summary>
    public void MarkRequests() => requestMark = AdSdk.requests.Count;

    /// <summary>Show and hide requests since the mark, as "Show Banner", "Hide MRec" …</summary>
    public List<string> RequestsSinceMark()
    {
        var list = new List<string>();
        for (int i = requestMark; i < AdSdk.requests.Count; i++)
            if (AdSdk.requests[i].operation is "Show" or "Hide") list.Add(AdSdk.requests[i].ToString());
        return list;
    }

    /// <summary>The events of the session file, as "kind field=value …" read back from disk.</summary>
    public List<Dictionary<string, string>> FileEvents()
    {
        var events = new List<Dictionary<string, string>>();
        foreach (var line in FacadeAndAnalyticsTests.ReadShared(AnalyticsSdk.sessionFile!))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            var e = new Dictionary<string, string> { ["kind"] = doc.RootElement.GetProperty("kind").GetString()! };
            foreach (var f in doc.RootElement.GetProperty("fields").EnumerateObject()) e[f.Name] = f.Value.ToString();
            events.Add(e);
        }
        return events;
    }

    public List<string> FileDesignIds()
    {
        var ids = new List<string>();
        foreach (var e in FileEvents()) if (e["kind"] == "design") ids.Add(e["id"]);
        return ids;
    }

    public List<Dictionary<string, string>> FileAdEvents() => FileEvents().FindAll(e => e["kind"] == "ad");

    /// <summary>Closes a full-screen ad on screen once its close button is offered.</summary>
    public void CloseInterstitial()
    {
        Assert.True(host.RunUntil(() => host.IsShown("InterstitialAdClose"), 5));
        host.Click("InterstitialAdClose");
        host.Frames(1);
    }

    /// <summary>Lets the race run and loses it, so the failure screen with its skip button comes up.</summary>
    public void FailRace()
    {
        race.Release();
        GameConstants.isLevelFail = true;
        host.Frames(1);
    }

    /// <summary>Clicks SKIP LEVEL (VIDEO) and watches the video through to its close screen.</summary>
    public void SkipLevelByVideo()
    {
        host.Click("SkipLevelButton");
        Assert.True(host.RunUntil(() => host.IsShown("RewardedAdClose"), 6));
        host.Frames(3);
    }

    public void Dispose() => race.Dispose();
}
