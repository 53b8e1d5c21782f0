using System.Numerics;
using Frostline.Game.Level;
using Frostline.Engine;
using Frostline.Game.Models;

namespace Frostline.Game.Furniture;

/// <summary>A direction sign beside the track, its arrow pointing along the road.</summary>
[FurnitureKind("arrow")]
public sealed class ArrowFurniture : BuildableFurniture
{
    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "Arrow");
        var mesh = ModelKit.Cached("ArrowSign", b =>
        {
            b.AddBox(new Vector3(0f, 1f, 0f), new Vector3(0.12f, 2f, 0.12f), Palette.WoodDark);
            b.AddBox(new Vector3(0f, 2.2f, 0.2f), new Vector3(0.12f, 0.5f, 1.4f), Palette.Orange);
            b.PushTransform(new Vector3(0f, 2.2f, 0.9f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            b.AddCone(Vector3.Zero, 0.6f, 0.45f, 4, Palette.Orange);
            b.PopTransform();
        });
        ModelKit.AddRenderer(go, mesh, ModelKit.NewMaterial("Arrow"));
        return go;
    }
}
