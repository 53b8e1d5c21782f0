using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Level;
using Frostline.Game.Models;
using Frostline.Game.Race;
using Frostline.Game.State;

namespace Frostline.Game.Furniture;

/// <summary>
/// A buried charge with a warning flag and a blinking lamp; its trigger volume carries the hazard's
/// tag. Riding onto it destroys the player's bike and loses the race.
/// </summary>
[FurnitureKind("hazard")]
public sealed class HazardFurniture : BuildableFurniture
{
    static readonly string[] Tags = { GameTags.Hazard };

    /// <summary>Metres from the charge to its warning pole, and the height of the pole's top.</summary>
    public const float PoleOut = 0.9f, SignTop = 3.8f;
    /// <summary>Width and height of the warning flag hanging from the pole's top, in metres.</summary>
    public static readonly Vector2 SignSize = new(2.0f, 1.4f);
    /// <summary>The blinking lamp crowning the pole.</summary>
    public const float LampRadius = 0.45f;

    public string tag = GameTags.Hazard;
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
        var charge = ModelKit.Part("Charge", go.transform, Vector3.Zero, ModelKit.Cached("HazardCharge", b =>
        {
            b.AddCylinder(Vector3.Zero, 0.3f, 0.8f, 0.7f, 10, Palette.RockDark);
            b.AddCylinder(new Vector3(0f, 0.3f, 0f), 0.1f, 0.35f, 0.35f, 8, Palette.Yellow);
            b.AddCylinder(new Vector3(PoleOut, 0f, 0f), SignTop, 0.06f, 0.06f, 4, Palette.WoodDark);
        }), ModelKit.NewMaterial("HazardCharge"));
        // The flag and the lamp stand on the pole's top, above the banks and the riders, and are
        // unlit, so they keep their colour under a dim or warm sky.
        var flag = new Material("HazardFlag", Color.white) { unlit = true };
        ModelKit.Part("Flag", charge.transform, Vector3.Zero, ModelKit.Cached("HazardFlag", b =>
        {
            var centre = new Vector3(PoleOut + SignSize.X * 0.5f, SignTop - SignSize.Y * 0.5f, 0f);
            b.AddBox(centre, new Vector3(SignSize.X, SignSize.Y, 0.05f), Palette.Red);
            b.AddBox(centre, new Vector3(SignSize.X * 0.45f, SignSize.Y * 0.4f, 0.07f), Palette.Yellow);
        }), flag);
        var lamp = new Material("HazardLamp", Color.FromBytes(255, 60, 40)) { unlit = true };
        ModelKit.Part("Lamp", charge.transform, new Vector3(PoleOut, SignTop + LampRadius, 0f), ModelKit.Cached("HazardLamp", b => b.AddSphere(Vector3.Zero, LampRadius, Palette.White)), lamp);
        var fireball = ModelKit.Part("Fireball", go.transform, new Vector3(0f, 0.8f, 0f),
            ModelKit.Cached("HazardFireball", b => b.AddSphere(Vector3.Zero, 0.5f, Palette.White, 2)),
            new Material("HazardFireball", Color.FromBytes(255, 150, 40)) { unlit = true });
        fireball.SetActive(false);
        var trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = radius;
        go.AddComponent<DestinationPoint>().gpm = site.gpm;
        var blast = go.AddComponent<HazardBlast>();
        blast.lamp = lamp;
        blast.charge = charge;
        blast.fireball = fireball.transform;
        blast.flames = Burst(go.transform, "Flames", Color.FromBytes(255, 140, 40, 230), 9f, 0.5f, 1.1f);
        blast.wreckage = Burst(go.transform, "Wreckage", Color.FromBytes(40, 36, 34), 12f, 0.22f, 2.2f);
        blast.bang = go.AddComponent<AudioSource>();
        blast.bang.clip = ClipFactory.Noise("explosion", 1.4f, 0.9f, 3f);
        go.AddComponent<KeepClear>();
        return go;
    }

    static ParticleSystem Burst(Transform parent, string name, Color colour, float speed, float size, float life)
    {
        var node = ModelKit.Node(name, parent, new Vector3(0f, 0.6f, 0f), ModelKit.Euler(-90f, 0f, 0f));
        var ps = node.AddComponent<ParticleSystem>();
        ps.emissionRate = 0f;
        ps.looping = false;
        ps.startLifetime = life;
        ps.startSpeed = speed;
        ps.startSize = size;
        ps.endSizeFactor = 2.5f;
        ps.startColor = colour;
        ps.gravity = -9f;
        ps.coneAngle = 70f;
        ps.maxParticles = 90;
        return ps;
    }
}
