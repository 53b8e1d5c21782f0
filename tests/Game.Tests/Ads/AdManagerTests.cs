using Frostline.Engine;
using Frostline.Game.Ads;
using Frostline.Game.Platform.Ads;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Ads;

public class AdManagerTests
{
    [Fact]
    public void The_first_manager_survives_loads_and_a_later_copy_is_destroyed_leaving_its_counters_and_callbacks()
    {
        using var ads = new AdsHost();
        var first = MobAdsNetwork.instance;
        first.interstitialRetryAttempt = 3;
        first.rewardedRetryAttempt = 2;
        int successes = 0, failures = 0;
        first.ShowRewardedAd(() => successes++, () => failures++);
        Assert.Equal(1, failures);

        ads.host.Load(AdsHost.WithManager);
        ads.host.Frames(2);
        ads.host.Load(AdsHost.Bare);
        ads.host.Frames(2);

        var managers = new List<MobAdsNetwork>();
        EngineObject.FindObjectsOfType(managers, includeInactive: true);
        Assert.Single(managers);
        Assert.Same(first, MobAdsNetwork.instance);
        Assert.Equal(3, first.interstitialRetryAttempt);
        Assert.Equal(2, first.rewardedRetryAttempt);
        first.OnSuccess();
        Assert.Equal(1, successes);
    }

    [Fact]
    public void Failed_loads_back_off_2_4_8_16_32_64_64_seconds_of_game_time_and_a_success_starts_again_at_2()
    {
        using var ads = new AdsHost(fill: 0);
        GameSettings.current.adLoadSeconds = 0;
        var delays = new List<float>();
        ads.world.log.AddSink(line => { if (line.StartsWith("Interstitial failed to load with error code: NoFill", StringComparison.Ordinal)) delays.Add(ads.manager.lastRetryDelay); });
        ads.StartAds(waitForLoads: false);
        Assert.True(ads.host.RunUntil(() => delays.Count >= 8, 400));
        Assert.Equal(new float[] { 2, 4, 8, 16, 32, 64, 64 }, delays.GetRange(0, 7));

        var loads = ads.GameTimesOf("Loading Interstitial Ad...");
        for (int i = 1; i < 8; i++)
            Assert.InRange(loads[i] - loads[i - 1], delays[i - 1], delays[i - 1] + 0.1f);

        // The back-off waits on game time: a frozen game holds the retry.
        Time.timeScale = 0;
        int before = ads.GameTimesOf("Loading Interstitial Ad...").Count;
        ads.host.Seconds(100);
        Assert.Equal(before, ads.GameTimesOf("Loading Interstitial Ad...").Count);
        Time.timeScale = 1;

        GameSettings.current.adFillRate = 1;
        Assert.True(ads.host.RunUntil(() => ads.Count("Interstitial loaded") == 1, 70));
        Assert.Equal(0, ads.manager.interstitialRetryAttempt);

        GameSettings.current.adFillRate = 0;
        delays.Clear();
        ads.manager.ShowInterstitial();
        ads.host.Seconds(1.5);
        ads.host.Click("InterstitialAdClose");
        Assert.True(ads.host.RunUntil(() => delays.Count == 1, 5));
        Assert.Equal(2f, delays[0]);
        Assert.Contains("Interstitial dismissed", ads.log);
    }

    [Fact]
    public void Each_full_screen_format_backs_off_on_its_own_counter_and_retries_its_own_loader()
    {
        using var ads = new AdsHost(fill: 0);
        GameSettings.current.adLoadSeconds = 0;
        ads.StartAds(waitForLoads: false);
        var formats = new (AdFormat format, string failureLine, Func<int> counter)[]
        {
            (AdFormat.Interstitial, "Interstitial failed to load with error code: NoFill", () => ads.manager.interstitialRetryAttempt),
            (AdFormat.RewardedVideo, "Rewarded ad failed to load with error code: NoFill", () => ads.manager.rewardedRetryAttempt),
            (AdFormat.RewardedInterstitial, "Rewarded interstitial ad failed to load with error code: NoFill", () => ads.manager.rewardedInterstitialRetryAttempt),
        };
        Assert.True(ads.host.RunUntil(() => ads.Requests("Load", AdFormat.RewardedInterstitial) >= 8, 400));

        var expected = new float[] { 2, 4, 8, 16, 32, 64, 64 };
        foreach (var (format, failureLine, counter) in formats)
        {
            var loads = new List<float>();
            foreach (var r in AdSdk.requests) if (r.operation == "Load" && r.format == format) loads.Add(r.realTime);
            for (int i = 0; i < expected.Length; i++)
                Assert.InRange(loads[i + 1] - loads[i], expected[i], expected[i] + 0.1f);
            Assert.Equal(ads.Count(failureLine), counter());
            Assert.InRange(counter(), loads.Count - 1, loads.Count); // the latest load may still be on its way
        }
    }

    [Fact]
    public void Offline_the_start_is_retried_every_5_s_of_real_time_while_the_game_is_frozen_with_one_retry_waiting()
    {
        using var ads = new AdsHost(offline: true);
        Time.timeScale = 0;
        var frozenAt = Time.time;
        OrvAdHandler.initializeSDK(true);
        var m = ads.manager;
        Assert.Equal(1, m.startAttempts);
        Assert.True(m.initializedCalled);
        m.InitializeAds(); // a second request while a retry waits adds no retry
        Assert.Equal(2, m.startAttempts);

        ads.host.Seconds(4.9);
        Assert.Equal(2, m.startAttempts);
        ads.host.Seconds(0.2);
        Assert.Equal(3, m.startAttempts);
        ads.host.Seconds(5);
        Assert.Equal(4, m.startAttempts);
        Assert.False(AdSdk.isInitialized);
        Assert.Equal(0, AdSdk.initializeCount);
        Assert.Equal(frozenAt, Time.time);

        ads.world.platform.internetReachable = true;
        Assert.True(ads.host.RunUntil(() => AdSdk.isInitialized, 6));
        Assert.False(m.initializedCalled);
        Assert.Equal(1, AdSdk.initializeCount);
        Assert.Contains("Ad network SDK initialized", ads.log);
        Assert.Equal(1, ads.Count("Loading Interstitial Ad..."));
    }

    [Fact]
    public void Start_registers_formats_in_order_sets_fixed_consent_and_creates_banner_then_medium_rectangle()
    {
        using var ads = new AdsHost();
        ads.StartAds();
        Assert.True(AdSdk.hasUserConsent);
        Assert.False(AdSdk.doNotSell);
        Assert.False(AdSdk.isAgeRestrictedUser);
        Assert.Equal(Color.clear, AdSdk.bannerBackground);
        var order = new List<string>();
        foreach (var r in AdSdk.requests) if (r.operation is "Load" or "Create") order.Add(r.ToString());
        Assert.Equal(new[] { "Load Interstitial", "Load RewardedVideo", "Load RewardedInterstitial", "Create Banner", "Create MRec" }, order);
        Assert.Equal(2, ads.Count("Loading Rewarded Ad...")); // the rewarded interstitial says the same
        Assert.DoesNotContain(ads.log, l => l.Contains(GameSettings.current.adSdkKey, StringComparison.Ordinal));
    }

    [Fact]
    public void A_rewarded_video_with_nothing_ready_calls_the_failure_callback_before_returning_and_never_success()
    {
        using var ads = new AdsHost(fill: 0);
        int successes = 0, failures = 0;
        MobAdsNetwork.instance.ShowRewardedAd(() => successes++, () => failures++);
        Assert.Equal(1, failures);
        Assert.Equal("Rewarded Ad Not Ready...", ads.log[^1]);
        ads.StartAds(waitForLoads: false);
        ads.host.Seconds(5);
        MobAdsNetwork.instance.ShowRewardedAd(() => successes++, () => failures++);
        Assert.Equal(2, failures);
        ads.host.Seconds(2);
        Assert.Equal(0, successes);
    }

    [Fact]
    public void Only_the_latest_pair_of_callbacks_hears_the_reward()
    {
        using var ads = new AdsHost();
        ads.StartAds();
        int s1 = 0, f1 = 0, s2 = 0, f2 = 0;
        MobAdsNetwork.instance.ShowRewardedAd(() => s1++, () => f1++);
        Assert.Contains("Showing Rewarded Ad...", ads.log);
        MobAdsNetwork.instance.ShowRewardedAd(() => s2++, () => f2++); // the video is on screen: none ready
        Assert.Equal(1, f2);
        Assert.True(ads.host.RunUntil(() => ads.host.IsShown("RewardedAdClose"), 5));
        ads.host.Frames(2);
        Assert.Equal((0, 0, 1), (s1, f1, s2));
        ads.host.Click("RewardedAdClose");
        ads.host.Frames(2);
        Assert.Equal(1, s2);
        Assert.Contains("Rewarded ad dismissed", ads.log);
        Assert.False(AdSdk.showing.HasValue);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_one_failing_to_display_answers_with_the_failure_and_both_load_the_next()
    {
        using var ads = new AdsHost();
        ads.StartAds();
        int successes = 0, failures = 0;
        MobAdsNetwork.instance.ShowRewardedAd(() => successes++, () => failures++);
        ads.host.Seconds(1.2);
        Assert.True(ads.host.IsShown("RewardedAdSkip"));
        ads.host.Click("RewardedAdSkip");
        ads.host.Seconds(4);
        Assert.Equal((0, 0), (successes, failures));
        Assert.Equal(0, ads.Count("Rewarded ad received reward"));
        Assert.Equal(2, ads.Requests("Load", AdFormat.RewardedVideo));

        Assert.True(ads.host.RunUntil(() => AdSdk.IsRewardedAdReady(MobAdsNetwork.RewardedAdUnitId), 5));
        GameSettings.current.adDisplayFailRate = 1;
        MobAdsNetwork.instance.ShowRewardedAd(() => successes++, () => failures++);
        ads.host.Seconds(4);
        Assert.Equal((0, 1), (successes, failures));
        Assert.Contains("Rewarded ad failed to display with error code: DisplayFailed", ads.log);
        Assert.Equal(3, ads.Requests("Load", AdFormat.RewardedVideo));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_banner_shows_on_loading_only_while_the_screen_wants_one(bool wanted)
    {
        using var ads = new AdsHost();
        GameConstants.showBanner = wanted;
        ads.StartAds();
        Assert.True(ads.host.RunUntil(() => ads.Count("Banner ad loaded") == 1, 5));
        ads.host.Frames(1);
        Assert.Equal(wanted, AdSdk.isBannerVisible);
        Assert.Equal(wanted, ads.host.IsShown("BannerAdCreative"));

        GameConstants.showBanner = true;
        OrvAdHandler.showBanner();
        Assert.True(ads.host.IsShown("BannerAdCreative"));
        OrvAdHandler.hideBanner();
        Assert.False(ads.host.IsShown("BannerAdCreative"));
    }

    [Fact]
    public void A_medium_rectangle_waits_for_its_request_and_both_views_sit_where_asked()
    {
        using var ads = new AdsHost();
        GameConstants.showBanner = true;
        ads.StartAds();
        Assert.True(ads.host.RunUntil(() => AdSdk.isMRecLoaded && AdSdk.isBannerLoaded, 5));
        Assert.False(ads.host.IsShown("MRecAd"));
        OrvAdHandler.showMREC();
        var mrec = ads.host.FindElement("MRecAd")!;
        var banner = ads.host.FindElement("BannerAdCreative")!;
        Assert.Equal(0f, mrec.rect.x, 1);
        Assert.Equal(360f, mrec.rect.center.Y, 1);
        Assert.Equal(640f, banner.rect.center.X, 1);
        Assert.Equal(0f, banner.rect.y, 1);
        OrvAdHandler.hideMREC();
        Assert.False(ads.host.IsShown("MRecAd"));
    }

    [Fact]
    public void An_interstitial_covers_the_window_offers_its_close_after_the_delay_and_is_used_up_by_one_placement()
    {
        using var ads = new AdsHost();
        ads.StartAds();
        OrvAdHandler.showSuccessInterstitial();
        Assert.True(ads.host.IsShown("InterstitialAd"));
        Assert.False(ads.host.IsShown("InterstitialAdClose"));
        OrvAdHandler.showFailureInterstitial();
        Assert.Equal("Interstitial Ad Not Ready...", ads.log[^1]);
        Time.timeScale = 0; // a paused game: the ad runs on real time
        ads.host.Seconds(1.1);
        ads.host.Click("InterstitialAdClose");
        Assert.False(ads.host.IsShown("InterstitialAd"));
        Assert.True(ads.host.RunUntil(() => AdSdk.IsInterstitialReady(MobAdsNetwork.InterstitialAdUnitId), 5));
        Assert.Equal(2, ads.Count("Loading Interstitial Ad..."));
        Assert.Equal(1, ads.Count("Showing Interstitial Ad..."));
        Assert.Equal(1, ads.Count("Interstitial revenue paid"));
    }

    [Fact]
    public void Offline_after_the_start_loads_fail_with_a_named_error_and_every_request_still_returns()
    {
        using var ads = new AdsHost();
        ads.StartAds(waitForLoads: false);
        ads.world.platform.internetReachable = false; // lost while the first loads are on their way
        Assert.True(ads.host.RunUntil(() => ads.CountStarting("Interstitial failed to load with error code: NoNetwork") > 0, 5));
        Assert.Contains("Banner ad failed to load with error code: NoNetwork", ads.log);
        Assert.Contains("MRec ad failed to load with error code: NoNetwork", ads.log);
        int failures = 0;
        MobAdsNetwork.instance.ShowRewardedAd(() => { }, () => failures++);
        OrvAdHandler.showPauseMenuInterstitial();
        OrvAdHandler.showMREC();
        Assert.Equal(1, failures);
        Assert.False(AdSdk.isMRecVisible);
    }
}
