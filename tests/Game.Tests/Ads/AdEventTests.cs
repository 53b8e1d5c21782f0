using Frostline.Game.Ads;
using Frostline.Game.Platform.Ads;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Ads;

public class AdEventTests
{
    /// <summary>Shows one ad of the format, watches it to the end, clicks it where it can be clicked, and closes it.</summary>
    static void UseOnce(AdsHost ads, string format)
    {
        switch (format)
        {
            case "Interstitial":
                OrvAdHandler.showPlayButtonInterstitial();
                Assert.True(ads.host.IsShown("InterstitialAd"));
                ads.host.Click("InterstitialAdPlay");
                Assert.True(ads.host.RunUntil(() => ads.host.IsShown("InterstitialAdClose"), 5));
                ads.host.Frames(2);
                ads.host.Click("InterstitialAdClose");
                break;
            case "RewardedVideo":
                MobAdsNetwork.instance.ShowRewardedAd(() => { }, () => { });
                Assert.True(ads.host.RunUntil(() => ads.host.IsShown("RewardedAdClose"), 5));
                ads.host.Frames(2);
                ads.host.Click("RewardedAdClose");
                break;
            case "RewardedInterstitial":
                Assert.True(ads.host.RunUntil(() => AdSdk.IsRewardedInterstitialAdReady(MobAdsNetwork.RewardedInterstitialAdUnitId), 5));
                OrvAdHandler.showConsoliRewardedVideo();
                Assert.True(ads.host.RunUntil(() => ads.host.IsShown("RewardedAdClose"), 5));
                ads.host.Frames(2);
                ads.host.Click("RewardedAdClose");
                break;
            case "Banner":
                Assert.True(ads.host.RunUntil(() => AdSdk.isBannerLoaded, 5));
                GameConstants.showBanner = true;
                OrvAdHandler.showBanner();
                ads.host.Click("BannerAdPlay");
                break;
            case "MRec":
                Assert.True(ads.host.RunUntil(() => AdSdk.isMRecLoaded, 5));
                OrvAdHandler.showMREC();
                ads.host.Click("MRecAdPlay");
                break;
        }
        ads.host.Frames(2);
    }

    [Theory]
    [InlineData("Interstitial", new[] { "Interstitial loaded", "Showing Interstitial Ad...", "Interstitial revenue paid", "Interstitial dismissed" })]
    [InlineData("RewardedVideo", new[] { "Rewarded ad loaded", "Showing Rewarded Ad...", "Rewarded ad displayed", "Rewarded ad revenue paid",
        "Rewarded ad received reward", "Rewarded ad dismissed" })]
    [InlineData("RewardedInterstitial", new[] { "Rewarded interstitial ad loaded", "Showing Rewarded Ad...", "Rewarded interstitial ad displayed",
        "Rewarded interstitial ad revenue paid", "Rewarded interstitial ad received reward", "Rewarded interstitial ad dismissed" })]
    [InlineData("Banner", new[] { "Banner ad loaded", "Banner ad revenue paid", "Banner ad clicked" })]
    [InlineData("MRec", new[] { "MRec ad loaded", "MRec ad revenue paid", "MRec ad clicked" })]
    public void Each_thing_an_ad_does_writes_its_own_line(string format, string[] lines)
    {
        using var ads = new AdsHost();
        ads.StartAds();
        UseOnce(ads, format);
        foreach (var line in lines) Assert.Contains(line, ads.log);
    }

    [Theory]
    [InlineData("Banner")]
    [InlineData("MRec")]
    public void A_toggle_flips_its_view_on_and_off_even_when_no_screen_wants_a_banner(string view)
    {
        using var ads = new AdsHost();
        GameConstants.showBanner = false;
        ads.StartAds();
        Assert.True(ads.host.RunUntil(() => AdSdk.isBannerLoaded && AdSdk.isMRecLoaded, 5));
        var m = ads.manager;
        Func<bool> visible = view == "Banner" ? () => AdSdk.isBannerVisible : () => AdSdk.isMRecVisible;
        Func<bool> believed = view == "Banner" ? () => m.isBannerShowing : () => m.isMRecShowing;
        Action toggle = view == "Banner" ? m.ToggleBannerVisibility : m.ToggleMRecVisibility;
        Assert.False(visible());
        foreach (var expected in new[] { true, false, true })
        {
            toggle();
            Assert.Equal((expected, expected), (visible(), believed()));
        }
    }

    [Fact]
    public void Malformed_ad_settings_are_named_in_the_log_and_every_ad_still_loads_from_the_built_in_ones()
    {
        using var ads = new AdsHost();
        var s = GameSettings.current;
        s.adSdkKey = "short";
        s.bannerUnitId = "BANNER";
        s.interstitialUnitId = "0123456789ABCDEF";
        s.rewardedUnitId = "";
        s.mediumRectangleUnitId = "18223b0a3e9f884";
        ads.StartAds();
        Assert.True(ads.host.RunUntil(() => AdSdk.isBannerLoaded && AdSdk.isMRecLoaded
            && AdSdk.IsRewardedInterstitialAdReady(MobAdsNetwork.RewardedInterstitialAdUnitId), 5));
        Assert.Equal(new[]
        {
            "Settings: adSdkKey is not 86 letters, digits, hyphens or underscores; using the built-in key.",
            "Settings: bannerUnitId 'BANNER' is not 16 lowercase hexadecimal digits; using the default unit.",
            "Settings: interstitialUnitId '0123456789ABCDEF' is not 16 lowercase hexadecimal digits; using the default unit.",
            "Settings: rewardedUnitId '' is not 16 lowercase hexadecimal digits; using the default unit.",
            "Settings: mediumRectangleUnitId '18223b0a3e9f884' is not 16 lowercase hexadecimal digits; using the default unit.",
        }, ads.log.Where(l => l.StartsWith("Settings: ", StringComparison.Ordinal)));
        Assert.DoesNotContain(ads.log, l => l.Contains("failed to load", StringComparison.Ordinal));

        s.interstitialUnitId = "00112233445566ff"; // a well-formed unit of the account is taken as it is
        Assert.Equal("00112233445566ff", MobAdsNetwork.InterstitialAdUnitId);
    }
    [Theory]
    [InlineData(AdFormat.Interstitial, "Interstitial failed to display with error code: DisplayFailed")]
    [InlineData(AdFormat.RewardedInterstitial, "Rewarded interstitial ad failed to display with error code: DisplayFailed")]
    public void An_ad_that_fails_to_display_says_so_and_the_next_one_is_loaded_at_once(AdFormat format, string line)
    {
        using var ads = new AdsHost();
        ads.StartAds();
        Assert.True(ads.host.RunUntil(() => AdSdk.IsRewardedInterstitialAdReady(MobAdsNetwork.RewardedInterstitialAdUnitId), 5));
        GameSettings.current.adDisplayFailRate = 1;
        if (format == AdFormat.Interstitial) OrvAdHandler.showSuccessInterstitial(); else OrvAdHandler.showConsoliRewardedVideo();
        ads.host.Frames(2);
        Assert.Equal(1, ads.Count(line));
        Assert.Equal(2, ads.Requests("Load", format));
        Assert.False(AdSdk.showing.HasValue);
        GameSettings.current.adDisplayFailRate = 0;
        Assert.True(ads.host.RunUntil(() => AdSdk.StateOf(format) == FullScreenAdState.Ready, 5));
    }
}
