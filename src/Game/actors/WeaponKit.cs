using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;

namespace Frostline.Game.Actors;

/// <summary>
/// Builds a weapon: a pivot carrying the <see cref="MuzzleFire"/>, its shot line and gunshot, a
/// gun raised on the pivot that is also the origin and direction of the shot ray, the muzzle
/// flash at the gun's end and the sparks thrown where shots land. Aiming turns the pivot, so
/// the shot runs parallel to the pivot's line to its target at the gun's height above it.
/// </summary>
public static class WeaponKit
{
    public sealed class Settings
    {
        public float gunHeight = 0.95f;
        public float range = 50f;
        public float damage = 10f;
        public float interval = 0.5f;
        public Color gunTint = Color.white;
    }

    public static MuzzleFire Build(Transform owner, string name, Vector3 localPosition, Settings settings)
    {
        var pivot = ModelKit.Node(name, owner, localPosition);
        var fire = pivot.AddComponent<MuzzleFire>();
        fire.interval = settings.interval;
        fire.weaponRange = settings.range;
        fire.enemyAmount = settings.damage;
        var line = pivot.AddComponent<LineRenderer>();
        line.width = 0.05f;
        line.color = Color.FromBytes(255, 230, 140);
        CombatSounds.Source(pivot, CombatSounds.Gunshot, 0.7f);

        var material = new Material(name + "Gun", settings.gunTint);
        var gun = ModelKit.Part("Gun", pivot.transform, new Vector3(0f, settings.gunHeight, 0f), CombatModels.GunMesh(), material);
        fire.fpsCam = gun;
        var end = ModelKit.Node("GunEnd", gun.transform, new Vector3(0f, 0.02f, CombatModels.GunLength));
        fire.gunEnd = end.transform;
        var flash = ModelKit.Part("MuzzleFlash", end.transform, Vector3.Zero, CombatModels.MuzzleFlashMesh(), new Material("MuzzleFlash", Color.white));
        flash.SetActive(false);
        fire.muzzleFire = flash;
        fire.bulletFly = CombatSounds.Source(end, CombatSounds.BulletFly, 0.4f);
        line.positionCount = 2;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, new Vector3(0f, 0f, settings.range));
        line.useWorldSpace = false;
        // Shown by nothing: the shot effect only ever hides it.
        line.enabled = false;
        fire.hitSparks = Sparks(pivot.transform);
        return fire;
    }

    static ParticleSystem Sparks(Transform parent)
    {
        var go = ModelKit.Node("HitSparks", parent, Vector3.Zero);
        var ps = go.AddComponent<ParticleSystem>();
        ps.emissionRate = 0f;
        ps.playOnAwake = false;
        ps.looping = false;
        ps.startLifetime = 0.35f;
        ps.startSpeed = 6f;
        ps.startSize = 0.1f;
        ps.endSizeFactor = 0.3f;
        ps.startColor = Color.FromBytes(255, 210, 90);
        ps.gravity = -9f;
        ps.coneAngle = 80f;
        ps.maxParticles = 40;
        return ps;
    }
}
