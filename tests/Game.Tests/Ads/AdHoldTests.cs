using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Ads;
using Frostline.Game.Level;
using Frostline.Game.Platform.Ads;
using Frostline.Game.Race.Hud;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Ads;

/// <summary>
/// A full-screen ad holds the game as a phone holds an app that lost the screen: game time,
/// delayed calls and input stop until the ad closes; the ad itself runs on real time.
/// </summary>
public class AdHoldTests
{
    [Fact]
    public void An_interstitial_during_the_countdown_holds_clocks_opponents_and_keys_until_it_closes()
    {
        using var r = new RaceAdsHost(level: 3);
        r.WaitForAds();
        var countdown = EngineObject.FindObjectOfType<CountdownDisplay>()!;
        float gameTime = Time.time, counted = countdown.elapsed, left = r.race.timer.timeLeft;
        var rival = r.race.Racer("Lynx").transform.position;

        OrvAdHandler.showPauseMenuInterstitial();
        Assert.Equal(AdFormat.Interstitial, AdSdk.showing);
        r.host.HoldKey(KeyCode.UpArrow);
        r.host.TapKey(KeyCode.Escape);
        r.host.Seconds(10);

        Assert.InRange(Time.time - gameTime, 0f, 1f / 60f + 1e-4f); // the frame the ad opened in
        Assert.InRange(countdown.elapsed - counted, 0f, 1f / 60f + 1e-4f);
        Assert.InRange(left - r.race.timer.timeLeft, 0f, 1f / 60f + 1e-4f);
        Assert.Equal(rival, r.race.Racer("Lynx").transform.position);
        Assert.False(r.host.IsShown("PausePanel"));
        Assert.False(r.race.Racer("Lynx").GetComponent<VehicleController>()!.controlEnabled);

        r.host.ReleaseKey(KeyCode.UpArrow);
        r.CloseInterstitial();
        Assert.False(Application.isHeld);
        r.race.Release();
        Assert.True(r.race.Racer("Lynx").GetComponent<VehicleController>()!.controlEnabled);
        Assert.True(Time.time - gameTime > 3f);
    }

    [Fact]
    public void Race_now_behind_an_interstitial_closed_after_five_seconds_starts_the_race_at_zero()
    {
        using var host = new HeadlessHost();
        GameApp.Start(host.world, new LaunchOptions { adFill = 1, level = 2 });
        GameSettings.current.adLoadSeconds = 0.25;
        GameSettings.current.adStartSeconds = 0.1;
        GameSettings.current.adCloseDelaySeconds = 1;
        Prefs.SetInt(GameConstants.unlockedLevels, 2);
        host.Load("CharacterSelection");
        host.Frames(2);
        OrvAdHandler.initializeSDK(true);
        Assert.True(host.RunUntil(() => AdSdk.IsInterstitialReady(MobAdsNetwork.InterstitialAdUnitId), 5));

        host.Click("RaceButton");
        Assert.True(host.RunUntil(() => AdSdk.showing == AdFormat.Interstitial, 2));
        double shownAt = Time.timeAsDouble;
        host.Seconds(5);
        Assert.Equal("CharacterSelection", host.world.ActiveSceneName);
        Assert.InRange(Time.timeAsDouble - shownAt, 0, 1.0 / 60 + 1e-6);

        host.Click("InterstitialAdClose");
        double closedAt = Time.timeAsDouble;
        Assert.True(host.RunUntil(() => host.world.ActiveSceneName == "GamePlay", 3));
        Assert.InRange(Time.timeAsDouble - closedAt, 1.5 - 0.05, 1.5 + 0.05);
        host.Frames(2);
        var playerClock = GameObject.FindWithTag("Player")!.GetComponent<enemyTimer>()!;
        Assert.True(playerClock.stop);
        Assert.Equal(0f, playerClock.timeCheck);
        Assert.Equal("0:00", EngineObject.FindObjectOfType<GamePlayManager>()!.timeCompletion!.text);
        var limit = EngineObject.FindObjectOfType<Frostline.Game.Race.Timer>()!;
        Assert.InRange(limit.AllowanceFor(2) - limit.timeLeft, 0f, 0.1f);
    }

    [Fact]
    public void After_a_skip_reward_the_next_race_waits_behind_the_close_screen()
    {
        using var r = new RaceAdsHost(level: 4, unlocked: 4);
        r.WaitForAds();
        r.FailRace();
        r.CloseInterstitial();
        r.SkipLevelByVideo();
        Assert.Equal(5, LevelRuntime.current!.data.id);
        var countdown = EngineObject.FindObjectOfType<CountdownDisplay>()!;
        float counted = countdown.elapsed;

        r.host.Seconds(6);
        Assert.InRange(countdown.elapsed - counted, 0f, 1e-4f);
        Assert.True(r.host.IsShown("RewardedAdClose"));

        r.host.Click("RewardedAdClose");
        r.host.Seconds(1);
        Assert.True(countdown.elapsed - counted > 0.9f);
    }

    [Fact]
    public void A_video_asked_for_while_an_interstitial_is_up_answers_with_the_failure_message()
    {
        using var r = new RaceAdsHost(level: 3);
        r.WaitForAds();
        r.FailRace();
        Assert.Equal(AdFormat.Interstitial, AdSdk.showing);

        r.gpm.showConsoliRewardedAd();
        r.host.Frames(2);
        Assert.Equal("No Reward at the Moment or No Internet!", r.host.LabelText("RewardText"));
        Assert.Contains("Rewarded ad failed to display with error code: FullscreenAdAlreadyShowing", r.log);
        Assert.Equal(AdFormat.Interstitial, AdSdk.showing);
    }

    [Fact]
    public void A_click_on_an_ad_opens_its_page_and_with_no_browser_the_address_is_told_above_the_ad()
    {
        using var ads = new AdsHost();
        ads.world.platform.urlOpener = _ => false;
        ads.StartAds();
        OrvAdHandler.showPlayButtonInterstitial();
        ads.host.Click("InterstitialAdPlay");
        ads.host.Frames(1);
        Assert.Equal(new[] { new Uri(GameConstants.rateUsLink).AbsoluteUri }, ads.world.platform.openedUrls);
        Assert.True(ads.host.IsShown("WebAddressNotice"));
        ads.host.Click("WebAddressOkButton"); // on top of the ad, so it can be pressed
        Assert.Equal(AdFormat.Interstitial, AdSdk.showing);
    }
}
