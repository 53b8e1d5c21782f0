using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;

namespace Frostline.Game.Rivals;

/// <summary>
/// How a computer driver gets past the furniture on the road: traffic, trams and boats it cannot
/// ride through, and charges and chains it must not touch. It moves over to the nearer side with
/// room to pass, or, where the road is shut, plans to stop short and wait — as a player must.
/// </summary>
public static class FurnitureAvoidance
{
    /// <summary>Half a bike's width and a little air either side of it.</summary>
    const float Clearance = 1.2f;
    /// <summary>Charges and chains get a wider berth: touching one ends the race.</summary>
    const float WideClearance = 2.8f;
    const float EdgeMargin = 0.9f;
    /// <summary>The slowest we reckon to pass a moving thing at, and how far ahead in time we judge it.</summary>
    const float MinPassingSpeed = 6f;
    const float SweepSeconds = 3f;

    /// <summary>
    /// The lane (metres right of the centre line) to ride at, starting from <paramref name="lane"/>;
    /// <paramref name="blockedAt"/> is how far ahead the road is shut (infinity when it is open).
    /// </summary>
    public static float ClearLane(LevelRuntime level, float progress, float lane, float speed, out float blockedAt)
    {
        blockedAt = float.PositiveInfinity;
        var path = level.path;
        float reach = 25f + MathF.Max(speed, 0f) * 2.5f;
        var here = path.PositionAt(progress);
        float edge = path.width * 0.5f - EdgeMargin;
        var blockers = level.blockers;
        for (int i = 0; i < blockers.Count; i++)
            lane = Pass(path, blockers[i].shape, blockers[i].velocity, speed, here, progress, reach, edge, Clearance, lane, ref blockedAt);
        var keepClear = level.keepClear;
        for (int i = 0; i < keepClear.Count; i++)
            lane = Pass(path, keepClear[i].shape, Vector3.Zero, speed, here, progress, reach, edge, WideClearance, lane, ref blockedAt);
        return lane;
    }

    static float Pass(TrackPath path, Collider? shape, Vector3 velocity, float speed, Vector3 here, float progress, float reach, float edge, float clearance, float lane, ref float blockedAt)
    {
        if (shape == null || !shape.isActiveAndEnabled) return lane;
        var b = shape.bounds;
        float far = reach + b.extents.Length();
        float hx = b.center.X - here.X, hz = b.center.Z - here.Z;
        if (hx * hx + hz * hz > far * far) return lane;
        // Where along the track the thing stands: slide from our spot, as the drivers do, so a bend
        // between us and it does not throw its side of the road.
        float s = progress;
        for (int i = 0; i < 3; i++)
        {
            var c = path.PositionAt(s);
            var t = path.TangentAt(s);
            s = Math.Clamp(s + (b.center.X - c.X) * t.X + (b.center.Z - c.Z) * t.Z, 0f, path.length);
        }
        var origin = path.PositionAt(s);
        var along = path.TangentAt(s);
        var right = path.RightAt(s);
        float minA = float.MaxValue, maxA = float.MinValue, minL = float.MaxValue, maxL = float.MinValue;
        for (int c = 0; c < 4; c++)
        {
            var corner = Corner(shape, b, c);
            float dx = corner.X - origin.X, dz = corner.Z - origin.Z;
            float a = dx * along.X + dz * along.Z, l = dx * right.X + dz * right.Z;
            minA = MathF.Min(minA, a); maxA = MathF.Max(maxA, a);
            minL = MathF.Min(minL, l); maxL = MathF.Max(maxL, l);
        }
        minA += s - progress;
        maxA += s - progress;
        if (maxA < -2f || minA > reach) return lane;
        Sweep(velocity.X * right.X + velocity.Z * right.Z, speed, minA, maxA, ref minL, ref maxL);
        float lo = minL - clearance, hi = maxL + clearance;
        if (lane <= lo || lane >= hi) return lane;
        bool leftOpen = lo >= -edge, rightOpen = hi <= edge;
        if (leftOpen && (!rightOpen || lane - lo <= hi - lane)) return lo;
        if (rightOpen) return hi;
        blockedAt = MathF.Min(blockedAt, MathF.Max(0f, minA));
        return lane;
    }

    /// <summary>
    /// A car or tram crossing the road is judged by where it will be while we go by: its footprint
    /// stretches the way it is going until we are past it, so we pass behind it, or wait for it,
    /// instead of aiming for the gap it is about to shut.
    /// </summary>
    static void Sweep(float lateralSpeed, float speed, float minA, float maxA, ref float minL, ref float maxL)
    {
        if (lateralSpeed == 0f) return;
        float pastIn = MathF.Max(0f, maxA + 2f) / MathF.Max(speed, MinPassingSpeed);
        float reach = lateralSpeed * MathF.Min(pastIn, SweepSeconds);
        if (reach > 0f) maxL += reach;
        else minL += reach;
    }

    /// <summary>A corner of the footprint: a box's own corners (a turned tram is no wider than it is), else the bounds'.</summary>
    static Vector3 Corner(Collider shape, Bounds b, int c)
    {
        float sx = (c & 1) == 0 ? -0.5f : 0.5f, sz = (c & 2) == 0 ? -0.5f : 0.5f;
        if (shape is BoxCollider box)
            return shape.transform.TransformPoint(box.center + new Vector3(box.size.X * sx, 0f, box.size.Z * sz));
        return new Vector3(b.center.X + b.size.X * sx, 0f, b.center.Z + b.size.Z * sz);
    }
}
