using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Frostline.Engine;

/// <summary>A box volume: <see cref="center"/> and <see cref="size"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 centre;
    Vector3 extent = Vector3.One;

    public Vector3 center { get => centre; set { centre = value; GeometryChanged(); } }

    public Vector3 size
    {
        get => extent;
        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box volume needs a positive size on every axis.");
            extent = value;
            GeometryChanged();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var box = new BoxShape((extent * Abs(scale)).ToJ());
        into.Add(Place(box, offset + Vector3.Transform(centre * scale, rotation), rotation));
    }

    internal override Bounds LocalBounds() => new(centre, extent);

    internal override Bounds ComputeWorldBounds()
    {
        var t = transform;
        var m = t.localToWorldMatrix;
        var b = new Bounds(Vector3.Transform(centre, m), Vector3.Zero);
        var h = extent * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            var corner = centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            b.Encapsulate(Vector3.Transform(corner, m));
        }
        return b;
    }
}
