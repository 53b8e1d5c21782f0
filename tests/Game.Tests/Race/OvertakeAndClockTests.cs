using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Level;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Race;

public class OvertakeAndClockTests
{
    /// <summary>Moves a small body tagged as given into a trigger, then out of it again.</summary>
    static void PassThrough(RaceHost race, GameObject trigger, string tag)
    {
        var body = new GameObject("Passer") { tag = tag };
        var rb = body.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        body.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        body.transform.position = trigger.transform.position + Vector3.UnitY;
        race.host.Frames(4);
        body.transform.position = trigger.transform.position + new Vector3(0f, 200f, 0f);
        race.host.Frames(4);
        EngineObject.Destroy(body);
        race.host.Frame();
    }

    // up trigger?, counted tag, place before → place after, display ("" = unchanged); an up
    // trigger starts a pair, so it counts from the player's real place, not from the counter
    [Theory]
    [InlineData(true, "box", 3, 5, "5TH")]
    [InlineData(false, "box", 3, 2, "2ND")]
    [InlineData(false, "box", 2, 1, "1ST")]
    [InlineData(false, "box", 9, 8, "")]
    [InlineData(true, "Player", 3, 3, "")]
    public void Overtaking_triggers_move_the_place_and_hand_over_to_their_partner(bool up, string tag, int before, int after, string shown)
    {
        using var race = new RaceHost(level: 4);
        race.Release();
        var upTrigger = GameObject.Find("PosUp1")!;
        var downTrigger = upTrigger.GetComponent<PosUp>()!.otherCollider!;
        if (!up) { upTrigger.SetActive(false); downTrigger.SetActive(true); race.host.Frame(); }
        var self = up ? upTrigger : downTrigger;
        var partner = up ? downTrigger : upTrigger;
        var dialog = upTrigger.GetComponent<PosUp>()!.Dialog!;
        dialog.text = "";
        race.gpm.PositionInt = before;
        Assert.Equal(4, RankManager.instance!.playerPlace); // where this seeded start puts the player

        PassThrough(race, self, tag);

        Assert.Equal(after, race.gpm.PositionInt);
        Assert.Equal(shown, dialog.text);
        bool counted = before != after;
        Assert.Equal(counted, partner.activeSelf);
        Assert.Equal(!counted, self.activeSelf);
    }

    [Fact]
    public void A_pair_ends_on_the_players_real_place_whatever_the_counter_held()
    {
        using var race = new RaceHost(level: 4);
        race.Release();
        var upTrigger = GameObject.Find("PosUp1")!;
        var downTrigger = upTrigger.GetComponent<PosUp>()!.otherCollider!;
        var dialog = upTrigger.GetComponent<PosUp>()!.Dialog!;
        int real = RankManager.instance!.playerPlace;
        Assert.Equal("POS : " + real.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / 5", race.gpm.RacePositionText!.text);
        race.gpm.PositionInt = 1; // a stale count

        PassThrough(race, upTrigger, "box");
        Assert.Equal(PlaceSuffix.OvertakeDisplay(real + 1), dialog.text);
        PassThrough(race, downTrigger, "box");
        Assert.Equal(PlaceSuffix.OvertakeDisplay(real), dialog.text);
        Assert.Equal(real, race.gpm.PositionInt);
    }

    [Fact]
    public void Overtaking_triggers_are_ignored_after_the_race_is_won()
    {
        using var race = new RaceHost(level: 4);
        race.Release();
        var upTrigger = GameObject.Find("PosUp1")!;
        race.gpm.PositionInt = 2;
        GameConstants.isLevelComplete = true;
        PassThrough(race, upTrigger, "box");
        Assert.Equal(2, race.gpm.PositionInt);
        Assert.True(upTrigger.activeSelf);
    }

    [Fact]
    public void A_level_outside_one_to_fifteen_releases_nobody()
    {
        using var race = new RaceHost(level: 16);
        race.host.Seconds(6);
        Assert.Contains("Level 16 does not exist (levels are 1 to 15); nobody is released.", race.log);
        Assert.All(race.lm.levels, l => Assert.False(l.activeSelf));
        Assert.All(race.lm.weather, w => Assert.False(w.activeSelf));
        var clocks = new List<enemyTimer>();
        EngineObject.FindObjectsOfType(clocks, includeInactive: true);
        Assert.Equal(5, clocks.Count);
        Assert.All(clocks, c => Assert.Equal(0f, c.timeCheck));
        Assert.False(race.gpm.player!.GetComponent<VehicleController>()!.controlEnabled);
        Assert.True(race.lm.countDown[0].activeSelf);
    }

    // level → weather element, sky element
    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(8, 2, 1)]
    [InlineData(13, 1, 1)]
    public void Each_level_switches_on_its_layout_weather_and_sky(int level, int weather, int sky)
    {
        using var race = new RaceHost(level);
        race.host.Frame();
        for (int k = 1; k <= 15; k++) Assert.Equal(k == level, race.lm.levels[k - 1].activeSelf);
        Assert.True(race.lm.weather[weather - 1].activeSelf);
        Assert.False(race.lm.weather[2 - weather].activeSelf);
        Assert.Same(race.lm.skybox[sky - 1], RenderSettings.skybox);
        var start = race.lm.startingPoints[level - 1].transform;
        Assert.Equal(start.position, race.gpm.player!.transform.position);
    }

    [Fact]
    public void Test_mode_races_its_own_level_and_bike_and_an_empty_group_is_no_racer()
    {
        using var race = new RaceHost(level: 2, beforeFirstFrame: r =>
        {
            r.lm.testMode = true;
            r.lm.level = 5;
            r.lm.character = 2;
            r.lm.enemies.Add(new GameObject("EmptyGroup"));
        });
        race.host.Frame();
        Assert.Equal(5, GameConstants.activeLevel);
        Assert.Equal(2, GameConstants.activeCharacter);
        Assert.True(race.lm.levels[4].activeSelf);
        Assert.False(race.lm.levels[1].activeSelf);
        Assert.Equal(240f, race.timer.AllowanceFor(5));
        race.Release();
        var clocks = new List<enemyTimer>();
        EngineObject.FindObjectsOfType(clocks);
        Assert.Equal(5, clocks.Count);
        Assert.All(clocks, c => Assert.False(c.stop));
    }

    [Fact]
    public void A_paused_game_freezes_every_clock()
    {
        using var race = new RaceHost(level: 1);
        race.Release();
        race.host.Seconds(2);
        race.host.Click("PauseButton");
        Assert.True(race.host.IsShown("PausePanel"));
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        Assert.True(GameConstants.showBanner);
        var clocks = new List<enemyTimer>();
        EngineObject.FindObjectsOfType(clocks);
        var times = clocks.ConvertAll(c => c.timeCheck);
        float left = race.timer.timeLeft;
        string shown = race.gpm.timeCompletion!.text, limit = race.timer.text!.text;
        var player = race.gpm.player!.transform.position;

        race.host.Seconds(5);
        Assert.Equal(times, clocks.ConvertAll(c => c.timeCheck));
        Assert.Equal(left, race.timer.timeLeft);
        Assert.Equal(shown, race.gpm.timeCompletion.text);
        Assert.Equal(limit, race.timer.text.text);
        Assert.Equal(player, race.gpm.player.transform.position);

        race.host.Click("ResumeButton");
        Assert.False(race.host.IsShown("PausePanel"));
        Assert.False(GameConstants.showBanner);
        race.host.Seconds(1);
        Assert.True(race.timer.timeLeft < left - 0.9f);
        Assert.True(clocks[0].timeCheck > times[0] + 0.9f);
    }

    [Fact]
    public void Escape_pauses_a_running_race_and_resumes_it()
    {
        using var race = new RaceHost(level: 1);
        race.host.TapKey(KeyCode.Escape); // during the countdown the race controls are hidden: nothing
        Assert.False(race.host.IsShown("PausePanel"));
        race.Release();
        var clicks = race.gpm.BtnSound!;
        race.host.TapKey(KeyCode.Escape);
        Assert.True(race.host.IsShown("PausePanel"));
        Assert.Equal(0f, Time.timeScale);
        // Paused, the race falls silent but for the click and its map makes way for the menu.
        Assert.True(AudioListener.pause);
        Assert.True(clicks.isPlaying);
        Assert.False(race.gpm.miniMapCanvas!.activeSelf);
        clicks.Stop();
        race.host.TapKey(KeyCode.Escape);
        Assert.False(race.host.IsShown("PausePanel"));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.True(clicks.isPlaying);
        Assert.True(race.gpm.miniMapCanvas.activeSelf);
    }

    [Fact]
    public void Gamepad_start_button_pauses_and_resumes_like_escape()
    {
        using var race = new RaceHost(level: 1);
        race.Release();
        var input = race.host.world.input;
        input.SetGamepadButton(GamepadButton.Start, true); race.host.Frame();
        input.SetGamepadButton(GamepadButton.Start, false); race.host.Frame();
        Assert.True(race.host.IsShown("PausePanel"));
        input.SetGamepadButton(GamepadButton.Start, true); race.host.Frame();
        input.SetGamepadButton(GamepadButton.Start, false); race.host.Frame();
        Assert.False(race.host.IsShown("PausePanel"));
    }

    [Fact]
    public void Steering_switch_picks_buttons_first_then_alternates_and_reset_sets_the_bike_on_the_track_moving()
    {
        using var race = new RaceHost(level: 1);
        race.Release();
        VehicleController.steeringMode = MobileSteering.Wheel;
        race.host.Click("SteeringButton");
        Assert.Equal(MobileSteering.Buttons, VehicleController.steeringMode);
        race.host.Click("SteeringButton");
        Assert.Equal(MobileSteering.Wheel, VehicleController.steeringMode);

        // Knocked onto its back across the track, the reset rights the bike on the track, facing along it and moving.
        var t = race.gpm.player!.transform;
        t.eulerAngles = new Vector3(0f, 90f, 170f);
        race.host.Frames(1);
        race.gpm.resetCar();
        race.host.Frames(2);
        var level = LevelRuntime.current!;
        var vehicle = race.gpm.player.GetComponent<VehicleController>()!;
        var on = level.path.Project(t.position);
        Assert.True(t.up.Y > 0.99f, $"bike still tilted: up {t.up}");
        Assert.Equal(0f, Mathf.DeltaAngle(level.path.HeadingAt(on.distance), vehicle.headingDegrees), 0);
        Assert.InRange(MathF.Abs(on.lateral), 0f, level.path.width * 0.5f - 2f);
        Assert.True(vehicle.currentSpeed > 30f, $"reset left the bike at {vehicle.currentSpeed:0} km/h");
    }
}
