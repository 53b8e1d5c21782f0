using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Actors;

/// <summary>The weapon's show/hide cycle, its shots and what they do, and its end after a failed race.</summary>
public class WeaponTests
{
    /// <summary>A gun at 2 m height looking along +Z, built as the bikes carry one.</summary>
    static MuzzleFire Gun(float interval = 0.5f, float fireRate = 0.25f)
    {
        var mount = new GameObject("Mount");
        mount.transform.position = new Vector3(0f, 0f, -3f);
        var fire = WeaponKit.Build(mount.transform, "Weapon", Vector3.Zero, new WeaponKit.Settings { gunHeight = 2f, range = 50f, interval = interval });
        fire.fireRate = fireRate;
        return fire;
    }

    /// <summary>Flash state and shot count sampled every frame for <paramref name="seconds"/>.</summary>
    static List<(double t, bool flash, int shots)> Watch(CombatScene s, MuzzleFire gun, double seconds, int framesPerSecond = 60)
    {
        var samples = new List<(double, bool, int)>();
        for (int i = 0; i < (int)(seconds * framesPerSecond); i++)
        {
            s.host.world.Frame(1.0 / framesPerSecond);
            samples.Add((Time.timeAsDouble, gun.muzzleFire!.activeSelf, gun.shots));
        }
        return samples;
    }

    static double FirstAt(List<(double t, bool flash, int shots)> w, Func<(double t, bool flash, int shots), bool> when) => w.First(when).t;

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void A_firing_weapon_flashes_half_of_each_period_and_shoots_once_per_show_step(int framesPerSecond)
    {
        MuzzleFire gun = null!;
        using var s = new CombatScene(_ => { gun = Gun(); gun.shouldShow = true; });
        var w = Watch(s, gun, 2.9, framesPerSecond);

        Assert.Equal(3, gun.shots);
        double firstOff = FirstAt(w, x => !x.flash);
        double secondOn = FirstAt(w, x => x.t > firstOff && x.flash);
        Assert.Equal(0.5, firstOff - w[0].t, 0.5 / framesPerSecond + 0.001);
        Assert.Equal(0.5, secondOn - firstOff, 1.0 / framesPerSecond + 0.001);
    }

    [Fact]
    public void A_fire_rate_of_two_intervals_or_more_flashes_without_shooting_on_some_steps()
    {
        MuzzleFire gun = null!;
        using var s = new CombatScene(_ => { gun = Gun(interval: 0.5f, fireRate: 1.5f); gun.shouldShow = true; });
        var w = Watch(s, gun, 4.05);

        int flashes = w.Where((x, i) => x.flash && (i == 0 || !w[i - 1].flash)).Count();
        Assert.Equal(5, flashes);
        Assert.Equal(3, gun.shots);
    }

    [Fact]
    public void Switched_on_just_after_a_show_step_it_fires_at_the_next_one()
    {
        MuzzleFire gun = null!;
        using var s = new CombatScene(_ => gun = Gun());
        s.host.Frames(2);
        gun.shouldShow = true;
        var w = Watch(s, gun, 1.2);

        Assert.Equal(0, w.First(x => x.t < 0.95).shots);
        Assert.Equal(1, gun.shots);
        Assert.InRange(FirstAt(w, x => x.shots == 1), 0.99, 1.03);
    }

    [Fact]
    public void A_hit_takes_the_enemy_health_bar_from_11_to_1_and_that_destroys_the_opponent()
    {
        MuzzleFire gun = null!;
        Obstacles zone = null!;
        GameObject target = null!;
        using var s = new CombatScene(c =>
        {
            gun = Gun();
            // The rider's controller keeps it on the ground; the gun shoots level at it there.
            gun.transform.parent!.position = new Vector3(0f, -2f, -3f);
            c.player.transform.position = new Vector3(30f, 0f, 0f);
            target = CombatScene.Body("Rider", "Enemy", new Vector3(0f, 0f, 20f), kinematic: true);
            target.AddComponent<VehicleController>();
            zone = ArmedRacerKit.ArmOpponent(target, c.gpm, 11, new Vector3(4f, 4f, 4f));
        });
        s.host.Frames(2);
        var targetGun = zone.weapon!.GetComponent<MuzzleFire>()!;
        targetGun.shouldShow = true;

        gun.shouldShow = true;
        s.Seconds(1.1);

        Assert.Contains("EnemyHealth : 1", s.log);
        Assert.True(zone.destroyed);
        Assert.False(targetGun.shouldShow);
        Assert.False(target.activeSelf);
        Assert.Equal(1, gun.kills);
        Assert.True(zone.healthCanvas!.activeSelf, "the bar was shown at the hit");
    }

    [Fact]
    public void A_body_that_is_not_an_enemy_is_still_pushed_away_from_the_gun()
    {
        MuzzleFire gun = null!;
        GameObject crate = null!;
        using var s = new CombatScene(_ =>
        {
            gun = Gun();
            crate = CombatScene.Body("Crate", "Untagged", new Vector3(0f, 2f, 15f));
            crate.GetComponent<Rigidbody>()!.mass = 1f;
            gun.shouldShow = true;
        });
        s.host.Frames(3);

        Assert.Equal(1, gun.shots);
        Assert.Same(crate, gun.lastHit.gameObject);
        Assert.True(crate.GetComponent<Rigidbody>()!.velocity.Z > 1f);
        Assert.False(gun.GetComponent<LineRenderer>()!.enabled, "the player's gun draws no tracer");
        // Sparks fly from the crate's near face (z 14.5), 0.1 m out towards the gun.
        Assert.Equal(8, gun.hitSparks!.particleCount);
        Assert.True(Vector3.Distance(new Vector3(0f, 2f, 14.4f), gun.hitSparks.transform.position) < 0.01f, $"sparks at {gun.hitSparks.transform.position}");
    }

    [Fact]
    public void After_a_failed_race_the_weapon_neither_flashes_nor_fires_again()
    {
        MuzzleFire gun = null!;
        using var s = new CombatScene(_ => { gun = Gun(); gun.shouldShow = true; });
        s.host.Frames(5);
        Assert.True(gun.muzzleFire!.activeSelf);
        int shots = gun.shots;

        GameConstants.isDead = true;
        var w = Watch(s, gun, 3);

        Assert.All(w.Where(x => x.t > 0.55), x => Assert.False(x.flash));
        Assert.Equal(shots, gun.shots);
        Assert.False(gun.IsInvoking());
    }

    [Fact]
    public void A_riders_shot_that_meets_nothing_draws_its_tracer_the_full_50_m()
    {
        MuzzleFire gun = null!;
        using var s = new CombatScene(c =>
        {
            c.player.transform.position = new Vector3(30f, 0f, 0f);
            gun = Gun();
            gun.owner = ShotOwner.Rider;
            gun.shouldShow = true;
        });
        var line = gun.GetComponent<LineRenderer>()!;
        s.host.Frame();

        Assert.Equal(1, gun.shots);
        Assert.True(line.enabled);
        Assert.True(line.useWorldSpace);
        Assert.True(Vector3.Distance(gun.gunEnd!.position, line.GetPosition(0)) < 0.01f, $"starts at {line.GetPosition(0)}");
        Assert.True(Vector3.Distance(new Vector3(0f, 2f, 47f), line.GetPosition(1)) < 0.01f, $"ends at {line.GetPosition(1)}");
    }

    [Fact]
    public void A_shot_plays_its_sound_and_hides_the_shot_line_after_its_duration()
    {
        MuzzleFire gun = null!;
        using var s = new CombatScene(_ => { gun = Gun(); gun.shouldShow = true; });
        var line = gun.GetComponent<LineRenderer>()!;
        line.enabled = true;
        s.host.Frame();
        Assert.True(line.enabled);
        Assert.True(gun.GetComponent<AudioSource>()!.isPlaying, "no gunshot");
        Assert.False(gun.bulletFly!.isPlaying);
        s.Seconds(0.22);
        Assert.True(gun.bulletFly.isPlaying, "no whistle 0.2 s after the shot");
        Assert.False(line.enabled);
        s.Seconds(1.9);
        Assert.Equal(3, gun.shots);
    }
}
