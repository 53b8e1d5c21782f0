using Frostline.Engine;

namespace Frostline.Game.Tests.Race;

public class FullRaceTests
{
    [Fact]
    public void Autopilot_races_level_one_from_countdown_to_result_screen()
    {
        using var race = new RaceHost(level: 1, autopilot: true, beforeLoad: () => Prefs.SetInt("currency", 0));
        bool ended = race.host.RunUntil(() => race.gpm.outcomeTaken, 220);
        Assert.True(ended, "the race did not end within the level's allowance");
        var line = race.Finish();
        Assert.Contains(race.Racer("Player"), line.EnteredPlayers);

        // This seeded race is won, in second place: pinned.
        Assert.True(race.host.RunUntil(() => race.host.IsShown("LevelCompletePanel"), 12));
        int place = line.EnteredPlayers.IndexOf(race.Racer("Player")) + 1;
        Assert.Equal(2, place);
        Assert.True(race.lm.posCheck[1].gameObject.activeSelf);
        Assert.Matches(@"^\d:\d\d$", race.lm.playerTimerInPanel[1].text);
        Assert.False(race.host.IsShown("LevelFailPanel"));
        Assert.Equal(400, Prefs.GetInt("currency"));
        Assert.Equal(2, Prefs.GetInt("unlockedLevels"));
        Assert.Equal("Rewarded Coins : 400", race.host.LabelText("RewardedCoinText"));
        Assert.True(race.timer.timeLeft > 1f);
    }
}
