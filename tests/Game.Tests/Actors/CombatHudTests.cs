using Frostline.Game.Tests.Race;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Race;
using Frostline.Game.Race.Hud;
using Frostline.Game.Riding;
using Frostline.Game.Rivals;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Actors;

/// <summary>What a race with combat shows and does around the fight: the loss to fire, the mission read-out, the pause over a pop-up, a camp's alarm.</summary>
public class CombatHudTests
{
    [Theory]
    // guards' damage, riders' damage -> the failure screen's line
    [InlineData(2f, 0f, "Shot down by the camp's guards.")]
    [InlineData(0f, 1f, "Shot down by Otter.")]
    public void Fire_that_takes_the_fifth_heart_wrecks_the_bike_and_loses_the_race_naming_the_shooter(float guards, float riders, string line)
    {
        using var race = new RaceHost(level: 10, autopilot: true, beforeLoad: () =>
        {
            var tuning = World.CurrentService<CombatTuning>()!;
            (tuning.soldierShotDamage, tuning.riderShotDamage) = (guards, riders);
        });
        race.host.Frames(2);
        var bike = race.gpm.player!.GetComponent<VehicleController>()!;
        var health = race.gpm.player.GetComponentInChildren<PlayersHealth>()!;

        Assert.True(race.host.RunUntil(() => health.shotDownLine is not null, 400), "never shot down");
        Assert.Equal(CombatTuning.Hearts, GameConstants.hitCount);
        Assert.Equal(BikeState.Tumbling, bike.state);
        Assert.False(bike.controlEnabled);
        var card = EngineObject.FindObjectOfType<UserHealth>()!;
        Assert.False(card.health1!.activeSelf);
        Assert.False(GameConstants.isLevelFail);

        race.host.Seconds(PlayersHealth.ShotDownDelay + 0.2);
        Assert.True(GameConstants.isDead);
        Assert.Equal(line, race.host.LabelText("FailMessage"));

        race.host.Click("RetryButton");
        race.host.Frames(5);
        Assert.Equal(0, GameConstants.hitCount);
        card = EngineObject.FindObjectOfType<UserHealth>(includeInactive: true)!;
        Assert.All(new[] { card.health1, card.health2, card.health3, card.health4, card.health5 }, icon => Assert.True(icon!.activeSelf));
    }

    [Fact]
    public void The_read_out_counts_a_guards_death_that_the_kill_label_does_not()
    {
        using var race = new RaceHost(level: 10, autopilot: true);
        race.Release();
        var guards = new List<EnemyAI>();
        EngineObject.FindObjectsOfType(guards);
        var readout = EngineObject.FindObjectOfType<MissionReadout>()!.label!;
        Assert.Equal("0/5 down, 4 riders left", readout.text);

        Assert.True(race.host.RunUntil(() => GameConstants.enemyDeadCount > 0, 400), "nobody died");
        race.host.Frame();

        Assert.Equal(1, guards.Count(g => g.isDead));
        Assert.Equal("1/5 down, 4 riders left", readout.text);
        Assert.Equal("0/ 4", race.lm.killText!.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_key_and_button_pause_during_a_pop_up_and_its_timings_wait(bool button)
    {
        // Standing at the start, past any pop-up a dialog line there opened.
        using var race = new RaceHost(level: 10);
        race.Release();
        race.host.Seconds(5);
        var dialog = EngineObject.FindObjectOfType<DialogScript>()!;
        dialog.scaleUp("Base ahead !!");
        race.host.Frames(2);
        Assert.False(race.gpm.mainCanvas!.activeSelf);
        Assert.True(race.host.IsShown("PopUpPauseButton"));

        if (button) race.host.Click("PopUpPauseButton");
        else race.host.TapKey(KeyCode.Escape);
        Assert.True(race.gpm.pausePanel!.activeSelf);
        Assert.False(race.host.IsShown("PopUpPauseButton"));
        Assert.Equal(0f, Time.timeScale);
        race.host.Seconds(6);
        Assert.True(dialog.boxShowing, "the pop-up ran on while paused");

        race.host.TapKey(KeyCode.Escape);
        Assert.Equal(1f, Time.timeScale);
        race.host.Seconds(4.5);
        Assert.True(dialog.boxShowing);
        race.host.Seconds(0.3);
        Assert.False(dialog.boxShowing);
        Assert.True(race.gpm.mainCanvas.activeSelf);
    }

    [Fact]
    public void A_camps_lookout_calls_every_soldier_of_the_camp_before_the_player_reaches_them()
    {
        using var race = new RaceHost(level: 10, autopilot: true);
        race.host.Frames(2);
        var alarm = EngineObject.FindObjectOfType<CampAlarm>()!;
        var player = race.gpm.player!.transform;

        Assert.True(race.host.RunUntil(() => alarm.raised, 200), "the alarm never sounded");
        Assert.True(alarm.lookout!.fellowEnemies);
        Assert.False(alarm.lookout.GetComponent<SphereCollider>()!.enabled);
        race.host.Frame();

        Assert.All(alarm.soldiers, s => Assert.True(s.playerDetected));
        Assert.Contains(alarm.soldiers, s => System.Numerics.Vector3.Distance(s.transform.position, player.position) > 36f);
    }
}
