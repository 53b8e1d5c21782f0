using System.Numerics;
using Frostline.Game.Level;
using Frostline.Engine;
using Frostline.Game.Models;

namespace Frostline.Game.Furniture;

/// <summary>A post with two warning lamps beside the track.</summary>
[FurnitureKind("blinker")]
public sealed class BlinkerFurniture : BuildableFurniture
{
    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "Blinker");
        var mesh = ModelKit.Cached("Blinker", b =>
        {
            b.AddBox(new Vector3(0f, 1.5f, 0f), new Vector3(0.15f, 3f, 0.15f), Palette.RockDark);
            b.AddBox(new Vector3(-0.35f, 3f, 0f), new Vector3(0.4f, 0.4f, 0.25f), Palette.Orange);
            b.AddBox(new Vector3(0.35f, 3f, 0f), new Vector3(0.4f, 0.4f, 0.25f), Palette.Orange);
        });
        ModelKit.AddRenderer(go, mesh, ModelKit.NewMaterial("Blinker"));
        return go;
    }
}
