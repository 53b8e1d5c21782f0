using System.Numerics;
using Frostline.Game.Level;
using Frostline.Engine;

namespace Frostline.Game.Furniture;

/// <summary>A barrier pole at the roadside whose boom drops across the road and rises every <see cref="time"/> seconds; it never stops a bike.</summary>
[FurnitureKind("barrier")]
public sealed class BarrierFurniture : BuildableFurniture
{
    public float time = 4f;

    public override void Check(FurnitureCheck check) => check.InRange(time, 1f, 30f, "time");

    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "BarrierSite");
        float half = site.terrain.level.path.width * 0.5f;
        PoleBarrier.Build(go.transform, "Barrier", new Vector3(half + 1f, 0f, 0f), half * 2f + 1f, time);
        return go;
    }
}
