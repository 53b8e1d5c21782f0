namespace Frostline.Game.Platform.Analytics;

/// <summary>What happened to an ad, in an analytics ad event.</summary>
public enum AdAction { FailedShow, RewardReceived, Clicked, Show }
