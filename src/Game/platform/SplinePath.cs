using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;

namespace Frostline.Game.Platform;

/// <summary>
/// A smooth path through control points, open or closed, sampled once into a dense polyline so a
/// follower can ask for the point and the heading at any distance without allocating.
/// </summary>
public sealed class SplinePath
{
    const float SampleStep = 1f;

    readonly Vector3[] _points;
    readonly float[] _along;   // distance from the start to each sample

    public SplinePath(IReadOnlyList<Vector3> controlPoints, bool closed)
    {
        if (controlPoints.Count < 2) throw new ArgumentException($"A path needs at least 2 points, got {controlPoints.Count}.", nameof(controlPoints));
        this.closed = closed && controlPoints.Count >= 3;
        var samples = this.closed ? CatmullRom.SampleClosed(controlPoints, SampleStep) : CatmullRom.Sample(controlPoints, SampleStep);
        _points = samples.ToArray();
        _along = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++) _along[i] = _along[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        length = _along[^1];
    }

    /// <summary>A path through the children of <paramref name="holder"/>, in child order.</summary>
    public static SplinePath Through(Transform holder, bool closed)
    {
        var points = new List<Vector3>(holder.childCount);
        for (int i = 0; i < holder.childCount; i++) points.Add(holder.GetChild(i).position);
        return new SplinePath(points, closed);
    }

    public readonly bool closed;
    public readonly float length;

    /// <summary>The distance folded into the path: wrapped round a loop, clamped on an open path.</summary>
    public float Wrap(float distance)
    {
        if (!closed) return Math.Clamp(distance, 0f, length);
        float d = distance % length;
        return d < 0f ? d + length : d;
    }

    public Vector3 PositionAt(float distance)
    {
        int i = SpanAt(distance, out float u);
        return Vector3.Lerp(_points[i], _points[i + 1], u);
    }

    /// <summary>Unit direction of travel at a distance.</summary>
    public Vector3 DirectionAt(float distance)
    {
        int i = SpanAt(distance, out _);
        var d = _points[i + 1] - _points[i];
        return d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    int SpanAt(float distance, out float u)
    {
        float d = Wrap(distance);
        int lo = 0, hi = _along.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_along[mid] <= d) lo = mid; else hi = mid;
        }
        float span = _along[lo + 1] - _along[lo];
        u = span > 1e-6f ? (d - _along[lo]) / span : 0f;
        return lo;
    }
}
