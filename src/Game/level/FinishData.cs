namespace Frostline.Game.Level;

/// <summary>The finish line across the road.</summary>
public sealed class FinishData
{
    public float distance;
}
