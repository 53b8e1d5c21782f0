using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;
using Frostline.Game.Race;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Actors;

/// <summary>
/// Arms racers for a combat level. An opponent gets a gun beside its handlebar, a shooting zone
/// round it tagged "enemyShooting", a health bar over it and a wreck to leave behind; the player
/// gets a gun and a zone ahead of the bike tagged "playerShooting".
/// </summary>
public static class ArmedRacerKit
{
    public const float HealthBarHeight = 2.5f;
    static readonly Vector3 GunMount = new(0.42f, 0f, 0.45f);

    // On the bike's model, so the gun leans, tumbles and flickers with the bike it is bolted to.
    static Transform Mount(GameObject racer) => racer.transform.Find("Model") ?? racer.transform;

    public static Obstacles ArmOpponent(GameObject racer, GamePlayManager? gpm, int health, Vector3 zoneSize)
    {
        var weapon = WeaponKit.Build(Mount(racer), "EnemyWeapon", GunMount,
            new WeaponKit.Settings { gunHeight = 0.85f, range = zoneSize.Z, gunTint = Color.FromBytes(255, 200, 200) });
        weapon.owner = ShotOwner.Rider;
        weapon.shooterName = racer.name;
        weapon.shotDuration = new WaitForSeconds(MuzzleFire.HitDelay);
        var zone = Zone(racer, "EnemyZone", GameTags.EnemyShootingZone, zoneSize, Vector3.Zero);
        var obstacles = zone.AddComponent<Obstacles>();
        obstacles.gpm = gpm;
        obstacles.weapon = weapon.gameObject;
        var bar = HealthBarKit.Build(racer.transform, HealthBarHeight, health);
        obstacles.enemyHealthbar = bar;
        obstacles.healthCanvas = bar.gameObject;
        obstacles.enemyDummy = Wreck(racer);
        return obstacles;
    }

    public const float PlayerZoneBehind = 10f;

    public static Obstacles ArmPlayer(GameObject player, GamePlayManager? gpm, WeaponKit.Settings gun, Vector3 zoneSize)
    {
        var weapon = WeaponKit.Build(Mount(player), "PlayerWeapon", GunMount, gun);
        var zone = Zone(player, "PlayerZone", GameTags.PlayerShootingZone, zoneSize, new Vector3(0f, 0f, zoneSize.Z * 0.5f - PlayerZoneBehind));
        var obstacles = zone.AddComponent<Obstacles>();
        obstacles.gpm = gpm;
        obstacles.weapon = weapon.gameObject;
        var sensor = ModelKit.Node("HealthSensor", player.transform, new Vector3(0f, 0.8f, 0f));
        sensor.tag = GameTags.Action;
        var health = sensor.AddComponent<PlayersHealth>();
        health.gpm = gpm;
        health.hitSound = CombatSounds.Source(sensor, CombatSounds.PlayerHit, 0.8f);
        return obstacles;
    }

    static GameObject Zone(GameObject owner, string name, string tag, Vector3 size, Vector3 offset)
    {
        var zone = ModelKit.Node(name, owner.transform, Vector3.Zero);
        zone.tag = tag;
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = offset + new Vector3(0f, size.Y * 0.5f - 1f, 0f);
        zone.SetActive(false);
        var arming = owner.AddComponent<ZoneArming>();
        arming.vehicle = owner.GetComponent<VehicleController>();
        arming.zone = zone;
        return zone;
    }

    /// <summary>A burnt-out bike on its side, smoking: shown for a few seconds where the opponent was destroyed.</summary>
    static GameObject Wreck(GameObject racer)
    {
        var wreck = ModelKit.Node("Wreck", racer.transform, Vector3.Zero);
        var body = racer.transform.Find("Model/Body")?.GetComponent<MeshRenderer>();
        var mesh = body?.mesh ?? SnowBikeModels.Mesh(1);
        ModelKit.Part("Burnt", wreck.transform, new Vector3(0f, 0.35f, 0f), mesh, new Material("Wreck", Color.FromBytes(60, 56, 54)), ModelKit.Euler(0f, 20f, 70f));
        var smoke = ModelKit.Node("Smoke", wreck.transform, new Vector3(0f, 0.6f, 0f), ModelKit.Euler(-90f, 0f, 0f));
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.emissionRate = 18f;
        ps.startLifetime = 1.8f;
        ps.startSpeed = 2.5f;
        ps.startSize = 0.5f;
        ps.endSizeFactor = 3.5f;
        ps.startColor = Color.FromBytes(50, 46, 44, 190);
        ps.gravity = 1f;
        ps.coneAngle = 20f;
        ps.maxParticles = 40;
        var fire = ModelKit.Node("Flames", wreck.transform, new Vector3(0f, 0.4f, 0f), ModelKit.Euler(-90f, 0f, 0f));
        var flames = fire.AddComponent<ParticleSystem>();
        flames.emissionRate = 30f;
        flames.startLifetime = 0.5f;
        flames.startSpeed = 2f;
        flames.startSize = 0.35f;
        flames.endSizeFactor = 0.4f;
        flames.startColor = Color.FromBytes(255, 150, 40, 230);
        flames.gravity = 2f;
        flames.coneAngle = 25f;
        flames.boxSize = new Vector3(0.8f, 0.1f, 1.2f);
        flames.maxParticles = 24;
        // Ready before the race: the wreck first shows in the middle of it.
        ps.Prepare();
        flames.Prepare();
        wreck.SetActive(false);
        return wreck;
    }
}
