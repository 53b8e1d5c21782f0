namespace Frostline.Game.Platform;

/// <summary>What happened to an ad, in an analytics ad event.</summary>
public enum AdAction { FailedShow, RewardReceived, Clicked, Show }
