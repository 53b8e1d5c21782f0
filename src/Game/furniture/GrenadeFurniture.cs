using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Level;
using Frostline.Game.Models;

namespace Frostline.Game.Furniture;

/// <summary>
/// A grenade lying among oil drums beside the road. A trip line across the road
/// <see cref="ahead"/> metres before it lights the fuse as the player rides through, so it goes
/// off as the player passes: the drums fly, the road is out of the blast.
/// </summary>
[FurnitureKind("grenade", fights: true)]
public sealed class GrenadeFurniture : BuildableFurniture
{
    public float fuse = 1.2f;
    public float radius = 5f;
    public float force = 700f;
    public float ahead = 30f;
    public int drums = 3;

    /// <summary>How far past the blast radius thrown drums may land; their ground is made ready that far.</summary>
    const float DrumRoll = 24f;
    const float DrumDrag = 0.8f;

    public override void Check(FurnitureCheck check)
    {
        check.InRange(fuse, 0f, 10f, "fuse");
        check.InRange(radius, 1f, 12f, "radius");
        check.InRange(force, 0f, 20000f, "force");
        check.InRange(ahead, 0f, 200f, "ahead");
        check.InRange(drums, 0, 8, "drums");
        if (MathF.Abs(lateral) < radius + 8f)
            check.Fail("lateral", $"must keep the blast off the road, at least radius + 8 m to a side (found {lateral:0.##})");
        if (distance is float d && d < ahead) check.Fail("ahead", $"must be at most the grenade's distance (found {ahead:0.##})");
    }

    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "Grenade");
        var grenade = ModelKit.Part("Charge", go.transform, new Vector3(0f, 0.02f, 0f), CombatModels.GrenadeMesh(), ModelKit.NewMaterial("Grenade"));
        var charge = grenade.AddComponent<Grenade>();
        charge.delayTime = fuse;
        charge.blastRadius = radius;
        charge.blastForce = force;
        charge.explosionEffect = ExplosionBurst.Template(radius);
        charge.PrepareEffect(go.transform);
        grenade.SetActive(false);
        AddDrums(site, go);
        var reach = new Vector3(radius + DrumRoll, 30f, radius + DrumRoll);
        Physics.PrepareGround(go.transform.position - reach, go.transform.position + reach);
        var trap = TripLine(site, go);
        trap.AddComponent<GrenadeTrap>().grenade = grenade;
        return go;
    }

    void AddDrums(FurnitureSite site, GameObject go)
    {
        for (int i = 0; i < drums; i++)
        {
            float a = i * 2.1f + 0.4f;
            var at = go.transform.TransformPoint(new Vector3(MathF.Cos(a) * 1.6f, 0f, MathF.Sin(a) * 1.6f));
            at.Y = site.terrain.SampleHeight(at.X, at.Z) + 0.02f;
            var drum = ModelKit.Part("Drum", go.transform, Vector3.Zero, CombatModels.DrumMesh(), ModelKit.NewMaterial("Drum"));
            drum.transform.position = at;
            var box = drum.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, 0.5f, 0f);
            box.size = new Vector3(0.64f, 1f, 0.64f);
            var body = drum.AddComponent<Rigidbody>();
            body.mass = 1f;
            // Thrown drums tumble to a stop within the ground made ready for them.
            body.drag = DrumDrag;
            body.angularDrag = DrumDrag;
        }
    }

    GameObject TripLine(FurnitureSite site, GameObject go)
    {
        var pose = LevelLayout.OnRoad(site.terrain, distance!.Value - ahead, 0f);
        var line = ModelKit.Node("TripLine", go.transform, Vector3.Zero);
        line.transform.SetPositionAndRotation(pose.position, pose.rotation);
        var box = line.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(site.terrain.level.path.width + 10f, 8f, 2.5f);
        box.center = new Vector3(0f, 3f, 0f);
        return line;
    }
}
