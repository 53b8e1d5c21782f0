namespace Frostline.Game.Platform.Ads;

/// <summary>Where a full-screen ad of one format stands in the service.</summary>
public enum FullScreenAdState { Idle, Loading, Ready, Showing }
