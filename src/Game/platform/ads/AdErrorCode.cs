namespace Frostline.Game.Platform.Ads;

/// <summary>Why an ad failed to load or to display; log lines write the name.</summary>
public enum AdErrorCode
{
    NoFill,
    NoNetwork,
    NotInitialized,
    InvalidAdUnit,
    DisplayFailed,
    AdNotReady,
    FullscreenAdAlreadyShowing,
}
