using System.Numerics;

namespace Frostline.Game.Level;

/// <summary>
/// The race line smoothed into a spline and resampled every <see cref="SampleSpacing"/> metres.
/// Distances along the track are measured on the map (horizontally). Every query allocates
/// nothing, so racers may call them every frame.
/// </summary>
public sealed class TrackPath
{
    /// <summary>Metres between two centre-line samples.</summary>
    public const float SampleSpacing = 1f;

    readonly Vector3[] _positions;   // x, centre-line height, z
    readonly float[] _distances;
    readonly Vector3[] _tangents;    // horizontal unit vectors
    readonly TrackRamps _ramps;
    readonly SegmentGrid _grid;

    public TrackPath(IReadOnlyList<Vector3> controlPoints, float width, IReadOnlyList<JumpData>? jumps = null)
    {
        if (controlPoints.Count < 2) throw new ArgumentException("A track needs at least two control points.", nameof(controlPoints));
        this.width = width;
        var dense = CatmullRom.Sample(controlPoints, 0.25f);
        (_positions, _distances) = Resample(dense);
        length = _distances[^1];
        _tangents = ComputeTangents(_positions);
        _ramps = new TrackRamps(jumps);
        _grid = new SegmentGrid(_positions, 8f);
    }

    /// <summary>Road width in metres.</summary>
    public readonly float width;

    /// <summary>Length of the centre line in metres.</summary>
    public readonly float length;

    public int sampleCount => _positions.Length;

    /// <summary>The centre-line sample i (x, height, z); samples are <see cref="SampleSpacing"/> apart.</summary>
    public Vector3 Sample(int i) => _positions[i];

    /// <summary>Centre-line point at a distance (clamped to the track), at the centre line's height.</summary>
    public Vector3 PositionAt(float distance)
    {
        int i = Locate(distance, out float t);
        return Vector3.Lerp(_positions[i], _positions[i + 1], t);
    }

    /// <summary>Horizontal unit direction of travel at a distance.</summary>
    public Vector3 TangentAt(float distance)
    {
        int i = Locate(distance, out float t);
        var v = Vector3.Lerp(_tangents[i], _tangents[i + 1], t);
        float len = v.Length();
        return len > 1e-6f ? v / len : _tangents[i];
    }

    /// <summary>Horizontal unit vector to the right of the direction of travel.</summary>
    public Vector3 RightAt(float distance)
    {
        var f = TangentAt(distance);
        return new Vector3(f.Z, 0f, -f.X);
    }

    /// <summary>Height of the smoothed centre line (without ramps).</summary>
    public float HeightAt(float distance) => PositionAt(distance).Y;

    /// <summary>Height of the road surface: the centre line plus any jump ramp.</summary>
    public float SurfaceHeightAt(float distance) => HeightAt(distance) + _ramps.HeightAt(distance);

    /// <summary>The ramp's own height above the road at a distance (0 away from jumps).</summary>
    public float RampHeightAt(float distance) => _ramps.HeightAt(distance);

    /// <summary>Road gradient (rise over run) at a distance, ramps not included.</summary>
    public float GradeAt(float distance)
    {
        float a = HeightAt(distance - 2f), b = HeightAt(distance + 2f);
        float run = MathF.Min(distance + 2f, length) - MathF.Max(distance - 2f, 0f);
        return run > 1e-3f ? (b - a) / run : 0f;
    }

    /// <summary>Yaw in degrees (0 faces +Z, 90 faces +X) of the direction of travel.</summary>
    public float HeadingAt(float distance)
    {
        var f = TangentAt(distance);
        float deg = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        return deg < 0f ? deg + 360f : deg;
    }

    /// <summary>Point on the road surface at a distance and a lateral offset to the right.</summary>
    public Vector3 PointAt(float distance, float lateral)
    {
        var p = PositionAt(distance) + RightAt(distance) * lateral;
        p.Y = SurfaceHeightAt(distance);
        return p;
    }

    /// <summary>Nearest centre-line point to a world position (its height is ignored).</summary>
    public TrackProjection Project(Vector3 position)
    {
        int seg = _grid.Nearest(position.X, position.Z, out float t);
        var a = _positions[seg];
        var b = _positions[seg + 1];
        var centre = Vector3.Lerp(a, b, t);
        float distance = _distances[seg] + (_distances[seg + 1] - _distances[seg]) * t;
        var f = Vector3.Lerp(_tangents[seg], _tangents[seg + 1], t);
        float lateral = (position.X - centre.X) * f.Z - (position.Z - centre.Z) * f.X;
        float flen = MathF.Sqrt(f.X * f.X + f.Z * f.Z);
        if (flen > 1e-6f) lateral /= flen;
        return new TrackProjection(distance, lateral, centre, seg);
    }

    /// <summary>Points along the centre line every <paramref name="spacing"/> metres, both ends included.</summary>
    public List<Vector3> PointsEvery(float spacing)
    {
        var list = new List<Vector3>();
        int count = Math.Max(1, (int)MathF.Ceiling(length / spacing));
        float step = length / count;
        for (int i = 0; i <= count; i++) list.Add(PositionAt(i * step));
        return list;
    }

    int Locate(float distance, out float t)
    {
        int last = _positions.Length - 2;
        if (!(distance > 0f)) { t = 0f; return 0; }
        int i = (int)(distance / SampleSpacing);
        if (i > last) i = last;
        float d0 = _distances[i], d1 = _distances[i + 1];
        t = Math.Clamp((distance - d0) / (d1 - d0), 0f, 1f);
        return i;
    }

    static (Vector3[], float[]) Resample(List<Vector3> dense)
    {
        var cumulative = new float[dense.Count];
        for (int i = 1; i < dense.Count; i++) cumulative[i] = cumulative[i - 1] + HorizontalDistance(dense[i - 1], dense[i]);
        float total = cumulative[^1];
        int count = (int)MathF.Floor(total / SampleSpacing) + 1;
        bool partialTail = total - (count - 1) * SampleSpacing > 1e-3f;
        int n = partialTail ? count + 1 : count;
        if (n < 2) n = 2;
        var positions = new Vector3[n];
        var distances = new float[n];
        int j = 0;
        for (int i = 0; i < n; i++)
        {
            float s = i == n - 1 ? total : MathF.Min(i * SampleSpacing, total);
            while (j < dense.Count - 2 && cumulative[j + 1] < s) j++;
            float span = cumulative[j + 1] - cumulative[j];
            float t = span > 1e-6f ? Math.Clamp((s - cumulative[j]) / span, 0f, 1f) : 0f;
            positions[i] = Vector3.Lerp(dense[j], dense[j + 1], t);
            distances[i] = s;
        }
        return (positions, distances);
    }

    static Vector3[] ComputeTangents(Vector3[] p)
    {
        var tangents = new Vector3[p.Length];
        for (int i = 0; i < p.Length; i++)
        {
            var d = p[Math.Min(i + 1, p.Length - 1)] - p[Math.Max(i - 1, 0)];
            d.Y = 0f;
            float len = d.Length();
            tangents[i] = len > 1e-6f ? d / len : (i > 0 ? tangents[i - 1] : Vector3.UnitZ);
        }
        return tangents;
    }

    static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
