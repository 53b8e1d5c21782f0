using Frostline.Engine;
using Frostline.Game.Ads;
using Frostline.Game.Platform.Ads;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Ads;

/// <summary>The ad service paces interstitials from the last close; rewarded videos are never paced.</summary>
public class AdPacingTests
{
    [Theory]
    [InlineData(60.0, 60.0)]
    [InlineData(20.0, 20.0)]
    [InlineData(0.0, 0.25)] // off: ready again after the ordinary load time
    public void The_next_interstitial_is_ready_no_sooner_than_the_pacing_after_the_last_close(double pacing, double readyAfter)
    {
        using var ads = new AdsHost();
        GameSettings.current.adInterstitialPacingSeconds = pacing;
        ads.StartAds();
        OrvAdHandler.showPlayButtonInterstitial();
        ads.host.Seconds(1.1);
        ads.host.Click("InterstitialAdClose");
        double closedAt = Time.realtimeSinceStartup;
        Assert.True(ads.host.RunUntil(() => AdSdk.IsInterstitialReady(MobAdsNetwork.InterstitialAdUnitId), 120));
        Assert.InRange(Time.realtimeSinceStartup - closedAt, readyAfter, readyAfter + 0.1);
        // The manager asked again at once, as it always does; only the readiness waited.
        Assert.Equal(2, ads.Count("Loading Interstitial Ad..."));
    }

    [Fact]
    public void While_paced_a_placement_finds_no_interstitial_and_a_rewarded_video_still_shows()
    {
        using var ads = new AdsHost();
        GameSettings.current.adInterstitialPacingSeconds = 60;
        ads.StartAds();
        OrvAdHandler.showPlayButtonInterstitial();
        ads.host.Seconds(1.1);
        ads.host.Click("InterstitialAdClose");
        ads.host.Seconds(30);

        OrvAdHandler.showPauseMenuInterstitial();
        Assert.Equal("Interstitial Ad Not Ready...", ads.log[^1]);
        Assert.Null(AdSdk.showing);
        MobAdsNetwork.instance.ShowRewardedAd(() => { }, () => { });
        Assert.Equal(AdFormat.RewardedVideo, AdSdk.showing);
    }

    [Fact]
    public void Pacing_is_a_setting_of_the_data_folder_with_sixty_seconds_by_default()
    {
        var folder = Path.Combine(Path.GetTempPath(), "frostline-pacing-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Assert.Equal(60.0, GameSettings.Load(folder).adInterstitialPacingSeconds);
            File.WriteAllText(Path.Combine(folder, GameSettings.FileName), "{ \"adInterstitialPacingSeconds\": 0 }");
            Assert.Equal(0.0, GameSettings.Load(folder).adInterstitialPacingSeconds);
            File.WriteAllText(Path.Combine(folder, GameSettings.FileName), "{ \"adInterstitialPacingSeconds\": -5 }");
            Assert.Equal(0.0, GameSettings.Load(folder).adInterstitialPacingSeconds);
        }
        finally { Directory.Delete(folder, true); }
    }
}
