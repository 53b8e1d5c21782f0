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
