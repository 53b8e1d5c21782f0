using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;
using Frostline.Game.Platform;
using Frostline.Game.Race;
using Frostline.Game.State;

namespace Frostline.Game.Actors;

/// <summary>
/// Builds an enemy soldier at a post: the soldier's figure with its behaviour, body, box,
/// detection sphere, navigation agent, patrol, minimap marker, rifle and pose anchors, health
/// bar and sounds; and beside it (not under it, so shots at the soldier find no rider's zone)
/// the shooting zone that turns its rifle on the player.
/// </summary>
public static class SoldierKit
{
    public sealed class Settings
    {
        public float closeRange = 24f;
        public float detectRadius = 36f;
        public bool patrol;
        public float patrolRadius = 4f;
        public int variant = 1;
    }

    static readonly Vector3 RunAnchor = new(0.16f, 1.12f, 0.32f);
    static readonly Vector3 ShootingAnchor = new(0.14f, 1.44f, 0.42f);

    /// <summary>The soldier, placed under <paramref name="holder"/> at a ground position facing <paramref name="yawDeg"/>.</summary>
    public static EnemyAI Build(Transform holder, Vector3 at, float yawDeg, GamePlayManager? gpm, Settings settings)
    {
        var post = ModelKit.Node("SoldierPost", holder, Vector3.Zero);
        post.transform.SetPositionAndRotation(at, ModelKit.Euler(0f, yawDeg, 0f));
        var figure = SoldierModels.Build(settings.variant);
        figure.name = "Soldier";
        figure.tag = GameTags.Enemy;
        figure.transform.SetParent(post.transform, false);

        var ai = figure.AddComponent<EnemyAI>();
        ai.gpm = gpm;
        ai.solider = settings.closeRange;
        AddBody(figure, settings.detectRadius);
        figure.AddComponent<ColliderDetection>().gpm = gpm;
        var agent = figure.AddComponent<NavAgent>();
        agent.updateRotation = false;
        agent.speed = 4.5f;
        var follower = figure.AddComponent<PathFollower>();
        follower.followGround = true;
        follower.speed = 1.6f;
        if (settings.patrol) follower.SetPath(PatrolLoop(at, settings.patrolRadius));
        // The minimap is for the racers: a soldier's marker stays hidden (its death hides it again).
        var marker = figure.AddComponent<MinimapMarker>();
        marker.color = Color.FromBytes(200, 40, 40);
        marker.Hide();

        ai.rifle = TakeRifle(figure);
        ai.walk = Anchor(figure, "Walk", RunAnchor, ModelKit.Euler(20f, -10f, 0f));
        ai.run = Anchor(figure, "Run", RunAnchor, ModelKit.Euler(-25f, -30f, 0f));
        ai.shooting = Anchor(figure, "Shooting", ShootingAnchor, Quaternion.Identity);
        ai.muzzleFire = ArmRifle(ai.rifle);
        // Both wait for a target: the soldier hands them the player when it is alerted.
        ai.aim = figure.AddComponent<AimScript>();
        ai.handAim = figure.AddComponent<IKHandling>();
        ai.handAim.IKWeight = 0.6f;
        ai.enemyHealthbar = HealthBarKit.Build(figure.transform, 2.3f, ai.currentHealth);
        ai.zombieHitSound = CombatSounds.Source(figure, CombatSounds.SoldierHit, 0.6f);
        ai.zombieAttackSound = CombatSounds.Source(figure, CombatSounds.Gunshot, 0.5f);
        ai.zombieDeathSound = CombatSounds.Source(figure, CombatSounds.SoldierDeath, 0.7f);

        var orders = figure.AddComponent<SoldierOrders>();
        orders.soldier = ai;
        orders.agent = agent;
        orders.patrol = follower;
        orders.post = at;

        AddZone(post, gpm, ai.rifle, settings.closeRange);
        return ai;
    }

    static void AddBody(GameObject figure, float detectRadius)
    {
        var body = figure.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.freezeRotation = true;
        body.mass = 70f;
        // Its agent keeps a soldier on the ground: the body neither falls nor drifts.
        body.useGravity = false;
        body.drag = 5f;
        var box = figure.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.9f, 0f);
        box.size = new Vector3(0.7f, 1.8f, 0.7f);
        var sphere = figure.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = detectRadius;
    }

    /// <summary>The rifle leaves the hand for the figure's root, so the pose anchors alone place it.</summary>
    static GameObject TakeRifle(GameObject figure)
    {
        var rifle = figure.transform.FindDeep("Rifle")!.gameObject;
        rifle.transform.SetParent(figure.transform, worldPositionStays: true);
        return rifle;
    }

    static Transform Anchor(GameObject figure, string name, Vector3 at, Quaternion rotation) =>
        ModelKit.Node(name, figure.transform, at, rotation).transform;

    static MuzzleFire ArmRifle(GameObject rifle)
    {
        var fire = rifle.AddComponent<MuzzleFire>();
        fire.owner = ShotOwner.Soldier;
        fire.weaponRange = 40f;
        fire.fpsCam = rifle;
        fire.shotDuration = new WaitForSeconds(MuzzleFire.HitDelay);
        var line = rifle.AddComponent<LineRenderer>();
        line.width = 0.05f;
        line.color = Color.FromBytes(255, 220, 120);
        line.positionCount = 2;
        line.enabled = false;
        CombatSounds.Source(rifle, CombatSounds.Gunshot, 0.5f);
        var end = ModelKit.Node("GunEnd", rifle.transform, new Vector3(0f, 0.03f, 0.84f));
        fire.gunEnd = end.transform;
        var flash = ModelKit.Part("MuzzleFlash", end.transform, Vector3.Zero, CombatModels.MuzzleFlashMesh(), new Material("MuzzleFlash", Color.white));
        flash.transform.localScale = new Vector3(0.7f);
        flash.SetActive(false);
        fire.muzzleFire = flash;
        fire.bulletFly = CombatSounds.Source(end, CombatSounds.BulletFly, 0.3f);
        return fire;
    }

    static void AddZone(GameObject post, GamePlayManager? gpm, GameObject rifle, float closeRange)
    {
        var zone = ModelKit.Node("SoldierZone", post.transform, Vector3.Zero);
        zone.tag = GameTags.EnemyShootingZone;
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = closeRange + 2f;
        var obstacles = zone.AddComponent<Obstacles>();
        obstacles.gpm = gpm;
        obstacles.weapon = rifle;
    }

    static SplinePath PatrolLoop(Vector3 centre, float radius)
    {
        var points = new List<Vector3>();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            points.Add(centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius));
        }
        return new SplinePath(points, closed: true);
    }
}
