namespace Frostline.Game.Level;

/// <summary>
/// The ranking polyline: either derived from the centre line every <see cref="spacing"/> metres,
/// or listed as [x, z] points.
/// </summary>
public sealed class WaypointData
{
    public float spacing;
    public List<float[]>? points;
}
