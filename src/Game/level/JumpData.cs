namespace Frostline.Game.Level;

/// <summary>
/// A ramp in the road: it rises over <see cref="length"/> metres up to its lip at
/// <see cref="distance"/>, <see cref="height"/> metres above the road, then drops away.
/// </summary>
public sealed class JumpData
{
    public float distance;
    public float height;
    public float length;
}
