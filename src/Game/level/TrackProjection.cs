using System.Numerics;

namespace Frostline.Game.Level;

/// <summary>Where a world position lies relative to the track.</summary>
public readonly struct TrackProjection
{
    public TrackProjection(float distance, float lateral, Vector3 centre, int segment)
    {
        this.distance = distance;
        this.lateral = lateral;
        this.centre = centre;
        this.segment = segment;
    }

    /// <summary>Metres along the track of the nearest centre-line point.</summary>
    public readonly float distance;

    /// <summary>Horizontal metres to the right of the centre line (negative: left).</summary>
    public readonly float lateral;

    /// <summary>The nearest centre-line point, at the centre line's height (ramps not included).</summary>
    public readonly Vector3 centre;

    /// <summary>Index of the centre-line sample the nearest point follows.</summary>
    public readonly int segment;
}
