/*
 * Holds a box as a local centre and full size, and turns it into one physics shape or into bounds.
 * Changing either value calls GeometryChanged, which rebuilds the shapes if the volume is
 * registered with a physics world. BuildShapes works in the carrying body's frame, while
 * ComputeWorldBounds uses the transform's matrix.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Frostline.Engine;

/// <summary>A box volume: <see cref="center"/> and <see cref="size"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 centre;
    Vector3 extent = Vector3.One;

    public Vector3 center { get => centre; set { centre = value; GeometryChanged(); } }

    /// <summary>Size on each axis; signs are ignored and a flat box keeps a sliver of thickness.</summary>
    public Vector3 size
    {
        get => extent;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box volume needs a finite size.");
            // A size of (-2, 0, 3) is stored as (2, 0.001, 3).
            extent = Vector3.Max(Vector3.Abs(value), new Vector3(MinThickness));
            GeometryChanged();
        }
    }

    const float MinThickness = 0.001f;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        // The minimum applies again after scaling, because a scale of 0 would flatten even a valid
        // extent.
        var box = new BoxShape(Vector3.Max(extent * Abs(scale), new Vector3(MinThickness)).ToJ());
        into.Add(Place(box, offset + Vector3.Transform(centre * scale, rotation), rotation));
    }

    internal override Bounds LocalBounds() => new(centre, extent);

    internal override Bounds ComputeWorldBounds()
    {
        var t = transform;
        var m = t.localToWorldMatrix;
        var b = new Bounds(Vector3.Transform(centre, m), Vector3.Zero);
        var h = extent * 0.5f;
        // The bits of i choose the sides: i = 5 gives +X, -Y, +Z.
        for (int i = 0; i < 8; i++)
        {
            var corner = centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            b.Encapsulate(Vector3.Transform(corner, m));
        }
        return b;
    }
}
