using System.Numerics;
using Frostline.Game.Level;
using Frostline.Engine;
using Frostline.Game.Models;

namespace Frostline.Game.Furniture;

/// <summary>A post with a red and a blue siren lamp beside the track.</summary>
[FurnitureKind("sirenLight")]
public sealed class SirenLightFurniture : BuildableFurniture
{
    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "SirenLight");
        var mesh = ModelKit.Cached("SirenLight", b =>
        {
            b.AddBox(new Vector3(0f, 1.5f, 0f), new Vector3(0.15f, 3f, 0.15f), Palette.RockDark);
            b.AddBox(new Vector3(-0.3f, 3.1f, 0f), new Vector3(0.45f, 0.3f, 0.3f), Palette.Red);
            b.AddBox(new Vector3(0.3f, 3.1f, 0f), new Vector3(0.45f, 0.3f, 0.3f), Palette.Blue);
        });
        ModelKit.AddRenderer(go, mesh, ModelKit.NewMaterial("SirenLight"));
        return go;
    }
}
