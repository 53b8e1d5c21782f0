using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Race;

/// <summary>What the player sees once the race is over: the podium, the result and failure screens.</summary>
public class RaceEndTests
{
    static readonly string[] DrivingDisplay = { "GasPedal", "BrakePedal", "SteerLeft", "SteeringButton", "ResetButton", "PauseButton", "SpeedCard", "PositionCard", "RankingCard" };

    static bool Overlap(UIRect a, UIRect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    [Fact]
    public void A_win_puts_the_first_three_on_the_podium_and_the_result_screen_over_nothing_of_the_ride()
    {
        using var race = new RaceHost(level: 2, beforeLoad: () => Prefs.SetInt("unlockedLevels", 2));
        race.Release();
        race.host.Seconds(2);
        var finish = race.Finish();
        finish.Arrive(race.Racer("Lynx"));
        finish.Arrive(race.Racer("Player"));
        race.host.Frame();
        string limitShown = race.timer.text!.text;
        string raceTimeShown = race.gpm.timeCompletion!.text;
        Assert.Equal(race.Racer("Player").GetComponent<Frostline.Game.Race.enemyTimer>()!.enemyTime, raceTimeShown);
        Assert.False(race.gpm.miniMapCanvas!.activeSelf);

        race.host.Seconds(3.05 + 1.5);
        var podium = race.lm.endAnim[1];
        Assert.True(podium.activeSelf);
        Assert.NotNull(podium.transform.Find("PodiumFinisher1"));
        Assert.Null(podium.transform.Find("PodiumFinisher3"));
        finish.Arrive(race.Racer("Otter")); // third crosses while the podium turns
        race.host.Frames(2);
        Assert.NotNull(podium.transform.Find("PodiumFinisher3"));
        Assert.Null(podium.transform.Find("PodiumFinisher2")); // the player's own step

        race.host.Seconds(6.05);
        Assert.True(race.host.IsShown("LevelCompletePanel"));
        Assert.Equal(1f, ((Image)race.host.FindElement("LevelCompleteCard")!).color.a);
        foreach (var name in DrivingDisplay) Assert.False(race.host.IsShown(name), name);
        race.host.Seconds(3);
        Assert.Equal(limitShown, race.host.LabelText("Timer"));
        Assert.Equal(raceTimeShown, race.host.LabelText("timeCompletion")); // rivals still riding do not move it

        race.host.Click("ViewTrackButton");
        race.host.Frame();
        foreach (var name in DrivingDisplay) Assert.False(race.host.IsShown(name), name);
        Assert.False(race.host.IsShown("ClockCard")); // the podium on view alone: no time left and race time box over it
        Assert.False(Overlap(race.host.FindElement("ResultsButton")!.rect, race.host.FindElement("PodiumName2")!.rect));
        Assert.False(Overlap(race.host.FindElement("ResultsButton")!.rect, race.host.FindElement("PodiumPlace2")!.rect));
    }

    [Fact]
    public void A_loss_shows_the_standings_and_the_players_time_on_the_failure_screen()
    {
        using var race = new RaceHost(level: 2);
        race.Release();
        race.host.Seconds(2);
        var finish = race.Finish();
        foreach (var name in new[] { "Kestrel", "Lynx", "Marten" }) finish.Arrive(race.Racer(name));
        finish.Arrive(race.Racer("Player"));
        race.host.Frames(2);

        Assert.True(race.host.IsShown("LevelFailPanel"));
        var board = race.host.FindElement("ResultsBoard")!;
        Assert.True(board.transform.IsChildOf(race.host.FindElement("LevelFailPanelCard")!.transform));
        Assert.Equal("4th\t\tYou", race.host.LabelText("PosCheck4"));
        Assert.Equal("1st\t\tKestrel", race.host.LabelText("PosCheck1"));
        Assert.Matches(@"^\d+:\d\d$", race.host.LabelText("PlayerTime4"));
        foreach (var name in DrivingDisplay) Assert.False(race.host.IsShown(name), name);
        race.host.Click("RetryButton");
        race.host.Frames(2);
        Assert.False(GameConstants.isLevelFail);
    }
}
