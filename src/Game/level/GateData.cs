namespace Frostline.Game.Level;

/// <summary>A position gate across the road.</summary>
public sealed class GateData
{
    public float distance;
}
