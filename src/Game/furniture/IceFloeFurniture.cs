using System.Numerics;
using Frostline.Game.Level;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Models;

namespace Frostline.Game.Furniture;

/// <summary>A slab of ice on open water, drifting slowly along the map's z axis.</summary>
[FurnitureKind("iceFloe")]
public sealed class IceFloeFurniture : BuildableFurniture
{
    /// <summary>Metres per second.</summary>
    public float drift = 0.5f;
    public float size = 8f;

    public override void Check(FurnitureCheck check)
    {
        check.InRange(drift, 0f, 5f, "drift");
        check.InRange(size, 1f, 40f, "size");
    }

    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "IceFloe");
        var p = go.transform.position;
        var h = ModelKit.Hash01((int)p.X, (int)p.Z);
        var mesh = ModelKit.Cached("IceFloe", b =>
        {
            Span<Vector3> top = stackalloc Vector3[7];
            for (int i = 0; i < top.Length; i++)
            {
                float a = i * MathF.Tau / top.Length, r = 0.5f * (0.75f + 0.25f * MathF.Sin(i * 2.3f));
                top[i] = new Vector3(MathF.Cos(a) * r, 0.18f, MathF.Sin(a) * r);
            }
            b.AddPolygon(top, Palette.Snow);
            for (int i = 0; i < top.Length; i++)
            {
                var a = top[i]; var c = top[(i + 1) % top.Length];
                b.AddQuad(a, c, c - new Vector3(0f, 0.4f, 0f), a - new Vector3(0f, 0.4f, 0f), Palette.Ice);
            }
        });
        var slab = ModelKit.Part("Slab", go.transform, Vector3.Zero, mesh, ModelKit.NewMaterial("IceFloe"));
        // Afloat on the water, not on the lake bed; turned so no two floes look alike.
        slab.transform.SetPositionAndRotation(new Vector3(p.X, site.terrain.level.lake?.level ?? p.Y, p.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, h * MathF.Tau));
        slab.transform.localScale = new Vector3(size, size * 0.25f, size);
        slab.AddComponent<ObjectMove>().timeToReachTarget = drift;
        return go;
    }
}
