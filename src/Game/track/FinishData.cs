namespace Frostline.Game.Track;

/// <summary>The finish line across the road.</summary>
public sealed class FinishData
{
    public float distance;
}
