using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Race;
using Frostline.Game.Race.Records;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Records;

/// <summary>Best times per level and mode: kept safely, beaten only by a faster finish, shown on the board and the level buttons.</summary>
public sealed class PersonalBestTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("frostline-records").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    [Fact]
    public void A_finished_race_keeps_its_time_and_only_a_faster_one_beats_it_after_a_restart()
    {
        float first;
        using (var race = new RecordsRace(_data, level: 1, mode: 1))
        {
            race.RideToTheLine();
            first = race.player.GetComponent<enemyTimer>()!.timeCheck;
            Assert.Equal(first, RaceRecords.current.Best(1, 1));
            Assert.True(race.host.RunUntil(() => race.host.IsShown("LevelCompletePanel"), 15), "no result screen");
            // Between level 1's muddy gold (96.8 s) and silver (99.9 s) times.
            Assert.InRange(first, 96.8f, 99.9f);
            Assert.Equal("SILVER MEDAL  ·  GOLD 1:36.8", race.host.LabelText("BoardMedal"));
            Assert.Equal("DIFFICULTY: NORMAL", race.host.LabelText("BoardDifficulty"));
            // The autopilot ends this seeded race second: the label stands on that row only.
            Assert.True(race.host.IsShown(PersonalBestKeeper.NewBestName + "2"));
            Assert.False(race.host.IsShown(PersonalBestKeeper.NewBestName + "3"));
        }
        using var host = new HeadlessHost(_data);
        var records = RaceRecords.Load(_data);
        Assert.Equal(first, records.Best(1, 1));
        Assert.Null(records.Best(2, 1));
        Assert.False(records.Offer(1, 1, first + 1f, Difficulty.Normal));
        Assert.True(records.Offer(1, 1, first - 1f, Difficulty.Normal));
        Assert.Equal(first - 1f, RaceRecords.Load(_data).Best(1, 1));
    }

    [Theory]
    [InlineData("{ \"bests\": ")]
    [InlineData("[1, 2, 3]")]
    public void A_damaged_records_file_is_set_aside_and_the_game_starts_without_bests(string text)
    {
        File.WriteAllText(Path.Combine(_data, RaceRecords.FileName), text);
        using var host = new HeadlessHost(_data);

        var records = RaceRecords.Load(_data);

        Assert.Null(records.Best(1, 1));
        Assert.Single(Directory.GetFiles(_data, RaceRecords.FileName + ".damaged-*"));
        Assert.Contains(host.world.log.lines, l => l.StartsWith("Race records could not be read", StringComparison.Ordinal));
        Assert.True(records.Offer(1, 1, 100f, Difficulty.Normal));
        Assert.Equal(100f, RaceRecords.Load(_data).Best(1, 1));
    }

    [Fact]
    public void A_time_given_twice_keeps_the_last_and_the_level_screen_opens()
    {
        File.WriteAllText(Path.Combine(_data, RaceRecords.FileName), "{\"ghost\":true,\"bests\":{\"1-1\":98.4,\"1-1\":97,\"1-2\":120}}");
        using var host = new HeadlessHost(_data);
        host.Load(GameApp.Start(host.world, new LaunchOptions { scene = "LevelSelection", offline = true }));
        host.Frames(3);

        Assert.Equal(97f, RaceRecords.current.Best(1, 1));
        Assert.Equal(120f, RaceRecords.current.Best(1, 2));
        Assert.Equal("Race records: 'bests.1-1' is given twice; kept the last one.", Assert.Single(host.world.log.lines, l => l.StartsWith("Race records", StringComparison.Ordinal)));
        Assert.Empty(Directory.GetFiles(_data, RaceRecords.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_records_file_past_its_size_bound_is_set_aside_unread()
    {
        File.WriteAllText(Path.Combine(_data, RaceRecords.FileName), "{ \"bests\": { \"1-1\": 98 }, \"pad\": \"" + new string('x', 70_000) + "\" }");
        using var host = new HeadlessHost(_data);
        var records = RaceRecords.Load(_data);
        Assert.Null(records.Best(1, 1));
        Assert.StartsWith("Race records could not be read (it is 70037 bytes, more than the 65536 such a file may be); kept them as records.json.damaged-",
            Assert.Single(host.world.log.lines, l => l.StartsWith("Race records", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The podium's place is decided at the line: the reward and the unlock are on disk then, with
    /// the ghost and the best time, not about 10.5 s later at the result screen, which pays nothing again.
    /// </summary>
    [Fact]
    public void At_the_line_the_reward_unlock_ghost_and_best_time_are_all_on_disk_and_the_result_screen_pays_nothing_twice()
    {
        File.WriteAllText(Path.Combine(_data, "prefs.json"), "{ \"currency\": 1000, \"unlockedLevels\": 1, \"playerChecked\": 1, \"privacy\": 1 }");
        using var race = new RecordsRace(_data, level: 1, mode: 1);
        race.RideToTheLine();

        var onDisk = new Prefs.Store(Path.Combine(_data, "prefs.json"));
        Assert.Equal((1400, 2), (onDisk.GetInt("currency", 0), onDisk.GetInt("unlockedLevels", 0)));
        Assert.NotNull(RaceRecords.Load(_data).Best(1, 1));
        Assert.NotNull(GhostRun.Load(GhostRun.PathFor(_data, 1, 1)));
        Assert.False(race.host.IsShown("LevelCompletePanel"));
        Assert.DoesNotContain(race.host.world.log.lines, l => l.StartsWith("activeLevelAfterIncrement", StringComparison.Ordinal));

        Assert.True(race.host.RunUntil(() => race.host.IsShown("LevelCompletePanel"), 15), "no result screen");
        Assert.Contains("activeLevelAfterIncrement : 2", race.host.world.log.lines);
        Assert.Equal(2, GameConstants.activeLevel);
        Assert.Equal("Rewarded Coins : 400", race.host.LabelText("RewardedCoinText"));
        onDisk = new Prefs.Store(Path.Combine(_data, "prefs.json"));
        Assert.Equal((1400, 2), (onDisk.GetInt("currency", 0), onDisk.GetInt("unlockedLevels", 0)));
    }

    [Fact]
    public void Times_no_race_could_take_are_left_out_of_the_file()
    {
        File.WriteAllText(Path.Combine(_data, RaceRecords.FileName),
            "{ \"ghost\": \"yes\", \"bests\": { \"2-1\": 98.5, \"2-16\": 50, \"3-1\": 60, \"1-2\": -4, \"1-3\": \"fast\" } }");
        using var host = new HeadlessHost(_data);
        var records = RaceRecords.Load(_data);
        Assert.Equal(98.5f, records.Best(2, 1));
        Assert.Null(records.Best(1, 2));
        Assert.Null(records.Best(1, 3));
        Assert.False(records.olderGhostOff);
        Assert.Equal("Race records: left out what no race could have saved (ghost, bests.2-16, bests.3-1, bests.1-2, bests.1-3); the other records are kept.",
            Assert.Single(host.world.log.lines, l => l.StartsWith("Race records", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_best_is_marked_with_its_difficulty_and_an_old_file_reads_as_normal()
    {
        File.WriteAllText(Path.Combine(_data, RaceRecords.FileName), "{ \"ghost\": true, \"bests\": { \"1-1\": 100.5, \"2-3\": 120 } }");
        var records = RaceRecords.Load(_data);
        Assert.Equal(100.5f, records.Best(1, 1));
        Assert.Equal(Difficulty.Normal, records.BestDifficulty(1, 1));

        Assert.False(records.Offer(1, 1, 101f, Difficulty.Easy), "a slower time at any difficulty keeps the best");
        Assert.True(records.Offer(1, 1, 99f, Difficulty.Hard));
        var again = RaceRecords.Load(_data);
        Assert.Equal((99f, Difficulty.Hard), (again.Best(1, 1)!.Value, again.BestDifficulty(1, 1)));
        Assert.Equal((120f, Difficulty.Normal), (again.Best(2, 3)!.Value, again.BestDifficulty(2, 3)));

        Assert.True(again.Offer(1, 1, 98f, Difficulty.Normal));
        Assert.Equal(Difficulty.Normal, RaceRecords.Load(_data).BestDifficulty(1, 1));
        Assert.DoesNotContain("difficulties", File.ReadAllText(Path.Combine(_data, RaceRecords.FileName)));
    }

    [Fact]
    public void A_difficulty_word_the_game_does_not_know_leaves_the_best_as_normal()
    {
        File.WriteAllText(Path.Combine(_data, RaceRecords.FileName),
            "{ \"bests\": { \"1-1\": 100.5, \"1-2\": 110 }, \"difficulties\": { \"1-1\": \"Insane\", \"1-2\": \"Expert\", \"1-3\": \"Hard\" } }");
        var records = RaceRecords.Load(_data);
        Assert.Equal((100.5f, Difficulty.Normal), (records.Best(1, 1)!.Value, records.BestDifficulty(1, 1)));
        Assert.Equal(Difficulty.Expert, records.BestDifficulty(1, 2));
        Assert.Null(records.Best(1, 3));
        Assert.Empty(Directory.GetFiles(_data, RaceRecords.FileName + ".damaged-*"));
    }

    public static TheoryData<float, Medal> MedalCases => new()
    {
        { 95f, Medal.Gold }, { 100f, Medal.Gold }, { 100.01f, Medal.Silver }, { 105f, Medal.Silver }, { 110f, Medal.Bronze }, { 110.5f, Medal.None },
    };

    [Theory]
    [MemberData(nameof(MedalCases))]
    public void A_best_time_earns_the_medal_of_the_layout_s_times(float best, Medal medal) =>
        Assert.Equal(medal, Medals.For(best, new[] { 100f, 105f, 110f }));

    [Fact]
    public void The_level_button_shows_the_best_time_and_the_medal_from_the_layout_file()
    {
        var medals = LevelCache.Data(1)!.medals?.For(2);
        Assert.NotNull(medals);
        using var host = new HeadlessHost(_data);
        RaceRecords.Load(_data).Offer(2, 1, medals![0] - 0.4f, Difficulty.Normal);
        GameApp.Start(host.world, new LaunchOptions { scene = "LevelSelection", mode = 2, offline = true });
        host.Load("LevelSelection");
        host.Frames(2);

        ClockTexts.Split(medals[0] - 0.4f, out float m, out float s);
        Assert.Equal(ClockTexts.Of(m, s), host.LabelText("LevelBest1"));
        Assert.Equal("G", host.LabelText("LevelMedalLetter1"));
        Assert.Null(GameObject.Find("LevelBest2"));
        Assert.Null(GameObject.Find("LevelBestDifficulty1"));
    }

    [Fact]
    public void The_level_button_names_the_difficulty_of_a_best_not_ridden_at_normal()
    {
        using var host = new HeadlessHost(_data);
        RaceRecords.Load(_data).Offer(1, 2, 120f, Difficulty.Expert);
        GameApp.Start(host.world, new LaunchOptions { scene = "LevelSelection", mode = 1, offline = true });
        host.Load("LevelSelection");
        host.Frames(2);
        Assert.Equal("EXPERT", host.LabelText("LevelBestDifficulty2"));
    }
}
