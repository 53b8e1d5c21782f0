/*
 * Keeps a local centre and radius, reports changes to either through GeometryChanged, and turns
 * them into one placed sphere shape for a body or into local and world bounds.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Frostline.Engine;

/// <summary>A sphere volume; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 centre;
    float r = 0.5f;

    public Vector3 center { get => centre; set { centre = value; GeometryChanged(); } }

    public float radius
    {
        get => r;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere volume needs a finite radius.");
            // The sign is dropped and tiny values are raised, so -2 is stored as 2 and 0 as 0.001.
            r = MathF.Max(MathF.Abs(value), 0.001f);
            GeometryChanged();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        // Floored again because a scale near zero could shrink even a valid radius to nothing.
        var sphere = new SphereShape(MathF.Max(r * MaxComponent(scale), 0.001f));
        // The centre scales per axis, unlike the radius: scale (1, 2, 3) takes centre (1, 1, 1) to
        // (1, 2, 3) but radius 0.5 to 1.5.
        into.Add(Place(sphere, offset + Vector3.Transform(centre * scale, rotation), Quaternion.Identity));
    }

    internal override Bounds LocalBounds() => new(centre, new Vector3(2f * r));

    internal override Bounds ComputeWorldBounds()
    {
        var t = transform;
        float worldRadius = r * MaxComponent(t.lossyScale);
        return new Bounds(t.TransformPoint(centre), new Vector3(2f * worldRadius));
    }
}
