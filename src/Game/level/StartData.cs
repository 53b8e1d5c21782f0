namespace Frostline.Game.Level;

/// <summary>The player's place on the grid.</summary>
public sealed class StartData
{
    /// <summary>Metres along the track.</summary>
    public float distance;
    /// <summary>Metres to the right of the centre line (negative: left).</summary>
    public float lateral;
    /// <summary>Yaw in degrees; absent means facing along the track.</summary>
    public float? heading;
}
