using Frostline.Engine;

namespace Frostline.Game.Race.Hud;

/// <summary>Every colour the minimap draws with, in one place.</summary>
public static class MinimapColours
{
    public static readonly Color Panel = Color.FromBytes(14, 26, 46, 150);
    public static readonly Color Line = Color.FromBytes(236, 244, 252, 210);
    public static readonly Color Start = Color.FromBytes(60, 210, 110);
    public static readonly Color Finish = Color.FromBytes(255, 255, 255);
    /// <summary>The ring round every racer's dot, so dots stay apart where they touch.</summary>
    public static readonly Color RacerOutline = Color.FromBytes(10, 20, 40);
    /// <summary>The player's ring: white, and the dot larger, so the player is never taken for a rival.</summary>
    public static readonly Color PlayerOutline = Color.FromBytes(255, 255, 255);
    public static readonly Color MarkOutline = Color.FromBytes(10, 20, 40);
}
