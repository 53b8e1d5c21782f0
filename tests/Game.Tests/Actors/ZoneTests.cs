using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Actors;

/// <summary>Shooting zones switch and aim their weapon; a destroyed opponent moves the player up and is counted.</summary>
public class ZoneTests
{
    sealed class Opponent
    {
        public GameObject racer = null!;
        public Obstacles zone = null!;
        public MuzzleFire gun => zone.weapon!.GetComponent<MuzzleFire>()!;
    }

    static Opponent Armed(CombatScene c, Vector3 at, string name = "Rider")
    {
        var racer = CombatScene.Body(name, "Enemy", at, kinematic: true);
        // Released: a racer's zone opens with its controls.
        racer.AddComponent<VehicleController>().controlEnabled = true;
        return new Opponent { racer = racer, zone = ArmedRacerKit.ArmOpponent(racer, c.gpm, 30, new Vector3(10f, 6f, 20f)) };
    }

    [Fact]
    public void An_opponents_zone_turns_its_gun_on_the_player_inside_and_off_with_its_aim_reset_when_the_player_leaves()
    {
        Opponent o = null!;
        using var s = new CombatScene(c => { c.player.transform.position = new Vector3(100f, 0f, 0f); o = Armed(c, new Vector3(0f, 0f, 0f)); });
        s.host.Frames(2);
        Assert.False(o.gun.shouldShow);

        s.player.transform.position = new Vector3(3f, 0f, 6f);
        s.host.Frames(2);
        Assert.True(o.gun.shouldShow);
        var toPlayer = Vector3.Normalize(s.player.transform.position - o.zone.weapon!.transform.position);
        Assert.True(Vector3.Dot(o.zone.weapon.transform.forward, toPlayer) > 0.999f);

        s.player.transform.position = new Vector3(100f, 0f, 0f);
        s.host.Frames(2);
        Assert.False(o.gun.shouldShow);
        Assert.Equal("2", s.log[^1]);
        Assert.Equal(Quaternion.Identity, o.zone.weapon.transform.rotation);
    }

    [Fact]
    public void The_player_leaving_switches_the_gun_off_even_when_it_was_already_off()
    {
        Opponent o = null!;
        using var s = new CombatScene(c => { c.player.transform.position = new Vector3(2f, 0f, 2f); o = Armed(c, Vector3.Zero); });
        s.host.Frames(2);
        o.gun.shouldShow = false;
        s.player.transform.position = new Vector3(100f, 0f, 0f);
        s.host.Frames(2);
        Assert.False(o.gun.shouldShow);
        Assert.Equal("2", s.log[^1]);
    }

    [Fact]
    public void The_players_zone_aims_at_an_opponent_inside_it_and_a_zone_of_another_tag_does_nothing()
    {
        Obstacles mine = null!;
        Opponent o = null!;
        Obstacles stray = null!;
        using var s = new CombatScene(c =>
        {
            c.player.AddComponent<VehicleController>().controlEnabled = true;
            mine = ArmedRacerKit.ArmPlayer(c.player, c.gpm, new WeaponKit.Settings(), new Vector3(10f, 6f, 40f));
            o = Armed(c, new Vector3(4f, 0f, 20f));
            stray = new GameObject("Stray") { tag = "Untagged" }.AddComponent<Obstacles>();
            var box = stray.gameObject.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(50f, 50f, 50f);
            stray.weapon = o.zone.weapon;
        });
        s.host.Frames(3);
        var gun = mine.weapon!.GetComponentInChildren<MuzzleFire>()!;

        Assert.True(gun.shouldShow);
        var toRider = Vector3.Normalize(o.racer.transform.position - mine.weapon.transform.position);
        Assert.True(Vector3.Dot(mine.weapon.transform.forward, toRider) > 0.999f);
        Assert.Equal(Quaternion.Identity, o.zone.weapon!.transform.rotation);
    }

    [Fact]
    public void An_opponent_leaving_the_players_zone_switches_the_players_gun_off_and_resets_its_aim()
    {
        Obstacles mine = null!;
        Opponent o = null!;
        using var s = new CombatScene(c =>
        {
            c.player.AddComponent<VehicleController>().controlEnabled = true;
            mine = ArmedRacerKit.ArmPlayer(c.player, c.gpm, new WeaponKit.Settings(), new Vector3(10f, 6f, 40f));
            o = Armed(c, new Vector3(4f, 0f, 20f));
        });
        s.host.Frames(3);
        var gun = mine.weapon!.GetComponentInChildren<MuzzleFire>()!;
        Assert.True(gun.shouldShow);

        o.racer.transform.position = new Vector3(4f, 0f, 200f);
        s.host.Frames(2);

        Assert.False(gun.shouldShow);
        Assert.Contains("2", s.log);
        Assert.Equal(Quaternion.Identity, mine.weapon.transform.rotation);
    }

    [Theory]
    [InlineData(3, 2, "2ND")]
    [InlineData(5, 4, "4TH")]
    [InlineData(2, 1, "1ST")]
    [InlineData(4, 3, "3RD")]
    [InlineData(1, 1, "before")]
    [InlineData(7, 6, "before")]
    public void A_destroyed_opponent_moves_the_player_up_a_place(int before, int after, string label)
    {
        Opponent o = null!;
        using var s = new CombatScene(c => o = Armed(c, new Vector3(0f, 0f, 50f)));
        s.host.Frames(2);
        s.gpm.PositionInt = before;
        s.lm.PostitionText!.text = "before";

        o.zone.enemyDeath();

        Assert.Equal(after, s.gpm.PositionInt);
        Assert.Equal(label, s.lm.PostitionText.text);
        Assert.Equal(before != 1, s.log.Contains("CurrentPOS" + after));
        Assert.Equal("1/ 4", s.lm.killText!.text);
    }

    [Fact]
    public void Four_kills_read_four_of_four_a_fifth_five_and_each_opponent_counts_once()
    {
        var riders = new List<Opponent>();
        using var s = new CombatScene(c => { for (int i = 0; i < 5; i++) riders.Add(Armed(c, new Vector3(i * 10f, 0f, 50f), "Rider" + i)); });
        s.host.Frames(2);

        for (int i = 0; i < 4; i++) { riders[i].zone.enemyDeath(); riders[i].zone.enemyDeath(); }
        Assert.Equal("4/ 4", s.lm.killText!.text);
        Assert.Equal(4, GameConstants.enemyDeadCount);
        riders[4].zone.enemyDeath();
        Assert.Equal("5/ 4", s.lm.killText.text);
    }

    [Fact]
    public void A_destroyed_opponent_is_taken_off_the_track_and_leaves_its_wreck_for_three_seconds()
    {
        Opponent o = null!;
        using var s = new CombatScene(c => o = Armed(c, new Vector3(5f, 0f, 50f)));
        s.host.Frames(2);
        var wreck = o.zone.enemyDummy!;

        o.zone.enemyDeath();

        Assert.False(o.racer.activeSelf);
        Assert.Null(wreck.transform.parent);
        Assert.True(wreck.activeInHierarchy);
        Assert.Equal(new Vector3(5f, 0f, 50f), wreck.transform.position);
        s.Seconds(2.9);
        Assert.True(wreck);
        s.Seconds(0.2);
        Assert.False(wreck);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 5)]
    [InlineData(2, 4)]
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    [InlineData(5, 1)]
    [InlineData(6, 0)]
    [InlineData(-1, 0)]
    public void A_hit_count_hides_its_health_icon_and_others_hide_nothing(int hits, int hidden)
    {
        UserHealth health = null!;
        using var s = new CombatScene(_ =>
        {
            health = new GameObject("Health").AddComponent<UserHealth>();
            (health.health1, health.health2, health.health3, health.health4, health.health5) =
                (new GameObject("H1"), new GameObject("H2"), new GameObject("H3"), new GameObject("H4"), new GameObject("H5"));
        });
        GameConstants.hitCount = hits;

        health.changeHealth();

        var icons = new[] { health.health1!, health.health2!, health.health3!, health.health4!, health.health5! };
        for (int k = 1; k <= 5; k++) Assert.Equal(k != hidden, icons[k - 1].activeSelf);
        GameConstants.hitCount = 0;
    }

    [Fact]
    public void A_zone_without_a_weapon_stays_quiet_and_says_so_once()
    {
        Obstacles zone = null!;
        using var s = new CombatScene(c =>
        {
            var racer = CombatScene.Body("Rider", "Enemy", Vector3.Zero, kinematic: true);
            racer.AddComponent<VehicleController>().controlEnabled = true;
            zone = ArmedRacerKit.ArmOpponent(racer, c.gpm, 30, new Vector3(10f, 6f, 20f));
            EngineObject.Destroy(zone.weapon!);
            zone.weapon = null;
            c.player.transform.position = new Vector3(2f, 0f, 3f);
        });

        s.host.Frames(30);

        Assert.Single(s.log, l => l == "Shooting zone EnemyZone has no weapon: it stays quiet");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Failing_or_completing_the_level_from_a_zone_brings_the_race_controls_back_first(bool complete)
    {
        Obstacles zone = null!;
        using var s = new CombatScene(c => zone = Armed(c, new Vector3(0f, 0f, 50f)).zone);
        s.host.Frames(2);
        s.gpm.mainCanvas!.SetActive(false);

        if (complete) zone.Complete();
        else zone.LevelFail();

        Assert.True(s.gpm.mainCanvas.activeSelf);
        Assert.Equal(complete, GameConstants.isLevelComplete);
        Assert.Equal(!complete, GameConstants.isDead);
        Assert.Equal(complete ? 1f : 0f, Time.timeScale);
    }
}
