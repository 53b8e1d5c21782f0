namespace Frostline.Engine;

/// <summary>How the host paces frames.</summary>
public enum FrameCap { Fps60, Fps120, Uncapped, Vsync }
