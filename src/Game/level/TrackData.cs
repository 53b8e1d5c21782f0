namespace Frostline.Game.Level;

/// <summary>The race line: control points smoothed into a spline, and the road's width.</summary>
public sealed class TrackData
{
    /// <summary>Road width in metres.</summary>
    public float width;
    /// <summary>Control points as [x, z, h]: map position and the road's height in metres.</summary>
    public List<float[]>? points;
}
