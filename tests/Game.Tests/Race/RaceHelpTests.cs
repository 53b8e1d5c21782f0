using Frostline.Engine;
using Frostline.Game.Race.Hud;
using Frostline.Game.Riding;

namespace Frostline.Game.Tests.Race;

/// <summary>The controls card of a new player's first race, and the boost and progress read-outs.</summary>
public sealed class RaceHelpTests
{
    [Fact]
    public void A_new_player_sees_the_controls_during_the_first_countdown_only_and_can_ask_for_them_again()
    {
        using (var first = new RaceHost(level: 3))
        {
            first.host.Seconds(1);
            Assert.True(first.host.IsShown("Tutorial1"));
            Assert.True(first.host.IsShown("CountDownText"));
            Assert.Equal(1, Prefs.GetInt(ControlsTutorial.SeenKey, 0));
            first.host.Seconds(6);
            Assert.True(first.host.IsShown("Tutorial1"), "the card waits for the rider");
            first.host.Click("TutorialOkButton");
            Assert.False(first.host.IsShown("Tutorial1"));
        }
        // Later races (the seen mark stored) start without it.
        using var later = new RaceHost(level: 3, beforeLoad: () => Prefs.SetInt(ControlsTutorial.SeenKey, 1));
        later.host.Seconds(1);
        Assert.False(later.host.IsShown("Tutorial1"));
        later.Release();
        later.gpm.pauseGame();
        later.host.Click("ControlsButton");
        Assert.True(later.host.IsShown("Tutorial1"));
        later.host.Click("TutorialOkButton");
        Assert.False(later.host.IsShown("Tutorial1"));
    }

    [Fact]
    public void The_first_race_s_card_stays_until_the_rider_has_accelerated_and_steered()
    {
        using var race = new RaceHost(level: 3);
        race.Release();
        race.host.Seconds(10);
        Assert.True(race.host.IsShown("Tutorial1"), "untouched, the card stays");
        race.host.HoldKey(KeyCode.UpArrow);
        race.host.Seconds(2);
        Assert.True(race.host.IsShown("Tutorial1"), "accelerating alone is not enough");
        race.host.ReleaseKey(KeyCode.UpArrow);
        race.host.HoldKey(KeyCode.LeftArrow);
        race.host.Seconds(0.1);
        race.host.ReleaseKey(KeyCode.LeftArrow);
        Assert.False(race.host.IsShown("Tutorial1"));
    }

    [Fact]
    public void A_pause_does_not_count_as_riding_and_a_card_asked_for_waits_for_riding_again()
    {
        using var race = new RaceHost(level: 3, beforeLoad: () => Prefs.SetInt(ControlsTutorial.SeenKey, 1));
        race.Release();
        race.host.HoldKey(KeyCode.UpArrow);
        race.host.HoldKey(KeyCode.RightArrow);
        race.host.Seconds(1);
        race.gpm.pauseGame();
        race.host.Click("ControlsButton");
        race.host.Seconds(1);
        Assert.True(race.host.IsShown("Tutorial1"), "paused, with both keys still held, the card stays");
        race.gpm.resumeGame();
        race.host.Seconds(0.5);
        Assert.False(race.host.IsShown("Tutorial1"), "riding on closes it");
    }

    [Fact]
    public void The_card_lists_the_camera_and_pause_keys_beside_the_riding_ones()
    {
        using var race = new RaceHost(level: 3);
        race.host.Frames(2);
        var tiles = new List<(string?, string?)>();
        for (int i = 0; i < 7; i++) tiles.Add((race.host.LabelText("TutorialAction" + i), race.host.LabelText("TutorialKeys" + i)));
        Assert.Equal(new (string?, string?)[]
        {
            ("STEER", "Left / Right Arrow"), ("GAS", "Up Arrow"), ("BRAKE", "Space"), ("BOOST", "Left Shift"), ("RESET", "R or RESET"),
            ("CAMERA", "C"), ("PAUSE", "P or Esc"),
        }, tiles);
    }

    [Fact]
    public void Pausing_the_first_countdown_puts_the_controls_card_away_so_the_pause_panel_is_free()
    {
        using var race = new RaceHost(level: 3);
        race.host.Seconds(1);
        Assert.True(race.host.IsShown("Tutorial1"));
        race.gpm.pauseGame();
        race.host.Frames(1);
        Assert.False(race.host.IsShown("Tutorial1"));
        race.host.Click("ControlsButton");
        race.host.Frames(1);
        Assert.True(race.host.IsShown("Tutorial1"), "asked for, the card stays over the pause panel");
    }

    [Fact]
    public void The_hud_shows_the_boost_meter_and_the_distance_still_to_ride()
    {
        using var race = new RaceHost(level: 1, autopilot: true);
        race.Release();
        race.host.Seconds(5);
        Assert.True(race.host.IsShown("BoostMeter"));
        Assert.Matches(@"^\d+\.\d km TO GO$", race.host.LabelText("DistanceToGo"));
        var vehicle = race.gpm.player!.GetComponent<VehicleController>()!;
        Assert.Equal(vehicle.boost.level, race.host.FindElement("BoostMeterFill")!.GetComponent<Image>()!.fillAmount, 3);
    }
}
