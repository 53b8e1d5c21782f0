using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Frostline.Engine;

/// <summary>
/// Exact overlap tests for the pairs trigger checks meet most (a soldier's sphere and its
/// neighbours' spheres and boxes), worked out directly instead of by the general convex search,
/// which costs several times as much and runs for every such pair in every step.
/// </summary>
internal static class QuickOverlap
{
    /// <summary>True when the pair is a sphere with a sphere or a box; <paramref name="overlap"/> then holds the answer.</summary>
    public static bool TryTest(RigidBodyShape a, RigidBodyShape b, out bool overlap)
    {
        overlap = false;
        if (Sphere(a, out var ca, out float ra))
        {
            if (Sphere(b, out var cb, out float rb)) { overlap = (ca - cb).LengthSquared() <= (ra + rb) * (ra + rb); return true; }
            if (b is BoxShape || b is TransformedShape { OriginalShape: BoxShape }) { overlap = SphereTouchesBox(ca, ra, b); return true; }
            return false;
        }
        if (Sphere(b, out var c, out float r) && (a is BoxShape || a is TransformedShape { OriginalShape: BoxShape }))
        {
            overlap = SphereTouchesBox(c, r, a);
            return true;
        }
        return false;
    }

    static bool Sphere(RigidBodyShape shape, out JVector centre, out float radius)
    {
        var body = shape.RigidBody;
        switch (shape)
        {
            case SphereShape s:
                centre = body.Position;
                radius = s.Radius;
                return true;
            case TransformedShape { OriginalShape: SphereShape s } placed:
                // A sphere turns into itself: only where its centre sits in the body counts.
                centre = body.Position + JVector.Transform(placed.Translation, body.Orientation);
                radius = s.Radius;
                return true;
            default:
                centre = default;
                radius = 0f;
                return false;
        }
    }

    /// <summary>The sphere's centre brought into the box's frame, then its nearest point of the box.</summary>
    static bool SphereTouchesBox(JVector centre, float radius, RigidBodyShape boxShape)
    {
        var body = boxShape.RigidBody;
        var local = JVector.ConjugatedTransform(centre - body.Position, body.Orientation);
        BoxShape box;
        if (boxShape is TransformedShape placed)
        {
            box = (BoxShape)placed.OriginalShape;
            local = JVector.TransposedTransform(local - placed.Translation, placed.Transformation);
        }
        else box = (BoxShape)boxShape;
        var half = box.Size * 0.5f;
        float dx = MathF.Max(MathF.Abs(local.X) - half.X, 0f);
        float dy = MathF.Max(MathF.Abs(local.Y) - half.Y, 0f);
        float dz = MathF.Max(MathF.Abs(local.Z) - half.Z, 0f);
        return dx * dx + dy * dy + dz * dz <= radius * radius;
    }
}
