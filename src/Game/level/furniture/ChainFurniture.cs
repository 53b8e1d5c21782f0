using System.Numerics;

namespace Frostline.Game.Level;

/// <summary>A chain bridge across the track: two posts and the chain slung between them.</summary>
public sealed class ChainFurniture : FurnitureEntry
{
    /// <summary>The pull, in newtons, past which the chain breaks.</summary>
    public float breakForce = 3000f;

    public override void Check(FurnitureCheck check) => check.InRange(breakForce, 1f, 1_000_000f, "breakForce");

    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "Chain");
        float half = site.terrain.level.path.width * 0.5f + 1.5f;
        var mesh = ModelKit.Cached("ChainBridge" + half.ToString(System.Globalization.CultureInfo.InvariantCulture), b =>
        {
            foreach (float side in stackalloc float[] { -half, half })
                b.AddBox(new Vector3(side, 2f, 0f), new Vector3(0.5f, 4f, 0.5f), Palette.WoodDark);
            b.AddCylinderBetween(new Vector3(-half, 3.6f, 0f), new Vector3(half, 3.6f, 0f), 0.08f, 0.08f, 6, Palette.RockDark);
        });
        ModelKit.AddRenderer(go, mesh, ModelKit.NewMaterial("Chain"));
        return go;
    }
}
