using System.Numerics;
using Frostline.Game.Level;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Models;
using Frostline.Game.State;

namespace Frostline.Game.Furniture;

/// <summary>
/// A soldiers' camp beside the track: tents behind a sandbag wall facing the road, crates, a fire
/// and a flag, with its soldiers on guard in front of the wall; some walk a patrol.
/// </summary>
[FurnitureKind("camp", fights: true)]
public sealed class CampFurniture : BuildableFurniture
{
    public int soldiers = 3;
    public int tents = 3;
    /// <summary>How many of the soldiers patrol instead of standing guard.</summary>
    public int patrols;
    public float closeRange = 24f;
    public float detectRadius = 36f;
    /// <summary>Metres a lookout post at the camp's road edge watches; 0: the camp keeps no lookout and each soldier sees for itself.</summary>
    public float lookoutRadius;

    public override void Check(FurnitureCheck check)
    {
        check.InRange(soldiers, 1, 6, "soldiers");
        check.InRange(tents, 1, 6, "tents");
        check.InRange(patrols, 0, soldiers, "patrols");
        check.InRange(closeRange, 1f, 60f, "closeRange");
        check.InRange(detectRadius, closeRange, 120f, "detectRadius");
        if (lookoutRadius != 0f) check.InRange(lookoutRadius, detectRadius, 200f, "lookoutRadius");
        if (MathF.Abs(lateral) < 12f) check.Fail("lateral", $"must keep the camp off the road, 12 m or more to a side (found {lateral:0.##})");
    }

    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "Camp");
        // The camp's -X faces the road: turn it round on the left of the track.
        if (lateral < 0f) go.transform.rotation *= ModelKit.Euler(0f, 180f, 0f);
        var look = ModelKit.Prop("CampGrounds", CombatModels.CampMesh(tents));
        look.transform.SetParent(go.transform, false);
        float facing = go.transform.eulerAngles.Y - 90f;
        var alarm = lookoutRadius > 0f ? Alarm(go, site) : null;
        for (int i = 0; i < soldiers; i++)
        {
            float along = (i - (soldiers - 1) * 0.5f) * 3.2f;
            var at = go.transform.TransformPoint(new Vector3(-3.2f, 0f, along));
            at.Y = site.terrain.SampleHeight(at.X, at.Z);
            var settings = new SoldierKit.Settings
            {
                closeRange = closeRange, detectRadius = detectRadius, patrol = i < patrols,
                variant = 1 + i % SoldierModels.Count,
            };
            var soldier = SoldierKit.Build(go.transform, at, facing, site.gpm, settings);
            if (alarm is null) continue;
            // Marked as fellows: the alarm's call alerts them.
            soldier.GetComponent<ColliderDetection>()!.fellowEnemies = true;
            alarm.soldiers.Add(soldier);
        }
        return go;
    }

    /// <summary>The lookout post at the camp's road edge and the alarm it raises.</summary>
    CampAlarm Alarm(GameObject camp, FurnitureSite site)
    {
        var post = ModelKit.Node("Lookout", camp.transform, new Vector3(-6f, 1f, 0f));
        post.tag = GameTags.EnemyPosChanger;
        var sphere = post.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = lookoutRadius;
        var lookout = post.AddComponent<ColliderDetection>();
        lookout.gpm = site.gpm;
        var alarm = camp.AddComponent<CampAlarm>();
        alarm.lookout = lookout;
        return alarm;
    }
}
