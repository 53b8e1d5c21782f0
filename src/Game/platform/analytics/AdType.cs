namespace Frostline.Game.Platform.Analytics;

/// <summary>Kind of ad an analytics ad event is about.</summary>
public enum AdType { RewardedVideo, Interstitial, Banner }
