using Frostline.Engine;
using Frostline.Game.Race.Hud;
using Frostline.Game.Settings;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Race;

/// <summary>The race's difficulty on the HUD and the board, the board's medal line, and the offer of EASY on the failure card.</summary>
public sealed class DifficultyOnScreenTests
{
    static void Choose(Difficulty d) => World.Current.Service<PlayerSettingsService>().current.difficulty = d;

    /// <summary>Three rivals cross the line before the player, who finishes 4th and loses.</summary>
    static void FinishFourth(RaceHost race)
    {
        race.Release();
        race.host.Seconds(1);
        var finish = race.Finish();
        foreach (var rival in new[] { "Otter", "Lynx", "Marten" }) finish.Arrive(race.Racer(rival));
        finish.Arrive(race.Racer("Player"));
        Assert.True(race.host.RunUntil(() => race.host.IsShown("LevelFailPanel"), 5), "the failure card never opened");
        race.host.Frames(1);
    }

    [Fact]
    public void The_hud_and_the_board_show_the_difficulty_the_race_was_built_at()
    {
        using var race = new RaceHost(level: 1, beforeLoad: () => Choose(Difficulty.Hard));
        race.Release();
        Assert.Equal("HARD", race.host.LabelText("DifficultyText"));
        // A change in the settings during the race does not rewrite the race's own difficulty.
        Choose(Difficulty.Easy);
        FinishFourth(race);
        Assert.Equal("DIFFICULTY: HARD", race.host.LabelText("BoardDifficulty"));
    }

    public static TheoryData<float, string> MedalLines => new()
    {
        // level 1's muddy medal times: gold 96.8, silver 99.9, bronze 104.2
        { 95f, "GOLD MEDAL" },
        { 96.8f, "GOLD MEDAL" },
        { 98f, "SILVER MEDAL  ·  GOLD 1:36.8" },
        { 99.9f, "SILVER MEDAL  ·  GOLD 1:36.8" },
        { 101f, "BRONZE MEDAL  ·  SILVER 1:39.9" },
        { 104.3f, "NO MEDAL  ·  BRONZE 1:44.2" },
    };

    [Theory]
    [MemberData(nameof(MedalLines))]
    public void The_medal_line_names_the_medal_won_and_the_next_medal_s_time(float seconds, string line) =>
        Assert.Equal(line, MedalLine.Text(seconds, new[] { 96.8f, 99.9f, 104.2f }));

    [Fact]
    public void A_race_the_clock_ended_shows_no_medal_line()
    {
        using var race = new RaceHost(level: 1);
        race.Release();
        race.timer.timeLeft = 2f;
        Assert.True(race.host.RunUntil(() => race.host.IsShown("LevelFailPanel"), 10), "the time limit never ended the race");
        race.host.Frames(1);
        Assert.True(race.host.IsShown("BoardDifficulty"));
        Assert.False(race.host.IsShown("BoardMedal"));
    }

    public static TheoryData<(int level, int place, Difficulty difficulty)[], bool[]> Offers => new()
    {
        { new[] { (1, 4, Difficulty.Normal) }, new[] { false } },
        { new[] { (1, 4, Difficulty.Normal), (1, 5, Difficulty.Normal), (1, 4, Difficulty.Normal) }, new[] { false, true, false } },
        { new[] { (1, 5, Difficulty.Hard), (1, 3, Difficulty.Hard), (1, 4, Difficulty.Hard) }, new[] { false, false, true } },
        // Only 4th and 5th on level 1 count: a podium, a race the clock ended (no place) or another level do not.
        { new[] { (1, 3, Difficulty.Normal), (1, 0, Difficulty.Normal), (2, 4, Difficulty.Normal), (2, 5, Difficulty.Normal) }, new[] { false, false, false, false } },
        // A player already on EASY is not offered it; switched back, the next slow finish offers it.
        { new[] { (1, 4, Difficulty.Easy), (1, 4, Difficulty.Easy), (1, 5, Difficulty.Normal) }, new[] { false, false, true } },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void Easy_is_offered_once_at_the_second_4th_or_5th_place_on_level_1((int level, int place, Difficulty difficulty)[] finishes, bool[] offered)
    {
        using var host = new HeadlessHost();
        var shown = Array.ConvertAll(finishes, f => EasySuggestion.Record(f.level, f.place, f.difficulty));
        Assert.Equal(offered, shown);
    }

    [Fact]
    public void The_offer_shows_on_the_failure_card_once_and_no_thanks_puts_it_away_for_good()
    {
        using (var race = new RaceHost(level: 1, beforeLoad: () => Prefs.SetInt(EasySuggestion.SlowFinishesKey, 1)))
        {
            FinishFourth(race);
            Assert.True(race.host.IsShown("EasyOffer"));
            Assert.Equal(1, Prefs.GetInt(EasySuggestion.OfferedKey, 0));
            race.host.Click("EasyOfferDismiss");
            Assert.False(race.host.IsShown("EasyOffer"));
            // The main-menu question and back: the card opens again without the offer.
            race.host.Click("FailMenuButton");
            race.gpm.toggleConfirmPanel(false);
            race.host.Frames(1);
            Assert.True(race.host.IsShown("LevelFailPanel"));
            Assert.False(race.host.IsShown("EasyOffer"));
            Assert.Equal(Difficulty.Normal, World.Current.Service<PlayerSettingsService>().current.difficulty);
        }
        using var later = new RaceHost(level: 1, beforeLoad: () =>
        {
            Prefs.SetInt(EasySuggestion.SlowFinishesKey, 2);
            Prefs.SetInt(EasySuggestion.OfferedKey, 1);
        });
        FinishFourth(later);
        Assert.False(later.host.IsShown("EasyOffer"));
        Assert.Equal(3, Prefs.GetInt(EasySuggestion.SlowFinishesKey, 0));
    }

    [Fact]
    public void Taking_the_offer_makes_easy_the_player_s_difficulty_and_rides_the_level_again()
    {
        using var race = new RaceHost(level: 1, beforeLoad: () => Prefs.SetInt(EasySuggestion.SlowFinishesKey, 1));
        FinishFourth(race);
        race.host.Click("EasyOfferTake");
        race.host.Frames(3);
        Assert.Equal(Difficulty.Easy, World.Current.Service<PlayerSettingsService>().current.difficulty);
        Assert.False(race.host.IsShown("LevelFailPanel"));
        race.Release();
        Assert.Equal("EASY", race.host.LabelText("DifficultyText"));
    }
}
