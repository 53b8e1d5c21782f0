using System.Numerics;

namespace Frostline.Game.Level;

/// <summary>A buried charge with a warning flag; its trigger volume carries the hazard's tag.</summary>
public sealed class HazardFurniture : FurnitureEntry
{
    static readonly string[] Tags = { "boom" };

    public string tag = "boom";
    /// <summary>How close, in metres, sets it off.</summary>
    public float radius = 3f;

    public override void Check(FurnitureCheck check)
    {
        check.OneOf(tag, Tags, "tag");
        check.InRange(radius, 0.5f, 20f, "radius");
    }

    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "Hazard");
        go.tag = tag;
        var mesh = ModelKit.Cached("Hazard", b =>
        {
            b.AddCylinder(Vector3.Zero, 0.25f, 0.7f, 0.6f, 10, Palette.RockDark);
            b.AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.2f, 0.1f, 0.2f), Palette.Red);
        });
        ModelKit.AddRenderer(go, mesh, ModelKit.NewMaterial("Hazard"));
        var trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = radius;
        return go;
    }
}
