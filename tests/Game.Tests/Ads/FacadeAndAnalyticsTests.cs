using System.Text.Json;
using Frostline.Game.Ads;
using Frostline.Game.Platform.Ads;
using Frostline.Game.Platform.Analytics;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Ads;

public class FacadeAndAnalyticsTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void InitializeSDK_starts_ads_and_analytics_once_per_run_whatever_its_argument(bool first, bool second)
    {
        using var ads = new AdsHost();
        OrvAdHandler.initializeSDK(first);
        OrvAdHandler.initializeSDK(second);
        Assert.True(ads.host.RunUntil(() => AdSdk.isInitialized, 5));
        OrvAdHandler.initializeSDK(!second);
        ads.host.Seconds(1);
        Assert.True(GameConstants.firstTimeAdCheck);
        Assert.Equal(1, ads.manager.startAttempts);
        Assert.Equal(1, AdSdk.initializeCount);
        Assert.Equal(1, AnalyticsSdk.startCount);
        Assert.Equal(1, ads.Count("Loading Interstitial Ad..."));
    }

    [Fact]
    public void The_rewarded_interstitial_is_never_offered_even_when_loaded_and_its_reward_changes_nothing()
    {
        using var ads = new AdsHost();
        ads.StartAds();
        Assert.True(ads.host.RunUntil(() => AdSdk.IsRewardedInterstitialAdReady(MobAdsNetwork.RewardedInterstitialAdUnitId), 5));
        Assert.False(OrvAdHandler.isConsoliRewardedAvailable());
        OrvAdHandler.loadInterstitial();
        Assert.Equal(1, ads.Requests("Load", AdFormat.Interstitial));

        int successes = 0;
        MobAdsNetwork.instance.ShowRewardedAd(() => successes++, () => { });
        ads.host.Seconds(1.2);
        ads.host.Click("RewardedAdSkip");
        ads.host.Frames(2);
        OrvAdHandler.showConsoliRewardedVideo();
        Assert.True(ads.host.RunUntil(() => ads.host.IsShown("RewardedAdClose"), 5));
        ads.host.Frames(2);
        ads.host.Click("RewardedAdClose");
        ads.host.Frames(2);
        Assert.Contains("Rewarded interstitial ad received reward", ads.log);
        Assert.Contains("Rewarded interstitial ad dismissed", ads.log);
        Assert.Equal(0, successes);
    }

    [Fact]
    public void Every_interstitial_placement_shows_the_one_loaded_interstitial_and_the_next_finds_none()
    {
        using var ads = new AdsHost();
        ads.StartAds();
        OrvAdHandler.showPlayButtonInterstitial();
        OrvAdHandler.showPauseMenuInterstitial();
        OrvAdHandler.showExitInterstitial();
        OrvAdHandler.showSuccessInterstitial();
        OrvAdHandler.showFailureInterstitial();
        OrvAdHandler.showPauseInterstitial();
        Assert.Equal(1, ads.Count("Showing Interstitial Ad..."));
        Assert.Equal(5, ads.Count("Interstitial Ad Not Ready..."));
        Assert.Equal(1, ads.Requests("Show", AdFormat.Interstitial));
    }

    [Fact]
    public void Level_reports_send_a_progression_then_a_design_event_with_whole_numbers()
    {
        using var ads = new AdsHost();
        Analytics.LogLevelStart(3);
        Analytics.LogLevelComplete(3);
        Analytics.LogLevelFail(12);
        Analytics.LogEvent("GamePlay", "MinutesPlayed:GreaterThanTwo", 1);
        Analytics.LogEvent("GameExitted", "GamePlay", 1.0);
        Analytics.LogScreen("MainMenu");
        var e = AnalyticsSdk.events;
        Assert.Equal(new[] { "progression", "design", "progression", "design", "progression", "design", "design", "design", "design" }, Kinds(e));
        Assert.Equal(("Start", "LevelStart", "LevelNO", "3"), (e[0].Field("status"), e[0].Field("progression01"), e[0].Field("progression02"), e[0].Field("score")));
        Assert.Equal(("Fail", "12"), (e[4].Field("status"), e[4].Field("score")));
        Assert.Equal(new[] { "LevelStart:LevelNO:3", "LevelComplete:LevelNO:3", "LevelFail:LevelNO:12",
            "GamePlay:MinutesPlayed:GreaterThanTwo:1", "GameExitted:GamePlay:1", "screenName:MainMenu" }, DesignIds(e));
    }

    [Fact]
    public void Ad_events_carry_the_purpose_in_the_network_field_and_the_level_as_placement()
    {
        using var ads = new AdsHost();
        Analytics.rewardedVideoFailed("RewardedVideo:SkipLevel", 4);
        Analytics.rewardGivenToUser("RewardedVideo:SkipLevel", 5);
        var e = AnalyticsSdk.events;
        Assert.Equal(("FailedShow", "RewardedVideo", "RewardedVideo:SkipLevel", "4"), (e[0].Field("action"), e[0].Field("type"), e[0].Field("adNetwork"), e[0].Field("placement")));
        Assert.Equal(("RewardReceived", "5"), (e[1].Field("action"), e[1].Field("placement")));
    }

    [Fact]
    public void Old_session_files_are_removed_so_only_the_newest_are_kept()
    {
        using var ads = new AdsHost();
        var folder = Path.Combine(ads.host.dataDirectory, "analytics");
        Directory.CreateDirectory(folder);
        for (int i = 0; i < AnalyticsSdk.KeptSessions + 10; i++)
            File.WriteAllText(Path.Combine(folder, $"session-20200101-{i:000000}-1.jsonl"), "{}\n");
        OrvAdHandler.initializeSDK(true);
        var left = Directory.GetFiles(folder, "session-*.jsonl");
        Assert.Equal(AnalyticsSdk.KeptSessions, left.Length);
        Assert.Contains(AnalyticsSdk.sessionFile!, left);
        Assert.DoesNotContain(left, f => f.EndsWith("session-20200101-000000-1.jsonl"));
    }

    [Fact]
    public void The_session_file_holds_one_json_line_per_event_including_those_sent_before_the_start()
    {
        using var ads = new AdsHost();
        Analytics.LogLevelStart(1); // before the start: kept, written once the service starts
        Assert.Null(AnalyticsSdk.sessionFile);
        OrvAdHandler.initializeSDK(true);
        Analytics.LogLevelComplete(1);
        Analytics.GameOver();
        var path = AnalyticsSdk.sessionFile!;
        Assert.StartsWith(Path.Combine(ads.world.dataDirectory, "analytics", "session-"), path);
        var lines = ReadShared(path);
        Assert.Equal(6, lines.Count); // start, 2 + 2 level events, session end
        var kinds = new List<string>();
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            Assert.Equal(AnalyticsSdk.sessionId, root.GetProperty("session").GetString());
            Assert.True(root.TryGetProperty("time", out _));
            Assert.Equal(JsonValueKind.Object, root.GetProperty("fields").ValueKind);
            kinds.Add(root.GetProperty("kind").GetString()!);
        }
        Assert.Equal(new[] { "start", "progression", "design", "progression", "design", "sessionEnd" }, kinds);
        Assert.Contains("\"id\":\"LevelComplete:LevelNO:1\"", lines[4]);

        ads.world.Quit();
        ads.host.Frames(1);
        Assert.Equal(6, ReadShared(path).Count);
    }

    internal static List<string> ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) if (line.Length > 0) lines.Add(line);
        return lines;
    }

    static string[] Kinds(IReadOnlyList<AnalyticsRecord> e)
    {
        var k = new string[e.Count];
        for (int i = 0; i < e.Count; i++) k[i] = e[i].kind;
        return k;
    }

    internal static List<string> DesignIds(IReadOnlyList<AnalyticsRecord> e)
    {
        var ids = new List<string>();
        foreach (var r in e) if (r.kind == "design") ids.Add(r.Field("id"));
        return ids;
    }
}
