using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Actors;
using Frostline.Game.Models;
namespace Frostline.Game.Furniture;

/// <summary>An enemy soldier beside the track, standing guard or walking a patrol round its post.</summary>
[FurnitureKind("soldier", fights: true)]
public sealed class SoldierFurniture : BuildableFurniture
{
    /// <summary>Within this many metres of the player the soldier stops and aims.</summary>
    public float closeRange = 24f;
    /// <summary>How near the player must come for the soldier to notice.</summary>
    public float detectRadius = 36f;
    public bool patrol;

    public override void Check(FurnitureCheck check)
    {
        check.InRange(closeRange, 1f, 60f, "closeRange");
        check.InRange(detectRadius, closeRange, 120f, "detectRadius");
    }

    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "Soldier");
        var p = go.transform.position;
        int variant = 1 + (int)(ModelKit.Hash01((int)p.X, (int)p.Z) * SoldierModels.Count) % SoldierModels.Count;
        var settings = new SoldierKit.Settings { closeRange = closeRange, detectRadius = detectRadius, patrol = patrol, variant = variant };
        SoldierKit.Build(go.transform, p, FacingRoad(go), site.gpm, settings);
        return go;
    }

    /// <summary>Soldiers stand square to the road, facing it from their side.</summary>
    float FacingRoad(GameObject go)
    {
        float heading = go.transform.eulerAngles.Y;
        return yaw ?? (lateral >= 0f ? heading - 90f : heading + 90f);
    }
}
