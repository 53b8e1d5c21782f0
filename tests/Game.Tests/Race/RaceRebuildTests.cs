using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Race;

/// <summary>A race scene built a second time in the same run is a fresh race: nothing of the first build carries over, and the rivals ride another day.</summary>
public class RaceRebuildTests
{
    [Fact]
    public void A_retry_is_another_day_for_the_rivals_and_a_session_replayed_from_its_seed_rides_the_same_races()
    {
        List<string> first, second;
        using (var race = new RaceHost(level: 1, autopilot: true))
        {
            first = RideToBoard(race);
            race.host.Click("CompleteRestartButton");
            race.host.Frames(2);
            Assert.Equal(1, GameConstants.activeLevel);
            Assert.False(race.host.IsShown("LevelCompletePanel"));
            second = RideToBoard(race);
        }
        // The rebuilt race is a fresh one: the rivals' days are new, so their times are too.
        Assert.NotEqual(first.Skip(1), second.Skip(1));
        using (var replay = new RaceHost(level: 1, autopilot: true))
        {
            Assert.Equal(first, RideToBoard(replay));
            replay.host.Click("CompleteRestartButton");
            replay.host.Frames(2);
            Assert.Equal(second, RideToBoard(replay));
        }
        // The seeded race on level one is won in second place (pinned).
        Assert.Equal("2", first[0]);
    }

    [Fact]
    public void Settings_over_the_pause_panel_of_a_rebuilt_race_keep_the_race_paused()
    {
        using var race = new RaceHost(level: 2);
        race.gpm.restartGame();
        race.host.Frames(2);
        race.host.Seconds(4);
        race.host.TapKey(KeyCode.P);
        Assert.True(race.host.IsShown("PausePanel"));
        race.host.Click("PauseSettingsButton");
        race.host.Frames(2);
        Assert.True(race.host.IsShown("TabSOUND"));
        race.host.TapKey(KeyCode.P); // the rebuilt race's pause key knows the rebuilt settings screen
        race.host.Seconds(1);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(race.host.IsShown("TabSOUND"));
        Assert.False(race.host.IsShown("PausePanel"));
    }

    /// <summary>Rides the autopilot to the result screen; returns the player's place and the board's lines.</summary>
    static List<string> RideToBoard(RaceHost race)
    {
        Assert.True(race.host.RunUntil(() => race.gpm.outcomeTaken, 220), "the race did not end within the level's allowance");
        Assert.True(race.host.RunUntil(() => race.host.IsShown("LevelCompletePanel"), 12));
        var line = race.Finish();
        var board = new List<string> { (line.EnteredPlayers.IndexOf(race.Racer("Player")) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) };
        var lm = race.lm;
        for (int k = 0; k < lm.posCheck.Count; k++)
            board.Add(lm.posCheck[k].text + " | " + lm.timersInPanel[k].text + " | " + lm.playerTimerInPanel[k].text);
        return board;
    }
}
