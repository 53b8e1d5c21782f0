using Frostline.Engine;
using Frostline.Game.Ads;
using Frostline.Game.Race;
using Frostline.Game.Platform.Ads;
using Frostline.Game.Platform.Analytics;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Ads;

public class RaceAdsTests
{
    [Fact]
    public void Race_start_hides_banner_and_rectangle_clears_the_wish_and_reports_the_level_start()
    {
        using var r = new RaceAdsHost(level: 3);
        Assert.False(GameConstants.showBanner);
        var ids = r.FileDesignIds();
        Assert.Equal("LevelStart:LevelNO:3", ids[^1]);
        var progression = r.FileEvents().Find(e => e["kind"] == "progression")!;
        Assert.Equal(("Start", "LevelStart", "3"), (progression["status"], progression["progression01"], progression["score"]));
        Assert.Equal(1, CountRequests("Hide", AdFormat.Banner));
        Assert.Equal(1, CountRequests("Hide", AdFormat.MRec));

        r.WaitForAds(); // the banner loads during the race: the race does not want it
        Assert.False(AdSdk.isBannerVisible);
    }

    [Fact]
    public void Pause_shows_banner_interstitial_and_rectangle_and_resume_hides_both_and_clears_the_wish()
    {
        using var r = new RaceAdsHost();
        r.WaitForAds();
        r.race.Release();
        r.MarkRequests();
        r.host.Click("PauseButton");
        Assert.Equal(new[] { "Show Banner", "Show Interstitial", "Show MRec" }, r.RequestsSinceMark());
        Assert.True(GameConstants.showBanner);
        Assert.True(AdSdk.isBannerVisible);
        Assert.True(AdSdk.isMRecVisible);
        Assert.Equal(AdFormat.Interstitial, AdSdk.showing);
        r.CloseInterstitial();
        Assert.True(r.host.IsShown("PausePanel"));

        r.MarkRequests();
        r.host.Click("ResumeButton");
        Assert.Equal(new[] { "Hide Banner", "Hide MRec" }, r.RequestsSinceMark());
        Assert.False(GameConstants.showBanner);
        Assert.False(AdSdk.isBannerVisible);
        Assert.False(AdSdk.isMRecVisible);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_win_shows_banner_and_success_interstitial_and_reports_the_level_just_won()
    {
        using var r = new RaceAdsHost(level: 3);
        r.WaitForAds();
        r.race.Release();
        r.MarkRequests();
        GameConstants.playerPos = 1;
        GameConstants.isLevelComplete = true;
        Assert.True(r.host.RunUntil(() => r.host.IsShown("LevelCompletePanel"), 15));
        Assert.Equal(new[] { "Show Banner", "Show Interstitial" }, r.RequestsSinceMark());
        Assert.Equal(4, GameConstants.activeLevel);
        Assert.Equal("LevelComplete:LevelNO:3", r.FileDesignIds()[^1]);
        Assert.True(AdSdk.isBannerVisible);
        Assert.Equal(1, Count(r.log, "Showing Interstitial Ad..."));
    }

    [Fact]
    public void A_loss_shows_banner_and_failure_interstitial_reports_the_failure_and_freezes_the_game()
    {
        using var r = new RaceAdsHost(level: 5, unlocked: 5);
        r.WaitForAds();
        r.race.Release();
        r.MarkRequests();
        GameConstants.isLevelFail = true;
        r.host.Frames(1);
        Assert.Equal(new[] { "Show Banner", "Show Interstitial" }, r.RequestsSinceMark());
        Assert.Equal("LevelFail:LevelNO:5", r.FileDesignIds()[^1]);
        Assert.Equal(0f, Time.timeScale);
        r.CloseInterstitial(); // the ad runs on real time while the game is frozen
        Assert.True(r.host.IsShown("LevelFailPanel"));
    }

    [Fact]
    public void Leaving_for_the_main_menu_hides_the_rectangle_and_reaches_the_menu()
    {
        using var r = new RaceAdsHost();
        r.WaitForAds();
        r.race.Release();
        r.host.Click("PauseButton");
        r.CloseInterstitial();
        r.MarkRequests();
        r.host.Click("MainMenuButton");
        r.host.Frames(2);
        Assert.Equal(new[] { "Hide MRec" }, r.RequestsSinceMark());
        Assert.False(AdSdk.isMRecVisible);
        Assert.Equal("MainMenu", r.host.world.ActiveSceneName);
    }

    [Fact]
    public void A_skip_with_a_video_ready_pays_and_unlocks_like_a_win_loads_the_next_level_and_reports_it()
    {
        using var r = new RaceAdsHost(level: 4, unlocked: 4, coins: 1000);
        r.WaitForAds();
        r.FailRace();
        r.CloseInterstitial();
        r.MarkRequests();
        r.host.Click("SkipLevelButton");
        Assert.Equal(AdFormat.RewardedVideo, AdSdk.showing);
        // the skip button first puts the banner and rectangle away, then asks for the video
        Assert.Equal(new[] { "Hide Banner", "Hide MRec", "Show RewardedVideo" }, r.RequestsSinceMark());
        Assert.False(AdSdk.isBannerVisible);
        Assert.True(r.host.RunUntil(() => r.host.IsShown("RewardedAdClose"), 6));
        r.host.Frames(3);

        Assert.Equal(1000 + 4 * GamePlayManager.RewardPerLevel, Prefs.GetInt(GameConstants.currency));
        Assert.Equal(5, Prefs.GetInt(GameConstants.unlockedLevels));
        Assert.Equal(5, GameConstants.activeLevel);
        Assert.Equal("GamePlay", r.host.world.ActiveSceneName);
        var ad = r.FileAdEvents();
        Assert.Single(ad);
        Assert.Equal(("RewardReceived", "RewardedVideo", "RewardedVideo:SkipLevel", "5"), (ad[0]["action"], ad[0]["type"], ad[0]["adNetwork"], ad[0]["placement"]));
        Assert.Equal("LevelStart:LevelNO:5", r.FileDesignIds()[^1]);

        r.host.Click("RewardedAdClose");
        r.host.Frames(2);
        Assert.False(AdSdk.showing.HasValue);
        Assert.Contains("Rewarded ad dismissed", r.log);
    }

    [Fact]
    public void A_race_opened_on_its_own_without_a_network_starts_its_ads_once_the_network_is_back()
    {
        // No menu came first, so the ad manager is made on first use, in the middle of the race's building.
        using var r = new RaceAdsHost(level: 4, unlocked: 4, offline: true);
        var manager = MobAdsNetwork.live;
        Assert.NotNull(manager);
        r.host.Frames(10);
        Assert.False(AdSdk.isInitialized);

        r.host.world.platform.internetReachable = true;
        // The start is tried again every 5 s of real time.
        Assert.True(r.host.RunUntil(() => AdSdk.isInitialized, 5.5), "the ads never started");
        r.WaitForAds();
        Assert.Same(manager, MobAdsNetwork.live);
        Assert.True(manager!.gameObject.activeInHierarchy);
        Assert.DoesNotContain(r.log, l => l.StartsWith("Coroutine couldn't be started", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_start_of_the_running_ads_changes_nothing_so_a_skip_pays_one_level_and_moves_on_one()
    {
        using var r = new RaceAdsHost(level: 4, unlocked: 4, coins: 1000);
        r.WaitForAds();
        int loads = r.race.log.Count(l => l.StartsWith("Loading ", StringComparison.Ordinal));
        MobAdsNetwork.instance.InitializeAds(); // past the privacy panel's once-a-run door
        r.host.Frames(3);
        Assert.Equal(1, r.log.Count(l => l == "Ad network SDK initialized"));
        Assert.Equal(loads, r.race.log.Count(l => l.StartsWith("Loading ", StringComparison.Ordinal)));

        r.FailRace();
        r.CloseInterstitial();
        r.SkipLevelByVideo();

        Assert.Equal(1, r.log.Count(l => l == "Rewarded ad received reward"));
        Assert.Equal(1000 + 4 * 400, Prefs.GetInt(GameConstants.currency));
        Assert.Equal(5, Prefs.GetInt(GameConstants.unlockedLevels));
        Assert.Equal(5, GameConstants.activeLevel);
        Assert.Single(r.FileAdEvents());
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(1.0, true)]
    public void A_skip_with_no_video_shows_the_message_sends_one_failed_show_and_changes_nothing_else(double fill, bool offline)
    {
        using var r = new RaceAdsHost(level: 4, unlocked: 4, coins: 1000, fill: fill, offline: offline);
        r.host.Seconds(2);
        r.FailRace();
        Assert.False(AdSdk.showing.HasValue); // no interstitial either
        r.MarkRequests();
        r.host.Click("SkipLevelButton");
        // the banner and rectangle are put away; nothing was ready, so no video was asked of the service
        Assert.Equal(new[] { "Hide Banner", "Hide MRec" }, r.RequestsSinceMark());

        Assert.Equal("No Reward at the Moment or No Internet!", r.host.LabelText("RewardText"));
        var ad = r.FileAdEvents();
        Assert.Single(ad);
        Assert.Equal(("FailedShow", "RewardedVideo:SkipLevel", "4"), (ad[0]["action"], ad[0]["adNetwork"], ad[0]["placement"]));
        Assert.Equal(1000, Prefs.GetInt(GameConstants.currency));
        Assert.Equal(4, Prefs.GetInt(GameConstants.unlockedLevels));
        Assert.Equal(4, GameConstants.activeLevel);
        r.host.Frames(3);
        Assert.Equal("GamePlay", r.host.world.ActiveSceneName);
        Assert.True(r.host.IsShown("LevelFailPanel"));

        // and the rest of the flow still completes without ads
        r.host.Click("FailMenuButton");
        r.host.Click("ConfirmYesButton");
        r.host.Frames(2);
        Assert.Equal("MainMenu", r.host.world.ActiveSceneName);
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(1.0, true)]
    public void Without_ads_pause_resume_and_a_win_still_complete(double fill, bool offline)
    {
        using var r = new RaceAdsHost(level: 2, unlocked: 2, fill: fill, offline: offline);
        r.race.Release();
        r.host.Click("PauseButton");
        Assert.True(r.host.IsShown("PausePanel"));
        r.host.Click("ResumeButton");
        Assert.Equal(1f, Time.timeScale);
        GameConstants.playerPos = 2;
        GameConstants.isLevelComplete = true;
        Assert.True(r.host.RunUntil(() => r.host.IsShown("LevelCompletePanel"), 15));
        Assert.Equal(3, GameConstants.activeLevel);
        Assert.Equal("LevelComplete:LevelNO:2", r.FileDesignIds()[^1]);
        r.host.Click("NextButton");
        r.host.Frames(2);
        Assert.Equal("GamePlay", r.host.world.ActiveSceneName);
    }

    [Fact]
    public void Quitting_during_a_race_reports_play_time_then_the_exit()
    {
        using var r = new RaceAdsHost();
        r.host.Seconds(31);
        r.host.world.Quit();
        var ids = r.FileDesignIds();
        Assert.Equal(new[] { "GamePlay:MinutesPlayed:GreaterThanZero:1", "GameExitted:GamePlay:1" }, ids.GetRange(ids.Count - 2, 2));
        Assert.Contains(r.log, l => l.StartsWith("min: 0.5", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1800, "GamePlay:MinutesPlayed:GreaterThanZero:1")]
    [InlineData(18000, "GamePlay:MinutesPlayed:GreaterThanFour:1")]
    [InlineData(18001, "GamePlay:MinutesPlayed:GreaterThanFive:1")]
    public void Play_time_report_steps_are_strict(int frames, string? expected)
    {
        using var host = new HeadlessHost();
        GameApp.Start(host.world, new LaunchOptions());
        // a controller outside any scene: only its report is used
        var gpm = GameObject.CreateTemplate("Controller").AddComponent<GamePlayManager>();
        host.Frames(frames);
        Assert.Equal(frames / 60.0, Time.timeAsDouble, 6);
        gpm.logGameTime();
        var ids = FacadeAndAnalyticsTests.DesignIds(AnalyticsSdk.events);
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, ids);
        Assert.StartsWith("min: ", host.world.log.lines[^1]);
    }

    static int CountRequests(string op, AdFormat format)
    {
        int n = 0;
        foreach (var q in AdSdk.requests) if (q.operation == op && q.format == format) n++;
        return n;
    }

    static int Count(List<string> log, string line) { int n = 0; foreach (var l in log) if (l == line) n++; return n; }
}
