using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Race.Hud;
using Frostline.Game.Riding;
using Frostline.Game.Rivals;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Actors;

/// <summary>
/// Shots on the player's bike: a guard built with the soldier kit fires on the player, each
/// landed shot costs the tuned share of a heart and hides an icon per whole heart; and the
/// player's gun, built as the bikes carry it, kills a guard built the same way.
/// </summary>
public class PlayerHealthTests
{
    /// <summary>A guard of the soldier kit <paramref name="metres"/> ahead of the player, facing it, close enough to fire at once.</summary>
    static EnemyAI Guard(CombatScene s, float metres) =>
        SoldierKit.Build(new GameObject("Post").transform, new Vector3(0f, 0f, metres), 180f, s.gpm,
            new SoldierKit.Settings { closeRange = 24f, detectRadius = 30f });

    /// <summary>The player's health and the five icons of the health card.</summary>
    static (PlayersHealth health, GameObject[] icons) Hearts(CombatScene s)
    {
        var health = s.player.AddComponent<PlayersHealth>();
        health.gpm = s.gpm;
        health.hitSound = CombatSounds.Source(s.player, CombatSounds.PlayerHit, 0.8f);
        var card = new GameObject("HealthCard").AddComponent<UserHealth>();
        var icons = Enumerable.Range(1, 5).Select(i => new GameObject("Health" + i)).ToArray();
        (card.health1, card.health2, card.health3, card.health4, card.health5) = (icons[0], icons[1], icons[2], icons[3], icons[4]);
        return (health, icons);
    }

    [Theory]
    // damage per guard's shot, shots landed -> hearts lost
    [InlineData(1f, 2, 2)]
    [InlineData(0.4f, 2, 0)]
    [InlineData(0.4f, 3, 1)]
    [InlineData(0.4f, 5, 2)]
    public void Each_whole_heart_of_landed_fire_raises_the_hit_count_and_hides_the_last_icon_showing(float damage, int landed, int heartsLost)
    {
        EnemyAI guard = null!;
        PlayersHealth health = null!;
        GameObject[] icons = null!;
        using var s = new CombatScene(c => { guard = Guard(c, 15f); (health, icons) = Hearts(c); });
        s.host.world.Service<CombatTuning>().soldierShotDamage = damage;

        Assert.True(s.host.RunUntil(() => health.hitsTaken == landed, 30), $"{health.hitsTaken} shots landed");

        Assert.Equal(landed, guard.muzzleFire!.shots);
        Assert.Equal(heartsLost, GameConstants.hitCount);
        Assert.Equal(5 - heartsLost, icons.Count(i => i.activeSelf));
        Assert.All(icons.Take(5 - heartsLost), i => Assert.True(i.activeSelf));
        Assert.Equal(guard.muzzleFire.gunEnd!.position.Z, health.lastShotFrom.Z, 1f);
    }

    [Theory]
    // what stands in the guard's line of fire, 1 m before the bike -> hearts' worth of shots landed
    [InlineData("Wall", 0)]
    [InlineData("Fairing", 1)]
    public void Only_a_shot_that_lands_on_the_bike_or_a_part_of_it_costs_a_heart(string cover, int landed)
    {
        EnemyAI guard = null!;
        PlayersHealth health = null!;
        GameObject inTheWay = null!;
        using var s = new CombatScene(c =>
        {
            guard = Guard(c, 15f);
            (health, _) = Hearts(c);
            inTheWay = new GameObject(cover);
            if (cover == "Fairing") inTheWay.transform.SetParent(c.player.transform, false);
            inTheWay.transform.position = new Vector3(0f, 0f, 1.5f);
            inTheWay.AddComponent<BoxCollider>().size = new Vector3(6f, 6f, 1f);
        });
        s.host.world.Service<CombatTuning>().soldierShotDamage = 1f;
        var rifle = guard.muzzleFire!;

        Assert.True(s.host.RunUntil(() => rifle.shots == 2, 10), $"{rifle.shots} shots");
        s.Seconds(0.2);

        Assert.Same(inTheWay, rifle.lastHit.gameObject);
        Assert.Equal(2 * landed, health.hitsTaken);
        Assert.Equal(2 * landed, GameConstants.hitCount);
    }

    [Fact]
    public void A_shot_flashes_and_draws_its_tracer_before_it_lands_120_ms_later()
    {
        EnemyAI guard = null!;
        PlayersHealth health = null!;
        using var s = new CombatScene(c => { guard = Guard(c, 15f); (health, _) = Hearts(c); });
        var rifle = guard.muzzleFire!;
        var tracer = rifle.GetComponent<LineRenderer>()!;

        Assert.True(s.host.RunUntil(() => rifle.shots == 1, 10));
        Assert.True(tracer.enabled);
        Assert.True(rifle.muzzleFire!.activeSelf);
        Assert.Equal(0, health.hitsTaken);
        Assert.True(tracer.useWorldSpace);
        Assert.True(Vector3.Distance(rifle.gunEnd!.position, tracer.GetPosition(0)) < 0.01f, $"starts at {tracer.GetPosition(0)}");
        // It ends on the bike's near face, half a metre ahead of the bike's middle.
        Assert.Equal(0.5f, tracer.GetPosition(1).Z, 0.05f);

        Assert.False(health.hitSound!.isPlaying);

        s.Seconds(0.13);
        Assert.Equal(1, health.hitsTaken);
        Assert.True(health.hitSound.isPlaying, "the rider hears the hit");
        Assert.False(tracer.enabled);
    }

    [Theory]
    [InlineData(nameof(GameConstants.isLevelComplete))]
    [InlineData(nameof(GameConstants.isLevelFail))]
    [InlineData(nameof(GameConstants.isDead))]
    public void Fire_after_the_race_is_decided_costs_nothing(string decided)
    {
        PlayersHealth health = null!;
        using var s = new CombatScene(c => { Guard(c, 15f); (health, _) = Hearts(c); });
        s.host.Frames(2);
        switch (decided)
        {
            case nameof(GameConstants.isLevelComplete): GameConstants.isLevelComplete = true; break;
            case nameof(GameConstants.isLevelFail): GameConstants.isLevelFail = true; break;
            default: GameConstants.isDead = true; break;
        }

        s.Seconds(5);

        Assert.Equal(0, health.hitsTaken);
        Assert.Equal(0, GameConstants.hitCount);
    }

    [Fact]
    public void The_players_gun_kills_a_guard_of_the_soldier_kit_with_its_first_hit()
    {
        MuzzleFire gun = null!;
        EnemyAI guard = null!;
        using var s = new CombatScene(c =>
        {
            var mount = new GameObject("Mount");
            mount.transform.position = new Vector3(0f, 0f, -3f);
            gun = WeaponKit.Build(mount.transform, "PlayerWeapon", Vector3.Zero, new WeaponKit.Settings { gunHeight = 1f, range = 50f });
            // Too far to notice the player: only the gun's hit can bring it down.
            guard = SoldierKit.Build(new GameObject("Post").transform, new Vector3(0f, 0f, 20f), 180f, c.gpm,
                new SoldierKit.Settings { closeRange = 2f, detectRadius = 3f });
        });
        s.host.Frames(2);
        Assert.False(guard.isDead);

        gun.shouldShow = true;
        s.Seconds(1.1);

        Assert.Same(guard.gameObject, gun.lastHit.gameObject);
        Assert.True(guard.isDead);
        Assert.Equal(1, gun.kills);
        Assert.Equal(1, GameConstants.enemyDeadCount);
        Assert.Contains("EnemyDeath1", s.log);
    }

    [Theory]
    // where the guard stands (metres right, ahead) -> the edge lit: 0 left, 1 right, 2 top (ahead), 3 foot (behind)
    [InlineData(15f, 0f, 1)]
    [InlineData(-15f, 0f, 0)]
    [InlineData(2f, 15f, 2)]
    [InlineData(-2f, -15f, 3)]
    public void A_hit_lights_the_screen_edge_on_the_shooters_side(float right, float ahead, int edge)
    {
        HitFlash flash = null!;
        using var s = new CombatScene(c =>
        {
            var post = new GameObject("Post").transform;
            float yaw = MathF.Atan2(-right, -ahead) * 180f / MathF.PI;
            SoldierKit.Build(post, new Vector3(right, 0f, ahead), yaw, c.gpm, new SoldierKit.Settings { closeRange = 24f, detectRadius = 30f });
            Hearts(c);
            flash = new GameObject("HitFlash").AddComponent<HitFlash>();
            flash.gpm = c.gpm;
            for (int i = 0; i < 4; i++)
            {
                flash.edges[i] = new GameObject("Edge" + i).AddComponent<Image>();
                flash.edges[i]!.gameObject.SetActive(false);
            }
        });
        var health = s.player.GetComponent<PlayersHealth>()!;

        Assert.True(s.host.RunUntil(() => health.hitsTaken == 1, 10), "no shot landed");
        s.host.Frame();

        Assert.Equal(edge, flash.litEdge);
        Assert.Equal(new[] { 0, 1, 2, 3 }.Select(i => i == edge), flash.edges.Select(e => e!.gameObject.activeSelf));
        s.Seconds(HitFlash.FadeTime + 0.05);
        Assert.Equal(-1, flash.litEdge);
    }

    [Theory]
    // one shot's hearts -> the chase view shakes
    [InlineData(0.02f, false)]   // an armed rider's graze
    [InlineData(0.2f, false)]
    [InlineData(0.25f, true)]    // a quarter of a heart and more shakes
    [InlineData(0.4f, true)]     // a guard's rifle
    public void A_heavy_shot_shakes_the_chase_view_and_a_graze_does_not(float damage, bool shaken)
    {
        PlayersHealth health = null!;
        ChaseCamera view = null!;
        using var s = new CombatScene(c =>
        {
            (health, _) = Hearts(c);
            view = new GameObject("ChaseView").AddComponent<ChaseCamera>();
            view.target = c.player.transform;
        });
        s.Seconds(3);
        var settled = view.transform.position;

        health.TakeShot(damage, Vector3.Zero, "Lynx");
        s.host.Frames(3);

        Assert.Equal(shaken, Vector3.Distance(settled, view.transform.position) > 0.01f);
        s.Seconds(ChaseCamera.ShakeTime);
        Assert.True(Vector3.Distance(settled, view.transform.position) < 0.001f, "the shake has died away");
    }

    [Theory]
    // shots landed in turn (hearts each) -> how strongly the last is felt (1: full flash and a shake)
    [InlineData(new[] { 0.02f }, 0.3f)]          // an armed rider's graze: a faint flash only
    [InlineData(new[] { 0.4f }, 1f)]             // a guard's rifle
    [InlineData(new[] { 0.25f }, 1f)]            // a quarter of a heart is already a heavy shot
    [InlineData(new[] { 0.2f }, 0.8f)]           // below it, felt in proportion
    [InlineData(new[] { 0.9f, 0.02f }, 0.3f)]    // a graze short of a heart is still a graze
    [InlineData(new[] { 0.99f, 0.02f }, 1f)]     // the graze that takes a whole heart is felt in full
    public void A_graze_is_felt_lighter_than_a_heavy_shot_or_a_lost_heart(float[] shots, float weight)
    {
        PlayersHealth health = null!;
        using var s = new CombatScene(c => (health, _) = Hearts(c));
        s.host.Frames(2);

        foreach (var damage in shots) health.TakeShot(damage, Vector3.Zero, "Lynx");

        Assert.Equal(weight, health.lastShotWeight, 3);
    }
}
