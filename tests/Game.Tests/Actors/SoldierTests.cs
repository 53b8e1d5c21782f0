using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Models;
using Frostline.Game.Platform;
using Frostline.Game.Race;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Actors;

/// <summary>Enemy soldiers: alerted by their sphere, close or far by their range, killed by the first damage.</summary>
public class SoldierTests
{
    /// <summary>A soldier built the way the layouts build one, <paramref name="metres"/> ahead of the player.</summary>
    static EnemyAI Soldier(CombatScene s, float metres, string name = "Post")
    {
        var holder = new GameObject(name).transform;
        return SoldierKit.Build(holder, new Vector3(0f, 0f, metres), 180f, s.gpm, new SoldierKit.Settings { closeRange = 10f, detectRadius = 5f });
    }

    [Theory]
    [InlineData(0, "isDead", false)]
    [InlineData(50, "isDead", false)]
    [InlineData(98, "isDead", false)]
    [InlineData(99, "isHeadshot", true)]
    [InlineData(100, "isHeadshot", true)]
    [InlineData(250, "isHeadshot", true)]
    public void The_first_damage_kills_with_the_fall_its_health_left_decides(int damage, string fall, bool headShot)
    {
        EnemyAI soldier = null!;
        using var s = new CombatScene(c => soldier = Soldier(c, 40f));
        s.host.Frames(2);
        var animator = soldier.GetComponent<Animator>()!;

        soldier.Damage(damage);

        Assert.True(soldier.isDead);
        Assert.True(animator.GetBool(fall));
        Assert.False(animator.GetBool(headShot ? "isDead" : "isHeadshot"));
        Assert.Equal(headShot, soldier.IsInvoking(nameof(EnemyAI.headShotText)));
        Assert.Equal(1, GameConstants.enemyDeadCount);
        Assert.Equal("EnemyDeath1", s.log[^1]);
        Assert.False(soldier.GetComponent<BoxCollider>()!.enabled);
        Assert.False(soldier.GetComponent<SphereCollider>()!.enabled);
        Assert.False(soldier.GetComponent<PathFollower>()!.enabled);
        Assert.False(soldier.GetComponent<NavAgent>()!.enabled);
        Assert.True(soldier.GetComponent<MinimapMarker>()!.isHidden);
        Assert.True(soldier.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(soldier.enemyHealthbar!.gameObject.activeSelf);

        s.Seconds(2.1);
        Assert.True(soldier.gameObject.activeSelf);
        s.Seconds(0.15);
        Assert.False(soldier.gameObject.activeSelf);
    }

    [Fact]
    public void A_hit_soldier_flinches_back_and_straightens_0_5_s_later_and_flinches_again_when_hit_as_it_falls()
    {
        EnemyAI soldier = null!;
        using var s = new CombatScene(c => soldier = Soldier(c, 40f));
        s.host.Frames(2);
        var animator = soldier.GetComponent<Animator>()!;
        var spine = animator.GetBoneTransform(HumanBone.Spine)!;
        var standing = ModelKit.Euler(6f, 0, 0);   // the soldier's own lean
        var flinched = ModelKit.Euler(-14f, 0, 0); // thrown back by the hit
        Assert.True(Degrees(spine.localRotation, standing) < 1f);

        soldier.Damage(10);
        Assert.True(animator.GetBool("isHit"));
        s.Seconds(0.3);
        Assert.True(animator.GetBool("isHit"));
        // Most of the 20 degrees back, the soldier's own lean still pulling against it.
        Assert.True(Degrees(spine.localRotation, flinched) < 5f, $"{Degrees(spine.localRotation, flinched)} degrees from the flinch");

        s.Seconds(0.25);
        Assert.False(animator.GetBool("isHit"));
        s.Seconds(1.0);
        Assert.True(Degrees(spine.localRotation, standing) < 1f, $"{Degrees(spine.localRotation, standing)} degrees from standing");

        soldier.Damage(10); // hit again as it lies there, before it is gone
        Assert.True(animator.GetBool("isHit"));
        Assert.Equal(1, GameConstants.enemyDeadCount);
    }

    static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Two_deaths_count_one_and_two_and_a_dead_soldier_hit_again_counts_nothing()
    {
        EnemyAI first = null!, second = null!;
        using var s = new CombatScene(c => { first = Soldier(c, 40f, "A"); second = Soldier(c, 60f, "B"); });
        s.host.Frames(2);

        first.Damage(10);
        first.Damage(10);
        second.Damage(10);

        Assert.Equal(2, GameConstants.enemyDeadCount);
        Assert.Equal(new[] { "EnemyDeath1", "EnemyDeath2" }, s.log.Where(l => l.StartsWith("EnemyDeath")));
        Assert.Equal(80, first.currentHealth);
        Assert.Equal(80f, first.enemyHealthbar!.value);
        Assert.True(first.enemyHealthbar.gameObject.activeSelf, "a hit on the dead shows the bar again");
    }

    [Theory]
    [InlineData(9.99f, true)]
    [InlineData(10f, true)]
    [InlineData(10.01f, false)]
    [InlineData(30f, false)]
    public void An_alerted_soldier_aims_within_its_close_range_and_runs_beyond_it(float metres, bool close)
    {
        EnemyAI soldier = null!;
        using var s = new CombatScene(c => soldier = Soldier(c, metres));
        soldier.GetComponent<SoldierOrders>()!.enabled = false;
        soldier.alertCheck = true;
        s.host.Frames(3);

        Assert.True(soldier.playerDetected);
        Assert.Equal(metres, soldier.distance, 3);
        Assert.Equal(close, soldier.GetComponent<Animator>()!.GetBool("isClose"));
        Assert.Equal(close, soldier.GetComponent<Rigidbody>()!.isKinematic);
        var anchor = close ? soldier.shooting! : soldier.run!;
        Assert.True(Vector3.Distance(anchor.position, soldier.rifle!.transform.position) < 1e-3f);
        if (close) Assert.Equal(10f, soldier.GetComponent<NavAgent>()!.stoppingDistance);
        // Facing the player, pitch included.
        Assert.True(Vector3.Dot(soldier.transform.forward, Vector3.Normalize(-soldier.transform.position)) > 0.999f);
    }

    [Fact]
    public void A_player_who_rides_away_from_an_aiming_soldier_leaves_it_running_with_its_gun_off()
    {
        EnemyAI soldier = null!;
        using var s = new CombatScene(c => soldier = Soldier(c, 5f));
        soldier.GetComponent<SoldierOrders>()!.enabled = false;
        var animator = soldier.GetComponent<Animator>()!;
        var body = soldier.GetComponent<Rigidbody>()!;
        soldier.alertCheck = true;
        s.host.Frames(3);
        soldier.muzzleFire!.shouldShow = true; // its zone opens fire
        s.host.Frames(2);
        Assert.True(animator.GetBool("isClose"));
        Assert.True(body.isKinematic);
        Assert.True(soldier.muzzleFire.shouldShow, "an aiming soldier keeps firing");
        Assert.False(soldier.isDead);

        // The player rides on: 25 m from the soldier, past its 10 m close range and out of its
        // 12 m zone, which puts the gun away.
        s.player.transform.position = new Vector3(0f, 0f, -20f);
        s.host.Frames(2);

        Assert.False(soldier.isDead);
        Assert.False(animator.GetBool("isClose"));
        Assert.False(soldier.muzzleFire.shouldShow);
        Assert.False(body.isKinematic);
        Assert.True(Vector3.Distance(soldier.run!.position, soldier.rifle!.transform.position) < 1e-3f);
    }

    [Fact]
    public void A_soldier_that_has_not_noticed_the_player_keeps_its_pose_and_measures_the_distance()
    {
        EnemyAI soldier = null!;
        using var s = new CombatScene(c => soldier = Soldier(c, 8f));
        var animator = soldier.GetComponent<Animator>()!;
        animator.SetBool("isClose", false);
        var rifleAt = soldier.rifle!.transform.position;
        s.host.Frames(3);
        s.player.transform.position = new Vector3(0f, 0f, 1f);
        s.host.Frames(2);

        Assert.False(soldier.playerDetected);
        Assert.Equal(7f, soldier.distance, 3);
        Assert.False(animator.GetBool("isClose"));
        Assert.Equal(rifleAt, soldier.rifle.transform.position);
    }

    [Fact]
    public void The_player_riding_into_the_sphere_alerts_the_soldier_once()
    {
        EnemyAI soldier = null!;
        using var s = new CombatScene(c => soldier = Soldier(c, 30f));
        s.host.Frames(3);
        Assert.False(soldier.playerDetected);

        s.player.transform.position = new Vector3(0f, 0f, 27f);
        s.host.Frames(3);

        var detector = soldier.GetComponent<ColliderDetection>()!;
        Assert.True(soldier.playerDetected);
        Assert.True(detector.fellowEnemies);
        Assert.False(soldier.GetComponent<SphereCollider>()!.enabled);
        Assert.True(soldier.GetComponent<Animator>()!.GetBool("playerDetected"));
    }

    [Theory]
    [InlineData("EnemyCrouch")]
    [InlineData("EnemyPosChanger")]
    public void A_lookout_only_switches_its_sphere_off_and_cannot_be_called(string tag)
    {
        ColliderDetection lookout = null!;
        EnemyAI ai = null!;
        using var s = new CombatScene(c =>
        {
            var go = new GameObject("Lookout") { tag = tag };
            go.transform.position = new Vector3(0f, 0f, 30f);
            go.AddComponent<SphereCollider>().isTrigger = true;
            go.GetComponent<SphereCollider>()!.radius = 5f;
            ai = go.AddComponent<EnemyAI>();
            lookout = go.AddComponent<ColliderDetection>();
        });
        s.host.Frames(2);
        s.player.transform.position = new Vector3(0f, 0f, 27f);
        s.host.Frames(3);

        Assert.True(lookout.fellowEnemies);
        Assert.False(lookout.GetComponent<SphereCollider>()!.enabled);
        lookout.fellowEnemyCalled();
        Assert.False(ai.playerDetected);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_fellow_is_called_only_when_marked(bool marked, bool alerted)
    {
        EnemyAI soldier = null!;
        using var s = new CombatScene(c => soldier = Soldier(c, 60f));
        s.host.Frames(2);
        var detector = soldier.GetComponent<ColliderDetection>()!;
        detector.fellowEnemies = marked;

        detector.fellowEnemyCalled();

        Assert.Equal(alerted, soldier.playerDetected);
        Assert.Equal(alerted, soldier.alertCheck);
    }

    // the player's distance from a patrolling soldier's post → how far from the post the soldier
    // runs once alerted: up to the player within its 6 m leash, the leash's end beyond it
    [Theory]
    [InlineData(4f, 4f)]
    [InlineData(30f, 6f)]
    public void An_alerted_soldier_leaves_its_patrol_and_runs_for_the_player_no_farther_than_6_m_from_its_post(float metres, float run)
    {
        EnemyAI soldier = null!;
        using var s = new CombatScene(c => soldier = SoldierKit.Build(new GameObject("Post").transform, new Vector3(0f, 0f, metres), 180f, c.gpm,
            new SoldierKit.Settings { closeRange = 2f, detectRadius = 1f, patrol = true, patrolRadius = 3f }));
        var patrol = soldier.GetComponent<PathFollower>()!;
        var agent = soldier.GetComponent<NavAgent>()!;
        s.host.Frames(2);
        Assert.False(agent.hasPath);
        Assert.False(patrol.isPaused);

        soldier.alertCheck = true;
        s.host.Frames(2);

        Assert.True(patrol.isPaused);
        Assert.True(agent.hasPath);
        Assert.Equal(new Vector3(0f, 0f, metres - run), agent.destination);

        // Once dead it runs nowhere, wherever the player goes.
        soldier.Damage(100);
        s.player.transform.position = new Vector3(0f, 0f, -20f);
        s.host.Frames(2);
        Assert.Equal(new Vector3(0f, 0f, metres - run), agent.destination);
    }

    [Fact]
    public void A_hit_soldier_stops_its_patrol_aims_at_the_player_and_falls_with_its_aim_and_gun_off()
    {
        EnemyAI soldier = null!;
        using var s = new CombatScene(c => soldier = SoldierKit.Build(new GameObject("Post").transform, new Vector3(0f, 0f, 5f), 180f, c.gpm,
            new SoldierKit.Settings { closeRange = 10f, detectRadius = 1f, patrol = true }));
        var patrol = soldier.GetComponent<PathFollower>()!;
        s.host.Frames(2);
        Assert.True(patrol.isMoving);
        soldier.alertCheck = true;
        s.host.Frames(2);
        Assert.Same(s.player.transform, soldier.aim!.Target);
        Assert.Same(s.player.transform, soldier.handAim!.IKTarget);
        Assert.True(soldier.GetComponent<Animator>()!.GetBool("playerDetected"));
        soldier.muzzleFire!.shouldShow = true;
        // It keeps facing the player, who rides on past it.
        s.player.transform.position = new Vector3(8f, 0f, 5f);
        s.host.Frames(2);
        Assert.True(Vector3.Dot(soldier.transform.forward, Vector3.UnitX) > 0.999f, $"facing {soldier.transform.forward}");

        soldier.Damage(100);

        Assert.False(patrol.isMoving);
        Assert.False(soldier.muzzleFire.shouldShow);
        Assert.False(soldier.aim.enabled);
        Assert.False(soldier.handAim.enabled);
        Assert.True(soldier.zombieHitSound!.isPlaying);
        Assert.True(soldier.zombieDeathSound!.isPlaying);
        s.player.transform.position = new Vector3(0f, 0f, -8f);
        s.host.Frames(2);
        Assert.False(soldier.GetComponent<ColliderDetection>()!.enabled);
        // A dead soldier turns no more.
        Assert.True(Vector3.Dot(soldier.transform.forward, Vector3.UnitX) > 0.999f, $"facing {soldier.transform.forward}");
    }
}
