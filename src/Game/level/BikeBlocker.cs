using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Level;

/// <summary>
/// Makes the solid volume on its object (a box or a sphere) something the bikes cannot ride
/// through: traffic, trams, boats, machine parts. While enabled it is listed on the active
/// layout's runtime, and every bike's physics step pushes itself out of it.
/// </summary>
public sealed class BikeBlocker : LayoutVolume<BikeBlocker>
{
    IBlockerCarrier? _mover;

    protected override List<BikeBlocker> ListOn(LevelRuntime level) => level.blockers;

    protected override void OnEnable()
    {
        base.OnEnable();
        _mover = GetComponentInParent<IBlockerCarrier>();
    }

    /// <summary>How the volume moves: a traffic car's or a tram's path speed, zero for a fixed thing.</summary>
    public Vector3 velocity => _mover != null ? _mover.velocity : Vector3.Zero;

    /// <summary>
    /// Pushes a bike's circle of <paramref name="radius"/> at <paramref name="p"/> (map x, z) out of
    /// the volume when the bike at height <paramref name="y"/> is within its height. Returns whether it
    /// pushed; <paramref name="normal"/> is the direction it pushed in.
    /// </summary>
    public bool Push(ref Vector2 p, float y, float radius, out Vector2 normal)
    {
        normal = Vector2.Zero;
        if (shape == null || !shape.enabled || shape.isTrigger) return false;
        var b = shape.bounds;
        if (y < b.min.Y - 1f || y > b.max.Y) return false;
        return shape switch
        {
            BoxCollider box => PushFromBox(ref p, box, radius, out normal),
            SphereCollider ball => PushFromCircle(ref p, new Vector2(b.center.X, b.center.Z), ball.radius * MaxScale(), radius, out normal),
            _ => false,
        };
    }

    float MaxScale()
    {
        var s = transform.lossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
    }

    bool PushFromBox(ref Vector2 p, BoxCollider box, float radius, out Vector2 normal)
    {
        normal = Vector2.Zero;
        // Work in the box's own frame, in metres: its turn undone, its scale applied to the half sizes.
        var scale = transform.lossyScale;
        var centre = transform.TransformPoint(box.center);
        var local = transform.InverseTransformDirection(new Vector3(p.X - centre.X, 0f, p.Y - centre.Z));
        float hx = box.size.X * 0.5f * MathF.Abs(scale.X), hz = box.size.Z * 0.5f * MathF.Abs(scale.Z);
        var closest = new Vector2(Math.Clamp(local.X, -hx, hx), Math.Clamp(local.Z, -hz, hz));
        var away = new Vector2(local.X, local.Z) - closest;
        Vector2 pushLocal;
        if (away == Vector2.Zero)
        {
            // Centre inside the box: leave by the nearest side.
            float ex = hx + radius - MathF.Abs(local.X), ez = hz + radius - MathF.Abs(local.Z);
            pushLocal = ex < ez ? new Vector2(MathF.CopySign(ex, local.X), 0f) : new Vector2(0f, MathF.CopySign(ez, local.Z));
        }
        else
        {
            float d = away.Length();
            if (d >= radius) return false;
            pushLocal = away / d * (radius - d);
        }
        var world = transform.TransformDirection(new Vector3(pushLocal.X, 0f, pushLocal.Y));
        var push = new Vector2(world.X, world.Z);
        if (push.LengthSquared() < 1e-10f) return false;
        p += push;
        normal = Vector2.Normalize(push);
        return true;
    }

    static bool PushFromCircle(ref Vector2 p, Vector2 centre, float reach, float radius, out Vector2 normal)
    {
        normal = Vector2.Zero;
        var d = p - centre;
        float total = reach + radius, len = d.Length();
        if (len >= total) return false;
        normal = len > 1e-4f ? d / len : Vector2.UnitX;
        p = centre + normal * total;
        return true;
    }
}
