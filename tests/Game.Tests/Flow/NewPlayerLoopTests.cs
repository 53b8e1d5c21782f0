using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Flow;

/// <summary>The whole way a new player goes, driven only by clicks, keys and the autopilot.</summary>
public class NewPlayerLoopTests : IDisposable
{
    readonly HeadlessHost host;

    public NewPlayerLoopTests()
    {
        host = new HeadlessHost();
        // No ad fill: the loop is about the game; ads have tests of their own.
        var first = GameApp.Start(host.world, new LaunchOptions { autopilot = true, adFill = 0 });
        Assert.Equal("MainMenu", first);
        host.Load(first);
        host.Frames(2);
    }

    public void Dispose()
    {
        host.Dispose();
    }

    string Scene => host.world.ActiveSceneName;

    void ClickAndWaitFor(string button, string scene, double seconds = 5)
    {
        host.Click(button);
        Assert.True(host.RunUntil(() => Scene == scene, seconds), $"'{button}' did not lead to {scene} (still on {Scene})");
        host.Frames(2);
    }

    [Fact]
    public void First_start_name_level_one_garages_race_win_pays_and_opens_level_two_then_next_level_races_it()
    {
        // First start: consent, then the name.
        host.Click("PrivacyAcceptButton");
        host.Frames(2);
        host.Click("NameField");
        host.Type("Mika");
        host.Click("NameOkButton");
        host.Frames(2);
        Assert.Equal("Mika", Prefs.GetString(GameConstants.playerName));
        Assert.Equal(500, Prefs.GetInt(GameConstants.currency, 0));
        Assert.True(host.IsShown("DailyRewardPanel"), "the daily rewards did not follow the name");
        host.Click("DailyRewardCloseButton");
        host.Frames(2);

        // Play → level selection → level 1 → bike garage → rider garage → race.
        ClickAndWaitFor("PlayButton", "LevelSelection");
        ClickAndWaitFor("Level1", "CharacterSelection");
        ClickAndWaitFor("SelectButton", "BikerSelection");
        ClickAndWaitFor("SelectButton", "GamePlay");
        Assert.Equal(1, GameConstants.activeLevel);

        // The autopilot races; the win sequence ends on the result screen.
        Assert.True(host.RunUntil(() => host.IsShown("NextButton"), 240), "the race did not reach the result screen");
        Assert.Equal(2, GameConstants.playerPos); // this seeded first race is won, in second place
        Assert.Equal(500 + 400, Prefs.GetInt(GameConstants.currency, 0));
        Assert.Equal(2, Prefs.GetInt(GameConstants.unlockedLevels, 0));
        Assert.Equal(2, GameConstants.activeLevel);
        Assert.Equal("Rewarded Coins : 400", host.LabelText("RewardedCoinText"));

        // Next level: the race scene again, now on level 2, counting down afresh.
        host.Click("NextButton");
        host.Frames(3);
        Assert.Equal("GamePlay", Scene);
        Assert.Equal(2, LevelRuntime.current!.data.id);
        Assert.False(GameConstants.isLevelComplete);
    }
}
