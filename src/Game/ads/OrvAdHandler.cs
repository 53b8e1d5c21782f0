using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Ads;

/// <summary>
/// The one door through which screens ask for advertising. Each placement is named after the
/// moment it stands for and forwards to the single ad manager; it decides nothing itself.
/// </summary>
public static class OrvAdHandler
{
    /// <summary>Starts the ad network and analytics once per run; the argument is not consulted.</summary>
    public static void initializeSDK(bool consent)
    {
        if (GameConstants.firstTimeAdCheck) return;
        GameConstants.firstTimeAdCheck = true;
        Manager()?.InitializeAds();
        Analytics.initialize(true);
    }

    /// <summary>Interstitials load and reload themselves inside the manager.</summary>
    public static void loadInterstitial() { }

    public static void showBanner() => Manager()?.showBanner();
    public static void hideBanner() => Manager()?.hideBanner();

    public static void showPlayButtonInterstitial() => Manager()?.ShowInterstitial();
    public static void showPauseMenuInterstitial() => Manager()?.ShowInterstitial();
    public static void showExitInterstitial() => Manager()?.ShowInterstitial();
    public static void showSuccessInterstitial() => Manager()?.ShowInterstitial();
    public static void showFailureInterstitial() => Manager()?.ShowInterstitial();
    public static void showPauseInterstitial() => Manager()?.ShowInterstitial();

    public static void loadConsoliRewaredVideo() => Manager()?.LoadRewardedInterstitialAd();
    public static void showConsoliRewardedVideo() => Manager()?.ShowRewardedInterstitialAd();

    /// <summary>The rewarded interstitial grants nothing, so it is never offered as available.</summary>
    public static bool isConsoliRewardedAvailable() => false;

    public static void showMREC() => Manager()?.showMREC();
    public static void hideMREC() => Manager()?.hideMREC();

    /// <summary>The manager lives in the first scene and survives loads; one is made if missing.</summary>
    static MobAdsNetwork? Manager() => World.HasCurrent ? MobAdsNetwork.instance : null;
}
