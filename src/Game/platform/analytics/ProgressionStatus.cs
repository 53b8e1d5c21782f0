namespace Frostline.Game.Platform;

/// <summary>Status of a progression event.</summary>
public enum ProgressionStatus { Start, Complete, Fail }
