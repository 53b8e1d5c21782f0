using System.Collections;
using Frostline.Engine;
using Frostline.Game.Platform.Ads;
using Frostline.Game.State;

namespace Frostline.Game.Ads;

/// <summary>
/// The game's single connection to the ad mediation service. One instance lives for the whole
/// run and survives every scene load; a later copy destroys itself. Once started it keeps an
/// interstitial, a rewarded video and a rewarded interstitial loaded, retrying failed loads with
/// an exponential back-off on game time, and shows ads when asked.
/// </summary>
public sealed class MobAdsNetwork : Behaviour
{
    public const float StartRetrySeconds = 5f;
    public const int MaxBackoffExponent = 6;

    public bool isBannerShowing;
    public bool isMRecShowing;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int rewardedInterstitialRetryAttempt;
    public bool initializedCalled;

    /// <summary>Times the start has been tried (with or without a network).</summary>
    public int startAttempts;
    /// <summary>The delay of the latest scheduled load retry, seconds of game time.</summary>
    public float lastRetryDelay;

    /// <summary>The running world's manager, once one has woken.</summary>
    sealed class Survivor { public MobAdsNetwork? manager; }

    Action? successAction;
    Action? failAction;
    bool sdkStarted;

    /// <summary>
    /// The single manager of the run. It normally comes with the first scene; a screen opened on
    /// its own (a test, a screenshot) gets one made on first use, so no caller finds it missing.
    /// </summary>
    public static MobAdsNetwork instance => live ?? CreateSurvivor();

    /// <summary>The manager of this run if one exists, without making one.</summary>
    public static MobAdsNetwork? live => World.CurrentService<Survivor>()?.manager is { } m && m ? m : null;

    // ---- ad account settings (game settings; malformed entries fall back to the defaults) ----

    public static string SdkKey => Checked(GameSettings.current.adSdkKey, GameSettings.Defaults.adSdkKey, AdSdk.IsWellFormedKey);
    public static string BannerAdUnitId => Unit(GameSettings.current.bannerUnitId, GameSettings.Defaults.bannerUnitId);
    public static string InterstitialAdUnitId => Unit(GameSettings.current.interstitialUnitId, GameSettings.Defaults.interstitialUnitId);
    public static string RewardedAdUnitId => Unit(GameSettings.current.rewardedUnitId, GameSettings.Defaults.rewardedUnitId);
    /// <summary>The rewarded unit serves both rewarded formats.</summary>
    public static string RewardedInterstitialAdUnitId => RewardedAdUnitId;
    public static string MRecAdUnitId => Unit(GameSettings.current.mediumRectangleUnitId, GameSettings.Defaults.mediumRectangleUnitId);

    /// <summary>
    /// The manager object a scene holds. When the scene goes live the first one becomes the run's
    /// survivor and any later one destroys itself.
    /// </summary>
    public static MobAdsNetwork CreateManager() => new GameObject("MobAdsNetwork").AddComponent<MobAdsNetwork>();

    /// <summary>A manager made on demand, awake among the survivors at once.</summary>
    static MobAdsNetwork CreateSurvivor()
    {
        var go = new GameObject("MobAdsNetwork");
        go.SetActive(false);
        var manager = go.AddComponent<MobAdsNetwork>();
        World.Current.Service<Survivor>().manager = manager;
        DontDestroyOnLoad(go);
        go.SetActive(true); // wakes it among the survivors even if made while a scene was being built
        return manager;
    }

    protected override void Awake()
    {
        if (live is { } first && first != this)
        {
            Destroy(gameObject);
            return;
        }
        World.Current.Service<Survivor>().manager = this;
        DontDestroyOnLoad(gameObject);
    }

    // ---- start ----

    public void InitializeAds()
    {
        startAttempts++;
        if (sdkStarted) return; // the service is running; a second start would register every handler twice
        if (Application.internetReachable)
        {
            ReportMalformedSettings();
            AdSdk.OnSdkInitializedEvent -= OnSdkInitialized;
            AdSdk.OnSdkInitializedEvent += OnSdkInitialized;
            AdSdk.SetSdkKey(SdkKey);
            AdSdk.InitializeSdk();
        }
        else StartCoroutine(InitializeWithTimeDelay());
    }

    IEnumerator InitializeWithTimeDelay()
    {
        if (initializedCalled)
        {
            yield return new WaitForSecondsRealtime(0f);
            yield break;
        }
        initializedCalled = true;
        yield return new WaitForSecondsRealtime(StartRetrySeconds);
        initializedCalled = false;
        InitializeAds();
    }

    void OnSdkInitialized()
    {
        if (sdkStarted) return;
        sdkStarted = true;
        Log.Write("Ad network SDK initialized");
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeRewardedInterstitialAds();
        InitializeBannerAds();
        setGDPR();
        InitializeMRecAds();
    }

    /// <summary>The consent flags are fixed: the same whatever the privacy panel was answered.</summary>
    void setGDPR()
    {
        AdSdk.SetHasUserConsent(true);
        AdSdk.SetDoNotSell(false);
        AdSdk.SetIsAgeRestrictedUser(false);
    }

    void InitializeInterstitialAds()
    {
        var e = AdSdk.Interstitial;
        e.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        e.OnAdLoadFailedEvent += OnInterstitialFailedEvent;
        e.OnAdDisplayFailedEvent += InterstitialFailedToDisplayEvent;
        e.OnAdHiddenEvent += OnInterstitialDismissedEvent;
        e.OnAdRevenuePaidEvent += OnInterstitialRevenuePaidEvent;
        LoadInterstitial();
    }

    void InitializeRewardedAds()
    {
        var e = AdSdk.Rewarded;
        e.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnRewardedAdFailedEvent;
        e.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        e.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        e.OnAdClickedEvent += OnRewardedAdClickedEvent;
        e.OnAdHiddenEvent += OnRewardedAdDismissedEvent;
        e.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        e.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    void InitializeRewardedInterstitialAds()
    {
        var e = AdSdk.RewardedInterstitial;
        e.OnAdLoadedEvent += OnRewardedInterstitialAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnRewardedInterstitialAdFailedEvent;
        e.OnAdDisplayFailedEvent += OnRewardedInterstitialAdFailedToDisplayEvent;
        e.OnAdDisplayedEvent += OnRewardedInterstitialAdDisplayedEvent;
        e.OnAdClickedEvent += OnRewardedInterstitialAdClickedEvent;
        e.OnAdHiddenEvent += OnRewardedInterstitialAdDismissedEvent;
        e.OnAdReceivedRewardEvent += OnRewardedInterstitialAdReceivedRewardEvent;
        e.OnAdRevenuePaidEvent += OnRewardedInterstitialAdRevenuePaidEvent;
        LoadRewardedInterstitialAd();
    }

    void InitializeBannerAds()
    {
        var e = AdSdk.Banner;
        e.OnAdLoadedEvent += OnBannerAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnBannerAdFailedEvent;
        e.OnAdClickedEvent += OnBannerAdClickedEvent;
        e.OnAdRevenuePaidEvent += OnBannerAdRevenuePaidEvent;
        AdSdk.CreateBanner(BannerAdUnitId, AdViewPosition.TopCenter);
        AdSdk.SetBannerBackgroundColor(BannerAdUnitId, Color.clear);
    }

    void InitializeMRecAds()
    {
        var e = AdSdk.MRec;
        e.OnAdLoadedEvent += OnMRecAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnMRecAdFailedEvent;
        e.OnAdClickedEvent += OnMRecAdClickedEvent;
        e.OnAdRevenuePaidEvent += OnMRecAdRevenuePaidEvent;
        AdSdk.CreateMRec(MRecAdUnitId, AdViewPosition.CenterLeft);
    }

    // ---- loaders (also called by name after a back-off) ----

    void LoadInterstitial()
    {
        Log.Write("Loading Interstitial Ad...");
        AdSdk.LoadInterstitial(InterstitialAdUnitId);
    }

    void LoadRewardedAd()
    {
        Log.Write("Loading Rewarded Ad...");
        AdSdk.LoadRewardedAd(RewardedAdUnitId);
    }

    public void LoadRewardedInterstitialAd()
    {
        Log.Write("Loading Rewarded Ad...");
        AdSdk.LoadRewardedInterstitialAd(RewardedInterstitialAdUnitId);
    }

    /// <summary>Counter + 1, wait 2^min(6, counter) s of game time, then the loader by name.</summary>
    void RetryLater(ref int counter, string failureLine, string loader)
    {
        counter++;
        lastRetryDelay = MathF.Pow(2, Math.Min(MaxBackoffExponent, counter));
        Log.Write(failureLine);
        Invoke(loader, lastRetryDelay);
    }

    // ---- showing ----

    public void ShowInterstitial()
    {
        if (AdSdk.IsInterstitialReady(InterstitialAdUnitId))
        {
            Log.Write("Showing Interstitial Ad...");
            AdSdk.ShowInterstitial(InterstitialAdUnitId);
        }
        else Log.Write("Interstitial Ad Not Ready...");
    }

    /// <summary>
    /// Shows the rewarded video. Only the latest pair of callbacks is kept; with no video ready the
    /// failure callback runs before this returns. Success comes only from the reward event.
    /// </summary>
    public void ShowRewardedAd(Action Success, Action Fail)
    {
        successAction = Success;
        failAction = Fail;
        if (AdSdk.IsRewardedAdReady(RewardedAdUnitId))
        {
            Log.Write("Showing Rewarded Ad...");
            AdSdk.ShowRewardedAd(RewardedAdUnitId);
        }
        else
        {
            Log.Write("Rewarded Ad Not Ready...");
            failAction?.Invoke();
        }
    }

    public void ShowRewardedInterstitialAd()
    {
        if (AdSdk.IsRewardedInterstitialAdReady(RewardedInterstitialAdUnitId))
        {
            Log.Write("Showing Rewarded Ad...");
            AdSdk.ShowRewardedInterstitialAd(RewardedInterstitialAdUnitId);
        }
        else Log.Write("Rewarded Ad Not Ready...");
    }

    public void showBanner()
    {
        if (GameConstants.showBanner) AdSdk.ShowBanner(BannerAdUnitId);
    }

    public void hideBanner() => AdSdk.HideBanner(BannerAdUnitId);
    public void showMREC() => AdSdk.ShowMRec(MRecAdUnitId);
    public void hideMREC() => AdSdk.HideMRec(MRecAdUnitId);

    public void ToggleBannerVisibility()
    {
        if (isBannerShowing) AdSdk.HideBanner(BannerAdUnitId); else AdSdk.ShowBanner(BannerAdUnitId);
        isBannerShowing = !isBannerShowing;
    }

    public void ToggleMRecVisibility()
    {
        if (isMRecShowing) AdSdk.HideMRec(MRecAdUnitId); else AdSdk.ShowMRec(MRecAdUnitId);
        isMRecShowing = !isMRecShowing;
    }

    public void OnSuccess() => successAction?.Invoke();

    // ---- interstitial events ----

    void OnInterstitialLoadedEvent(string adUnitId)
    {
        Log.Write("Interstitial loaded");
        interstitialRetryAttempt = 0;
    }

    void OnInterstitialFailedEvent(string adUnitId, AdErrorInfo errorInfo) =>
        RetryLater(ref interstitialRetryAttempt, "Interstitial failed to load with error code: " + errorInfo.Code, nameof(LoadInterstitial));

    void InterstitialFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Log.Write("Interstitial failed to display with error code: " + errorInfo.Code);
        LoadInterstitial();
    }

    void OnInterstitialDismissedEvent(string adUnitId)
    {
        Log.Write("Interstitial dismissed");
        LoadInterstitial();
    }

    void OnInterstitialRevenuePaidEvent(string adUnitId) => Log.Write("Interstitial revenue paid");

    // ---- rewarded video events ----

    void OnRewardedAdLoadedEvent(string adUnitId)
    {
        Log.Write("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    void OnRewardedAdFailedEvent(string adUnitId, AdErrorInfo errorInfo) =>
        RetryLater(ref rewardedRetryAttempt, "Rewarded ad failed to load with error code: " + errorInfo.Code, nameof(LoadRewardedAd));

    void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Log.Write("Rewarded ad failed to display with error code: " + errorInfo.Code);
        LoadRewardedAd();
        // The player asked for the video: a video that cannot show (another full-screen ad is up,
        // or the display failed) answers with the failure, never with silence.
        failAction?.Invoke();
    }

    void OnRewardedAdDisplayedEvent(string adUnitId) => Log.Write("Rewarded ad displayed");
    void OnRewardedAdClickedEvent(string adUnitId) => Log.Write("Rewarded ad clicked");

    void OnRewardedAdDismissedEvent(string adUnitId)
    {
        Log.Write("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward)
    {
        Log.Write("Rewarded ad received reward");
        successAction?.Invoke();
    }

    void OnRewardedAdRevenuePaidEvent(string adUnitId) => Log.Write("Rewarded ad revenue paid");

    // ---- rewarded interstitial events (it grants nothing) ----

    void OnRewardedInterstitialAdLoadedEvent(string adUnitId)
    {
        Log.Write("Rewarded interstitial ad loaded");
        rewardedInterstitialRetryAttempt = 0;
    }

    void OnRewardedInterstitialAdFailedEvent(string adUnitId, AdErrorInfo errorInfo) =>
        RetryLater(ref rewardedInterstitialRetryAttempt, "Rewarded interstitial ad failed to load with error code: " + errorInfo.Code, nameof(LoadRewardedInterstitialAd));

    void OnRewardedInterstitialAdFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Log.Write("Rewarded interstitial ad failed to display with error code: " + errorInfo.Code);
        LoadRewardedInterstitialAd();
    }

    void OnRewardedInterstitialAdDisplayedEvent(string adUnitId) => Log.Write("Rewarded interstitial ad displayed");
    void OnRewardedInterstitialAdClickedEvent(string adUnitId) => Log.Write("Rewarded interstitial ad clicked");

    void OnRewardedInterstitialAdDismissedEvent(string adUnitId)
    {
        Log.Write("Rewarded interstitial ad dismissed");
        LoadRewardedInterstitialAd();
    }

    void OnRewardedInterstitialAdReceivedRewardEvent(string adUnitId, AdReward reward) =>
        Log.Write("Rewarded interstitial ad received reward");

    void OnRewardedInterstitialAdRevenuePaidEvent(string adUnitId) => Log.Write("Rewarded interstitial ad revenue paid");

    // ---- banner and medium rectangle events ----

    void OnBannerAdLoadedEvent(string adUnitId)
    {
        Log.Write("Banner ad loaded");
        showBanner();
    }

    void OnBannerAdFailedEvent(string adUnitId, AdErrorInfo errorInfo) => Log.Write("Banner ad failed to load with error code: " + errorInfo.Code);
    void OnBannerAdClickedEvent(string adUnitId) => Log.Write("Banner ad clicked");
    void OnBannerAdRevenuePaidEvent(string adUnitId) => Log.Write("Banner ad revenue paid");

    void OnMRecAdLoadedEvent(string adUnitId) => Log.Write("MRec ad loaded");
    void OnMRecAdFailedEvent(string adUnitId, AdErrorInfo errorInfo) => Log.Write("MRec ad failed to load with error code: " + errorInfo.Code);
    void OnMRecAdClickedEvent(string adUnitId) => Log.Write("MRec ad clicked");
    void OnMRecAdRevenuePaidEvent(string adUnitId) => Log.Write("MRec ad revenue paid");

    // ---- settings checks ----

    static string Unit(string value, string fallback) => Checked(value, fallback, AdSdk.IsWellFormedUnit);

    static string Checked(string value, string fallback, Func<string?, bool> wellFormed) => wellFormed(value) ? value : fallback;

    /// <summary>Names (never shows) the ad settings that are malformed and were replaced by defaults.</summary>
    static void ReportMalformedSettings()
    {
        var s = GameSettings.current;
        if (!AdSdk.IsWellFormedKey(s.adSdkKey)) Log.Write("Settings: adSdkKey is not 86 letters, digits, hyphens or underscores; using the built-in key.");
        ReportUnit(nameof(GameSettings.bannerUnitId), s.bannerUnitId);
        ReportUnit(nameof(GameSettings.interstitialUnitId), s.interstitialUnitId);
        ReportUnit(nameof(GameSettings.rewardedUnitId), s.rewardedUnitId);
        ReportUnit(nameof(GameSettings.mediumRectangleUnitId), s.mediumRectangleUnitId);
    }

    static void ReportUnit(string name, string value)
    {
        if (!AdSdk.IsWellFormedUnit(value)) Log.Write("Settings: " + name + " '" + value + "' is not 16 lowercase hexadecimal digits; using the default unit.");
    }
}
