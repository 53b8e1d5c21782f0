using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Platform.Ads;

/// <summary>
/// The ad mediation service as it runs on this machine. It is started with a key, serves five
/// formats by ad unit and delivers every event later, on the main thread, from its own surviving
/// object's frame. Load time, fill rate and display failures come from the game settings; random
/// draws use the engine's seeded generator; an unreachable network fails every load. Ads are
/// drawn as house ads for the game on a canvas above everything else.
/// </summary>
public static class AdSdk
{
    /// <summary>Failed banner and medium-rectangle loads are refreshed after this much real time.</summary>
    public const float ViewRetrySeconds = 30f;
    public const int KeyLength = 86;

    /// <summary>The running world's ad service.</summary>
    static AdSdkState S => World.Current.Service<AdSdkState>();

    /// <summary>Raised once the service has started (again for every later start request).</summary>
    public static event Action OnSdkInitializedEvent
    {
        add => S.initialized += value;
        remove => S.initialized -= value;
    }

    public static FullScreenAdEvents Interstitial => S.interstitial.events;
    public static FullScreenAdEvents Rewarded => S.rewarded.events;
    public static FullScreenAdEvents RewardedInterstitial => S.rewardedInterstitial.events;
    public static ViewAdEvents Banner => S.banner.events;
    public static ViewAdEvents MRec => S.mrec.events;

    public static bool isInitialized => S.started;
    public static int initializeCount => S.startRequests;
    public static bool hasUserConsent => S.hasUserConsent;
    public static bool doNotSell => S.doNotSell;
    public static bool isAgeRestrictedUser => S.isAgeRestrictedUser;

    /// <summary>Every call the game made, in order: what tests read as the record of requests.</summary>
    public static IReadOnlyList<AdRequest> requests => S.requestLog;

    // ---- start ----

    public static void SetSdkKey(string key) => S.sdkKey = key;

    /// <summary>Starts the service; the initialised event follows after a short real-time delay.</summary>
    public static void InitializeSdk(string[]? adUnitIds = null)
    {
        Record("InitializeSdk", AdFormat.Interstitial);
        S.startRequests++;
        if (!IsWellFormedKey(S.sdkKey))
        {
            Log.Write("Ad service: the SDK key is missing or malformed; ads stay off.");
            return;
        }
        if (isInitialized) { Deliver(0, () => S.initialized?.Invoke()); return; }
        if (S.initializing) return;
        S.initializing = true;
        Deliver(Settings().adStartSeconds, FinishInitialize);
    }

    static void FinishInitialize()
    {
        S.initializing = false;
        S.started = true;
        S.initialized?.Invoke();
    }

    public static void SetHasUserConsent(bool value) => S.hasUserConsent = value;
    public static void SetDoNotSell(bool value) => S.doNotSell = value;
    public static void SetIsAgeRestrictedUser(bool value) => S.isAgeRestrictedUser = value;

    // ---- full-screen formats ----

    public static void LoadInterstitial(string unit) => Load(SlotOf(AdFormat.Interstitial), unit);
    public static bool IsInterstitialReady(string unit) => IsReady(SlotOf(AdFormat.Interstitial), unit);
    public static void ShowInterstitial(string unit, string? placement = null) => Show(SlotOf(AdFormat.Interstitial), unit);

    public static void LoadRewardedAd(string unit) => Load(SlotOf(AdFormat.RewardedVideo), unit);
    public static bool IsRewardedAdReady(string unit) => IsReady(SlotOf(AdFormat.RewardedVideo), unit);
    public static void ShowRewardedAd(string unit, string? placement = null) => Show(SlotOf(AdFormat.RewardedVideo), unit);

    public static void LoadRewardedInterstitialAd(string unit) => Load(SlotOf(AdFormat.RewardedInterstitial), unit);
    public static bool IsRewardedInterstitialAdReady(string unit) => IsReady(SlotOf(AdFormat.RewardedInterstitial), unit);
    public static void ShowRewardedInterstitialAd(string unit, string? placement = null) => Show(SlotOf(AdFormat.RewardedInterstitial), unit);

    public static FullScreenAdState StateOf(AdFormat format) => SlotOf(format).state;

    /// <summary>The full-screen format on screen now, if any.</summary>
    public static AdFormat? showing
    {
        get
        {
            if (S.interstitial.state == FullScreenAdState.Showing) return AdFormat.Interstitial;
            if (S.rewarded.state == FullScreenAdState.Showing) return AdFormat.RewardedVideo;
            if (S.rewardedInterstitial.state == FullScreenAdState.Showing) return AdFormat.RewardedInterstitial;
            return null;
        }
    }

    static void Load(FullScreenSlot slot, string unit)
    {
        Record("Load", slot.format);
        if (!isInitialized) { FailLoad(slot, unit, AdErrorCode.NotInitialized, "the ad service has not started"); return; }
        if (!IsWellFormedUnit(unit)) { FailLoad(slot, unit, AdErrorCode.InvalidAdUnit, "the ad unit is not 16 hexadecimal digits"); return; }
        if (slot.state != FullScreenAdState.Idle) return; // already loading, loaded or on screen
        slot.unit = unit;
        slot.state = FullScreenAdState.Loading;
        Deliver(LoadSeconds(slot.format), () => FinishLoad(slot));
    }

    /// <summary>
    /// How long a load takes. Interstitials are paced as publishers cap them: the next one is
    /// ready no sooner than the pacing interval after the last one closed (0 turns pacing off).
    /// Rewarded formats, which the player asks for, are never paced.
    /// </summary>
    static double LoadSeconds(AdFormat format)
    {
        double load = Settings().adLoadSeconds;
        if (format != AdFormat.Interstitial) return load;
        double paced = S.interstitialClosedAt + Settings().adInterstitialPacingSeconds - Now();
        return Math.Max(load, paced);
    }

    static void FinishLoad(FullScreenSlot slot)
    {
        var error = LoadOutcome();
        if (error is { } code)
        {
            slot.state = FullScreenAdState.Idle;
            slot.events.LoadFailed(slot.unit, new AdErrorInfo(code, Describe(code)));
            return;
        }
        slot.state = FullScreenAdState.Ready;
        slot.events.Loaded(slot.unit);
    }

    static void FailLoad(FullScreenSlot slot, string unit, AdErrorCode code, string message) =>
        Deliver(0, () => slot.events.LoadFailed(unit, new AdErrorInfo(code, message)));

    static bool IsReady(FullScreenSlot slot, string unit)
    {
        return slot.state == FullScreenAdState.Ready && slot.unit == unit;
    }

    static void Show(FullScreenSlot slot, string unit)
    {
        Record("Show", slot.format);
        if (!IsReady(slot, unit)) { FailDisplay(slot, unit, AdErrorCode.AdNotReady); return; }
        if (showing is not null) { FailDisplay(slot, unit, AdErrorCode.FullscreenAdAlreadyShowing); return; }
        if (Draw(Settings().adDisplayFailRate))
        {
            slot.state = FullScreenAdState.Idle;
            FailDisplay(slot, unit, AdErrorCode.DisplayFailed);
            return;
        }
        slot.state = FullScreenAdState.Showing;
        // The ad has the whole screen: the game is held until it closes.
        Application.isHeld = true;
        Driver().views.Open(slot.format);
        Deliver(0, () => { slot.events.Displayed(unit); slot.events.RevenuePaid(unit); });
    }

    static void FailDisplay(FullScreenSlot slot, string unit, AdErrorCode code) =>
        Deliver(0, () => slot.events.DisplayFailed(unit, new AdErrorInfo(code, Describe(code))));

    /// <summary>The on-screen ad was watched to the end.</summary>
    internal static void CompleteShowing(AdFormat format)
    {
        var slot = SlotOf(format);
        var unit = slot.unit;
        Deliver(0, () => slot.events.Rewarded(unit, new AdReward("coins", 1)));
    }

    /// <summary>The player closed the on-screen ad.</summary>
    internal static void CloseShowing(AdFormat format)
    {
        var slot = SlotOf(format);
        if (slot.state != FullScreenAdState.Showing) return;
        slot.state = FullScreenAdState.Idle;
        if (format == AdFormat.Interstitial) S.interstitialClosedAt = Now();
        Application.isHeld = showing is not null;
        var unit = slot.unit;
        Deliver(0, () => slot.events.Hidden(unit));
    }

    internal static void ClickShowing(AdFormat format)
    {
        var slot = SlotOf(format);
        var unit = slot.unit;
        Deliver(0, () => slot.events.Clicked(unit));
        OpenLandingPage();
    }

    /// <summary>A click on an ad opens the page it advertises: the house ads show this game's store page.</summary>
    static void OpenLandingPage() => Application.OpenURL(GameConstants.rateUsLink);

    // ---- banner and medium rectangle ----

    public static void CreateBanner(string unit, AdViewPosition position) => Create(View(AdFormat.Banner), unit, position);
    public static void SetBannerBackgroundColor(string unit, Color color) { if (S.banner.unit == unit) S.banner.background = color; }
    public static void ShowBanner(string unit) => SetWanted(View(AdFormat.Banner), unit, true);
    public static void HideBanner(string unit) => SetWanted(View(AdFormat.Banner), unit, false);

    public static void CreateMRec(string unit, AdViewPosition position) => Create(View(AdFormat.MRec), unit, position);
    public static void ShowMRec(string unit) => SetWanted(View(AdFormat.MRec), unit, true);
    public static void HideMRec(string unit) => SetWanted(View(AdFormat.MRec), unit, false);

    public static bool isBannerVisible => S.banner.visible;
    public static bool isMRecVisible => S.mrec.visible;
    public static bool isBannerLoaded => S.banner.loaded;
    public static bool isMRecLoaded => S.mrec.loaded;
    public static Color bannerBackground => S.banner.background;
    internal static AdViewPosition PositionOf(AdFormat format) => format == AdFormat.Banner ? S.banner.position : S.mrec.position;

    static void Create(ViewSlot slot, string unit, AdViewPosition position)
    {
        Record("Create", slot.format);
        if (!isInitialized || slot.created) return;
        if (!IsWellFormedUnit(unit))
        {
            Deliver(0, () => slot.events.LoadFailed(unit, new AdErrorInfo(AdErrorCode.InvalidAdUnit, Describe(AdErrorCode.InvalidAdUnit))));
            return;
        }
        slot.unit = unit;
        slot.position = position;
        slot.created = true;
        LoadView(slot);
    }

    static void LoadView(ViewSlot slot)
    {
        if (slot.loading || slot.loaded) return;
        slot.loading = true;
        Deliver(Settings().adLoadSeconds, () => FinishViewLoad(slot));
    }

    static void FinishViewLoad(ViewSlot slot)
    {
        slot.loading = false;
        var error = LoadOutcome();
        if (error is { } code)
        {
            slot.events.LoadFailed(slot.unit, new AdErrorInfo(code, Describe(code)));
            Deliver(ViewRetrySeconds, () => LoadView(slot));
            return;
        }
        slot.loaded = true;
        UpdateView(slot);
        slot.events.Loaded(slot.unit);
    }

    static void SetWanted(ViewSlot slot, string unit, bool wanted)
    {
        Record(wanted ? "Show" : "Hide", slot.format);
        if (!slot.created || slot.unit != unit) return;
        slot.wantVisible = wanted;
        UpdateView(slot);
    }

    static void UpdateView(ViewSlot slot)
    {
        var now = slot.wantVisible && slot.loaded;
        if (now == slot.visible) return;
        slot.visible = now;
        Driver().views.SetViewVisible(slot.format, now, slot.position, slot.background);
        if (now) { var unit = slot.unit; Deliver(0, () => slot.events.RevenuePaid(unit)); }
    }

    internal static void ClickView(AdFormat format)
    {
        var slot = format == AdFormat.Banner ? S.banner : S.mrec;
        var unit = slot.unit;
        Deliver(0, () => slot.events.Clicked(unit));
        OpenLandingPage();
    }

    // ---- delivery on the main thread ----

    static void Deliver(double delaySeconds, Action action)
    {
        Driver();
        S.pending.Add(new PendingDelivery(Now() + Math.Max(0, delaySeconds), action));
    }

    /// <summary>Hands every due event to the game; run from the service object's frame.</summary>
    internal static void Pump()
    {
        var s = S;
        if (s.pending.Count == 0) return;
        var now = Now();
        var due = s.due;
        due.Clear();
        for (int i = 0; i < s.pending.Count; i++)
            if (s.pending[i].due <= now) due.Add(s.pending[i]);
        if (due.Count == 0) return;
        s.pending.RemoveAll(p => p.due <= now);
        for (int i = 0; i < due.Count; i++) due[i].action();
        due.Clear();
    }

    static double Now() => Time.realtimeSinceStartup;

    static AdSdkDriver Driver()
    {
        var s = S;
        if (s.driver) return s.driver!;
        return s.driver = AdSdkDriver.Create();
    }

    // ---- outcomes ----

    static AdErrorCode? LoadOutcome()
    {
        if (!Application.internetReachable) return AdErrorCode.NoNetwork;
        return Draw(1 - Settings().adFillRate) ? AdErrorCode.NoFill : null;
    }

    /// <summary>True with the given chance. Certain outcomes draw nothing, so other draws stay put.</summary>
    static bool Draw(double chance)
    {
        if (chance <= 0) return false;
        if (chance >= 1) return true;
        return Rng.value < chance;
    }

    static string Describe(AdErrorCode code) => code switch
    {
        AdErrorCode.NoFill => "no ad to show at the moment",
        AdErrorCode.NoNetwork => "the network cannot be reached",
        AdErrorCode.NotInitialized => "the ad service has not started",
        AdErrorCode.InvalidAdUnit => "the ad unit is not 16 hexadecimal digits",
        AdErrorCode.DisplayFailed => "the ad could not be displayed",
        AdErrorCode.AdNotReady => "no ad of this unit is loaded",
        _ => "another full-screen ad is on screen",
    };

    static GameSettings Settings() => GameSettings.current;

    static void Record(string operation, AdFormat format) =>
        S.requestLog.Add(new AdRequest(operation, format, Time.realtimeSinceStartup));

    static ViewSlot View(AdFormat format) => format == AdFormat.Banner ? S.banner : S.mrec;

    static FullScreenSlot SlotOf(AdFormat format) => format switch
    {
        AdFormat.RewardedVideo => S.rewarded,
        AdFormat.RewardedInterstitial => S.rewardedInterstitial,
        _ => S.interstitial,
    };

    public static bool IsWellFormedKey(string? key)
    {
        if (key is null || key.Length != KeyLength) return false;
        foreach (var c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        return true;
    }

    public static bool IsWellFormedUnit(string? unit)
    {
        if (unit is null || unit.Length != 16) return false;
        foreach (var c in unit)
            if (!(char.IsAsciiDigit(c) || (c >= 'a' && c <= 'f'))) return false;
        return true;
    }
}
