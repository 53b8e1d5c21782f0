namespace Frostline.Game.Level;

/// <summary>The layers the race's collision world sorts its volumes into, for ray and overlap masks.</summary>
public static class CollisionLayers
{
    /// <summary>The layout's ground: a height field of the surface the bikes ride on.</summary>
    public const int Ground = 8;
    /// <summary>The scenery's solid parts: trunks, rocks, buildings.</summary>
    public const int Props = 9;

    public const int GroundMask = 1 << Ground;
    public const int PropsMask = 1 << Props;
}
