using Frostline.Engine;

namespace Frostline.Game;

/// <summary>
/// The game's single connection to the ad mediation service. One instance lives for the whole
/// run; it keeps an interstitial, a rewarded video and a rewarded interstitial loaded and shows
/// ads when asked.
/// </summary>
public sealed class MobAdsNetwork : Behaviour
{
    public bool isBannerShowing;
    public bool isMRecShowing;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int rewardedInterstitialRetryAttempt;
    public bool initializedCalled;

    public static MobAdsNetwork? instance;

    Action? successAction;
    Action? failAction;

    /// <summary>Creates a manager object in the current scene (it makes itself the survivor).</summary>
    public static MobAdsNetwork CreateManager()
    {
        var go = new GameObject("MobAdsNetwork");
        return go.AddComponent<MobAdsNetwork>();
    }

    public void InitializeAds() { }
    public void ShowInterstitial() { }
    public void ShowRewardedAd(Action Success, Action Fail) { successAction = Success; failAction = Fail; failAction?.Invoke(); }
    public void LoadRewardedInterstitialAd() { }
    public void ShowRewardedInterstitialAd() { }
    public void showBanner() { }
    public void hideBanner() { }
    public void showMREC() { }
    public void hideMREC() { }
    public void ToggleBannerVisibility() { }
    public void ToggleMRecVisibility() { }
    public void OnSuccess() => successAction?.Invoke();
}
