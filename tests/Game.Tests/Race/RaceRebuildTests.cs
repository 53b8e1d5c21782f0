using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Race;

/// <summary>A race scene built a second time in the same run is a fresh race: nothing of the first build carries over.</summary>
public class RaceRebuildTests
{
    [Fact]
    public void Replay_after_a_finished_race_runs_the_same_seeded_race_to_the_same_board()
    {
        using var race = new RaceHost(level: 1, autopilot: true);
        var first = RideToBoard(race);
        race.host.Click("CompleteRestartButton");
        race.host.Frames(2);
        Assert.Equal(1, GameConstants.activeLevel);
        Assert.False(race.host.IsShown("LevelCompletePanel"));

        var second = RideToBoard(race);
        // The seeded race on level one is won in third place (pinned), both times.
        Assert.Equal("3", first[0]);
        Assert.Equal(first, second);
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
