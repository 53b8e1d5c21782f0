using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Race;

public class RaceAdsTests
{
    [Theory]
    [InlineData(0f, null)]
    [InlineData(0.5f, "MinutesPlayed:GreaterThanZero")]
    [InlineData(1f, "MinutesPlayed:GreaterThanZero")]
    [InlineData(2.5f, "MinutesPlayed:GreaterThanTwo")]
    [InlineData(5f, "MinutesPlayed:GreaterThanFour")]
    [InlineData(9f, "MinutesPlayed:GreaterThanFive")]
    public void Play_time_report_names_the_highest_step_passed(float minutes, string? expected) =>
        Assert.Equal(expected, GamePlayManager.PlayTimeEventName(minutes));

    [Fact]
    public void A_skip_request_without_a_video_shows_the_message_and_changes_nothing()
    {
        using var race = new RaceHost(level: 3, beforeLoad: () => { Prefs.SetInt("currency", 50); Prefs.SetInt("unlockedLevels", 3); });
        race.Release();
        GameConstants.isLevelFail = true;
        race.host.Frame();
        race.host.Click("SkipLevelButton");
        Assert.Equal("No Reward at the Moment or No Internet!", race.host.LabelText("RewardText"));
        Assert.Equal(50, Prefs.GetInt("currency"));
        Assert.Equal(3, Prefs.GetInt("unlockedLevels"));
        Assert.Equal(3, GameConstants.activeLevel);
        Assert.True(race.host.IsShown("LevelFailPanel"));
    }

    [Fact]
    public void A_skip_reward_pays_like_a_win_and_loads_the_next_level()
    {
        using var race = new RaceHost(level: 3, beforeLoad: () => { Prefs.SetInt("currency", 50); Prefs.SetInt("unlockedLevels", 3); });
        race.Release();
        GameConstants.isLevelFail = true;
        race.host.Frame();
        race.gpm.testReward();
        race.host.Frames(2);
        Assert.Equal(50 + 1200, Prefs.GetInt("currency"));
        Assert.Equal(4, Prefs.GetInt("unlockedLevels"));
        Assert.Equal(4, GameConstants.activeLevel);
        Assert.True(race.lm.levels[3].activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
