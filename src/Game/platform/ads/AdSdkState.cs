namespace Frostline.Game.Platform.Ads;

/// <summary>
/// Everything the ad service knows in one run: its key, whether it has started, the privacy flags,
/// the five formats' slots, the events still to deliver and the record of requests. A service of
/// the running world, so a new world starts with a fresh, unstarted ad service.
/// </summary>
internal sealed class AdSdkState
{
    public string? sdkKey;
    public bool initializing;
    public bool started;
    public int startRequests;
    public bool hasUserConsent;
    public bool doNotSell;
    public bool isAgeRestrictedUser;

    public readonly List<PendingDelivery> pending = new();
    /// <summary>The deliveries due this frame, gathered before any runs (a delivery may add more).</summary>
    public readonly List<PendingDelivery> due = new();
    public readonly List<AdRequest> requestLog = new();
    public AdSdkDriver? driver;
    /// <summary>Real time the last interstitial was closed; the next one is paced from here.</summary>
    public double interstitialClosedAt = double.NegativeInfinity;
    public Action? initialized;

    public readonly FullScreenSlot interstitial = new(AdFormat.Interstitial, new());
    public readonly FullScreenSlot rewarded = new(AdFormat.RewardedVideo, new());
    public readonly FullScreenSlot rewardedInterstitial = new(AdFormat.RewardedInterstitial, new());
    public readonly ViewSlot banner = new(AdFormat.Banner, new());
    public readonly ViewSlot mrec = new(AdFormat.MRec, new());
}
