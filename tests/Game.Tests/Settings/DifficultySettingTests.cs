using Frostline.Game.Settings;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Settings;

/// <summary>The rivals' difficulty in the settings file, on the settings screen and on the level screen.</summary>
public sealed class DifficultySettingTests
{
    public static TheoryData<string, Difficulty, bool> Files => new()
    {
        // the file's "difficulty" entry, what is read, whether the file is set aside with a line
        { "\"Easy\"", Difficulty.Easy, false },
        { "\"Normal\"", Difficulty.Normal, false },
        { "\"Hard\"", Difficulty.Hard, false },
        { "\"Expert\"", Difficulty.Expert, false },
        { "null", Difficulty.Normal, false },
        { "\"Medium\"", Difficulty.Normal, true },
        { "\"easy\"", Difficulty.Normal, true },
        { "\"\"", Difficulty.Normal, true },
        { "\"2\"", Difficulty.Normal, true },
        { "\"Easy, Hard\"", Difficulty.Normal, true },
        { "3", Difficulty.Normal, true },
        { "true", Difficulty.Normal, true },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_file_s_difficulty_is_read_and_a_value_it_does_not_know_is_normal_with_one_line(string entry, Difficulty read, bool wrong)
    {
        string text = "{ \"musicVolume\": 40, \"difficulty\": " + entry + " }";
        using var s = new SettingsHost(dir => File.WriteAllText(PlayerSettingsFile.PathIn(dir), text));
        Assert.Equal(read, s.settings.difficulty);
        Assert.Equal(40, s.settings.musicVolume);
        var lines = s.world.log.lines.FindAll(l => l.StartsWith("Settings file", StringComparison.Ordinal));
        if (wrong) Assert.Contains("(difficulty)", Assert.Single(lines));
        else Assert.Empty(lines);
    }

    [Fact]
    public void A_file_without_a_difficulty_is_normal()
    {
        using var s = new SettingsHost(dir => File.WriteAllText(PlayerSettingsFile.PathIn(dir), "{ \"musicVolume\": 40 }"));
        Assert.Equal(Difficulty.Normal, s.settings.difficulty);
    }

    [Fact]
    public void The_settings_racing_section_steps_through_the_four_and_the_choice_survives_a_restart()
    {
        using var s = new SettingsHost();
        s.OpenSettings("RACING");
        Assert.Equal("NORMAL", s.host.LabelText("DifficultyValue"));
        var shown = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            s.host.Click("DifficultyNext");
            shown.Add(s.host.LabelText("DifficultyValue"));
        }
        Assert.Equal(new[] { "HARD", "EXPERT", "EASY", "NORMAL" }, shown);
        s.host.Click("DifficultyPrevious");
        Assert.Equal("EASY", s.host.LabelText("DifficultyValue"));
        s.Settle();
        Assert.Contains("\"difficulty\": \"Easy\"", File.ReadAllText(s.settingsFile));

        s.Restart();
        Assert.Equal(Difficulty.Easy, s.settings.difficulty);
        s.menu.Open("LevelSelection");
        Assert.Equal("EASY", s.host.LabelText("DifficultyValue"));
        s.host.Click("DifficultyNext");
        Assert.Equal(Difficulty.Normal, s.settings.difficulty);
    }

    [Fact]
    public void The_launch_option_becomes_the_player_s_choice()
    {
        using var host = new Engine.HeadlessHost();
        GameApp.Start(host.world, new LaunchOptions { difficulty = Difficulty.Expert });
        Assert.Equal(Difficulty.Expert, host.world.Service<PlayerSettingsService>().current.difficulty);
    }

    [Theory]
    [InlineData("easy", true, Difficulty.Easy)]
    [InlineData("EXPERT", true, Difficulty.Expert)]
    [InlineData("Hard", true, Difficulty.Hard)]
    [InlineData("medium", false, Difficulty.Normal)]
    [InlineData("", false, Difficulty.Normal)]
    [InlineData(null, false, Difficulty.Normal)]
    public void The_command_line_word_is_one_of_the_four_names(string? word, bool known, Difficulty read)
    {
        Assert.Equal(known, DifficultyNames.TryParse(word, out var d));
        Assert.Equal(read, d);
    }
}
