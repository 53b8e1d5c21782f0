using Frostline.Engine;
using Frostline.Game.Race;

namespace Frostline.Game.Tests.Race;

public class FullRaceTests
{
    [Fact]
    public void Autopilot_races_level_one_from_countdown_to_result_screen()
    {
        using var race = new RaceHost(level: 1, autopilot: true, beforeLoad: () => Prefs.SetInt("currency", 0));
        bool ended = race.host.RunUntil(() => race.gpm.outcomeTaken, 220);
        Assert.True(ended, "the race did not end within the level's allowance");
        var line = EngineObject.FindObjectOfType<PlayerCheckPoints>() is not null ? race.Finish() : null;
        Assert.NotNull(line);
        Assert.Contains(race.Racer("Player"), line!.EnteredPlayers);

        Assert.True(race.host.RunUntil(() => race.host.IsShown("LevelCompletePanel") || race.host.IsShown("LevelFailPanel"), 12));
        int place = line.EnteredPlayers.IndexOf(race.Racer("Player")) + 1;
        var row = race.lm.posCheck[place - 1];
        Assert.True(row.gameObject.activeSelf);
        Assert.Matches(@"^\d:\d\d$", race.lm.playerTimerInPanel[place - 1].text);
        if (place <= 3)
        {
            Assert.True(race.host.IsShown("LevelCompletePanel"));
            Assert.Equal(400, Prefs.GetInt("currency"));
            Assert.Equal(2, Prefs.GetInt("unlockedLevels"));
            Assert.Equal("Rewarded Coins : 400", race.host.LabelText("RewardedCoinText"));
        }
        else Assert.True(race.host.IsShown("LevelFailPanel"));
        Assert.True(race.timer.timeLeft > 1f);
    }
}
