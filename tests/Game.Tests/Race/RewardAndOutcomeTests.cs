using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Race;

public class RewardAndOutcomeTests
{
    // mode, level, stored progress (-1: absent), other mode's progress, coins paid, progress after, replay?
    [Theory]
    [InlineData(1, 3, 5, 9, 300, 5, true)]
    [InlineData(1, 3, 3, 9, 1200, 4, false)]
    [InlineData(1, 1, -1, 9, 400, 2, false)]
    [InlineData(1, 15, 15, 9, 6000, 16, false)]
    [InlineData(2, 2, 2, 7, 800, 3, false)]
    [InlineData(2, 4, 6, 2, 300, 6, true)]
    public void Reward_step_pays_and_unlocks_by_mode(int mode, int level, int stored, int otherStored, int paid, int progressAfter, bool replay)
    {
        string key = mode == 2 ? "unlockedLevels1" : "unlockedLevels";
        string otherKey = mode == 2 ? "unlockedLevels" : "unlockedLevels1";
        using var race = new RaceHost(level, mode, beforeLoad: () =>
        {
            if (stored >= 0) Prefs.SetInt(key, stored);
            Prefs.SetInt(otherKey, otherStored);
            Prefs.SetInt("currency", 1000);
        });
        race.host.Frames(2);

        race.gpm.nextLevel();

        Assert.Equal(1000 + paid, Prefs.GetInt("currency"));
        Assert.Equal(progressAfter, Prefs.GetInt(key, -1));
        Assert.Equal(otherStored, Prefs.GetInt(otherKey));
        Assert.Equal(level + 1, GameConstants.activeLevel);
        Assert.Equal("Rewarded Coins : " + paid, race.gpm.rewardedCoinText!.text);
        if (replay) Assert.Contains("elseStatment", race.log);
        else Assert.Contains("activeLevelAfterIncrement : " + (level + 1), race.log);
    }

    [Fact]
    public void A_win_plays_celebration_podium_then_result_screen_and_pays_once()
    {
        using var race = new RaceHost(level: 2, beforeLoad: () => Prefs.SetInt("unlockedLevels", 2));
        race.Release();
        GameConstants.playerPos = 2;
        GameConstants.isLevelComplete = true;
        race.host.Frame();
        Assert.True(race.lm.celebCam!.activeSelf);
        Assert.False(race.gpm.mainCam!.activeSelf);
        Assert.False(race.gpm.mainCanvas!.activeSelf);

        race.host.Seconds(3.05);
        Assert.True(race.gpm.fadeInImg!.activeSelf);
        race.host.Seconds(1.5);
        Assert.False(race.lm.celebCam.activeSelf);
        Assert.True(race.lm.endAnim[1].activeSelf);
        Assert.False(race.lm.endAnim[0].activeSelf);
        GameConstants.isLevelFail = true; // the time limit keeps running: ignored now
        race.host.Seconds(6.05);

        Assert.True(race.host.IsShown("LevelCompletePanel"));
        Assert.False(race.host.IsShown("LevelFailPanel"));
        Assert.False(race.gpm.fadeInImg.activeSelf);
        Assert.Equal(800, Prefs.GetInt("currency"));
        Assert.Equal(3, GameConstants.activeLevel);
        race.host.Seconds(2);
        Assert.Equal(800, Prefs.GetInt("currency"));
        race.gpm.LevelComplete(); // asked for again: nothing is paid or opened twice
        Assert.Equal(800, Prefs.GetInt("currency"));
        Assert.Equal(800, new Prefs.Store(race.host.world.prefs.FilePath).GetInt("currency", 0));
        Assert.Equal(3, GameConstants.activeLevel);
        Assert.Equal(3, Prefs.GetInt("unlockedLevels"));

        race.host.Click("ViewTrackButton"); // put the result screen away and bring it back
        Assert.False(race.host.IsShown("LevelCompletePanel"));
        race.host.Click("ResultsButton");
        Assert.True(race.host.IsShown("LevelCompletePanel"));
    }

    // the player's place at the line → the podium scene that plays (its index, first place at 0)
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void The_podium_plays_the_scene_of_the_players_own_place(int place, int scene)
    {
        using var race = new RaceHost(level: 2);
        race.Release();
        GameConstants.playerPos = place;
        GameConstants.isLevelComplete = true;
        race.host.Frame();
        race.host.Seconds(3.05 + 1.5);

        Assert.False(race.lm.celebCam!.activeSelf);
        for (int i = 0; i < race.lm.endAnim.Count; i++) Assert.Equal(i == scene, race.lm.endAnim[i].activeSelf);
    }

    [Fact]
    public void The_result_screen_of_a_third_win_hides_the_map_silences_the_race_and_offers_the_rate_panel()
    {
        using var race = new RaceHost(level: 2);
        race.Release();
        GameConstants.rateUsCount = 2;
        GameConstants.playerPos = 1;
        GameConstants.isLevelComplete = true;
        Assert.True(race.host.RunUntil(() => race.host.IsShown("LevelCompletePanel"), 12));

        Assert.False(race.gpm.miniMapCanvas!.activeSelf);
        Assert.True(AudioListener.pause);
        Assert.True(race.host.IsShown("RateUsPanel"));
        Assert.Equal(0, GameConstants.rateUsCount);
    }

    [Fact]
    public void Completion_wins_over_a_failure_raised_in_the_same_frame()
    {
        using var race = new RaceHost(level: 1);
        race.Release();
        GameConstants.isLevelComplete = true;
        GameConstants.isLevelFail = true;
        race.host.Frame();
        Assert.True(race.lm.celebCam!.activeSelf);
        Assert.False(race.gpm.levelFailPanel!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(GameConstants.isDead);
    }

    [Fact]
    public void A_failure_is_acted_on_once_and_a_later_finish_is_ignored()
    {
        using var race = new RaceHost(level: 1);
        race.Release();
        GameConstants.isLevelFail = true;
        race.host.Frame();
        Assert.True(race.host.IsShown("LevelFailPanel"));
        Assert.True(GameConstants.isDead);
        Assert.Equal(0f, Time.timeScale);
        // The failure screen stands over a silent race with its map put away.
        Assert.True(AudioListener.pause);
        Assert.False(race.gpm.miniMapCanvas!.activeSelf);

        race.host.Click("FailMenuButton"); // the confirm panel replaces the failure screen
        Assert.True(race.host.IsShown("ConfirmPanel"));
        GameConstants.isLevelComplete = true;
        race.host.Frames(3);
        Assert.False(race.lm.celebCam!.activeSelf);
        Assert.False(race.host.IsShown("LevelFailPanel"));
        race.host.Click("ConfirmNoButton");
        Assert.True(race.host.IsShown("LevelFailPanel"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Restart_replays_the_same_level_after_a_win_or_a_loss(bool won)
    {
        using var race = new RaceHost(level: 5, beforeLoad: () => Prefs.SetInt("unlockedLevels", 5));
        race.Release();
        if (won)
        {
            GameConstants.isLevelComplete = true;
            Assert.True(race.host.RunUntil(() => race.host.IsShown("LevelCompletePanel"), 12));
            Assert.Equal(6, GameConstants.activeLevel);
            race.host.Click("CompleteRestartButton");
        }
        else
        {
            GameConstants.isLevelFail = true;
            Assert.True(race.host.RunUntil(() => race.host.IsShown("LevelFailPanel"), 1));
            race.host.Click("RetryButton");
        }
        race.host.Frames(2);
        Assert.Equal(5, GameConstants.activeLevel);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(GameConstants.isLevelComplete);
        Assert.False(race.host.IsShown("LevelCompletePanel"));
        Assert.True(race.lm.levels[4].activeSelf);
    }

    // how the race stands → the button → loading panel first, click heard, the scene it leads to
    [Theory]
    [InlineData("won", "NextButton", true, false, "GamePlay")]
    [InlineData("won", "CompleteRestartButton", true, true, "GamePlay")]
    [InlineData("lost", "RetryButton", true, true, "GamePlay")]
    [InlineData("paused", "RestartButton", true, true, "GamePlay")]
    [InlineData("paused", "MainMenuButton", true, true, "MainMenu")]
    [InlineData("paused", "LevelsButton", false, true, "LevelSelection")]
    public void A_result_or_pause_button_clicks_and_puts_the_loading_panel_on_screen_before_the_next_scene_is_built(
        string state, string button, bool loadingFirst, bool click, string scene)
    {
        using var race = new RaceHost(level: 2, beforeLoad: () => Prefs.SetInt("unlockedLevels", 2));
        race.Release();
        if (state == "won")
        {
            GameConstants.isLevelComplete = true;
            Assert.True(race.host.RunUntil(() => race.host.IsShown("LevelCompletePanel"), 12));
        }
        else if (state == "lost")
        {
            GameConstants.isLevelFail = true;
            race.host.Frame();
        }
        else race.gpm.pauseGame();
        var sounds = new PlayedSounds();
        race.host.world.audio = sounds;
        var gpm = race.gpm;

        race.host.Click(button);

        Assert.Equal(click, sounds.played.Contains(gpm.BtnSound!));
        if (loadingFirst)
        {
            // This frame is drawn with the panel over the race; the next one builds the next scene.
            Assert.Same(gpm, race.gpm);
            Assert.True(race.host.IsShown("LoadingText"));
            Assert.Throws<InvalidOperationException>(() => race.host.Click(button)); // under the panel now
            race.host.Frame();
        }
        Assert.Equal(scene, race.host.world.ActiveSceneName);
        Assert.NotSame(gpm, EngineObject.FindObjectOfType<GamePlayManager>());
        Assert.False(race.host.IsShown("LoadingText"));
    }

    /// <summary>Sounds the game asked to play, none heard.</summary>
    sealed class PlayedSounds : IAudioBackend
    {
        public readonly List<AudioSource> played = new();
        public bool available => false;
        public void Play(AudioSource source) => played.Add(source);
        public void Stop(AudioSource source) { }
        public void Update(AudioSource source) { }
        public void SetPaused(bool paused) { }
    }

    [Fact]
    public void The_last_level_has_no_next_button()
    {
        using var race = new RaceHost(level: 15);
        race.host.Frame();
        Assert.False(race.gpm.nextBtn!.activeSelf);
    }

    [Theory]
    [InlineData(14, true)]
    [InlineData(15, false)]
    public void The_skip_offer_is_missing_only_on_the_last_level(int level, bool offered)
    {
        using var race = new RaceHost(level);
        race.Release();
        GameConstants.isLevelFail = true;
        race.host.Frame();
        Assert.True(race.host.IsShown("LevelFailPanel"));
        Assert.Equal(offered, race.host.IsShown("SkipLevelButton"));
        Assert.True(race.host.IsShown("RetryButton"));
    }

    // rated before, wins → panel shown on which wins (1-based)
    [Theory]
    [InlineData(false, 7, new[] { 3, 6 })]
    [InlineData(true, 7, new int[0])]
    public void Rate_panel_on_every_third_win_never_after_rating(bool rated, int wins, int[] shownOn)
    {
        using var race = new RaceHost(level: 1, beforeLoad: () => { if (rated) Prefs.SetInt("rateUs", 1); });
        race.host.Frame();
        var shown = new List<int>();
        for (int w = 1; w <= wins; w++)
        {
            race.gpm.toggleRatePanel(true);
            if (race.gpm.rateUsPanel!.activeSelf) shown.Add(w);
            race.gpm.toggleRatePanel(false);
        }
        Assert.Equal(shownOn, shown);
        Assert.Equal(wins % 3, GameConstants.rateUsCount);
    }

    [Fact]
    public void Rating_opens_the_store_page_and_is_remembered()
    {
        using var race = new RaceHost(level: 1);
        race.host.Frame();
        GameConstants.rateUsCount = 2;
        race.gpm.toggleRatePanel(true);
        race.host.Frame();
        var sounds = new PlayedSounds();
        race.host.world.audio = sounds;
        race.host.Click("RateButton");
        Assert.Equal(new[] { race.gpm.BtnSound! }, sounds.played);
        Assert.Equal(1, Prefs.GetInt("rateUs"));
        // Kept on disk at once, so a game closed next never asks again.
        Assert.Equal(1, new Prefs.Store(race.host.world.prefs.FilePath).GetInt("rateUs", 0));
        Assert.Contains(GameConstants.rateUsLink, race.host.world.platform.openedUrls);
        Assert.False(race.host.IsShown("RateUsPanel"));
    }
}
