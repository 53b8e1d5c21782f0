namespace Frostline.Game.Platform.Ads;

/// <summary>The five ad formats the service serves.</summary>
public enum AdFormat { Interstitial, RewardedVideo, RewardedInterstitial, Banner, MRec }
