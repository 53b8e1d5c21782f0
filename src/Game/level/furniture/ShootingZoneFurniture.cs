using System.Numerics;

namespace Frostline.Game.Level;

/// <summary>A stretch of track where the racers may shoot: a trigger volume along the road.</summary>
public sealed class ShootingZoneFurniture : FurnitureEntry
{
    /// <summary>Half the zone's width across the road, in metres.</summary>
    public float radius = 60f;
    /// <summary>The zone's length along the road, in metres.</summary>
    public float length = 400f;

    public override void Check(FurnitureCheck check)
    {
        check.InRange(radius, 5f, 300f, "radius");
        check.InRange(length, 10f, 2000f, "length");
    }

    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "ShootingZone");
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(radius * 2f, 12f, length);
        box.center = new Vector3(0f, 5f, 0f);
        return go;
    }
}
