using System.Globalization;
using System.Text.Json.Nodes;
using Frostline.Engine;
using Frostline.Game.Tests.Menus;
using Frostline.Game.Tests.Race;
using Frostline.Game.Platform.Daily;
using Frostline.Game.State;
using Frostline.Game.UI;

namespace Frostline.Game.Tests.State;

/// <summary>Progress on disk: a disk that refuses a save, one save per action, values read back.</summary>
public class SavingTests
{
    /// <summary>Every save's file as it was about to replace the old one.</summary>
    static List<JsonObject> RecordSaves(Prefs.Store store, Exception? fault = null)
    {
        var saves = new List<JsonObject>();
        store.beforeRename = () =>
        {
            saves.Add((JsonObject)JsonNode.Parse(File.ReadAllText(store.FilePath + ".tmp"))!);
            if (fault is not null) throw fault;
        };
        return saves;
    }

    [Fact]
    public void A_purchase_the_disk_refuses_keeps_the_game_going_with_honest_coins_and_tells_the_player_once()
    {
        using var m = new MenuHost(p => { p.SetInt("currency", 30000); p.Save(); });
        m.Open("BikerSelection");
        m.Click("NextButton");
        m.Click("NextButton");
        RecordSaves(m.prefs, new IOException("No space left on device"));
        m.Click("BuyButton");
        m.host.Frames(2);

        Assert.Equal(20000, m.prefs.GetInt("currency", 0));
        Assert.Equal(1, m.prefs.GetInt("biker3", 0));
        Assert.Equal("20,000", m.host.LabelText("CoinText"));
        Assert.Equal(SaveProblemNotice.Message(m.host.dataDirectory), m.host.LabelText(SaveProblemNotice.MessageName));
        Assert.Contains("30000", File.ReadAllText(m.prefs.FilePath));

        // The next failure is logged but not shown again; once the disk takes it, the save goes through.
        m.Click("CompletionOkButton");
        m.Click(SaveProblemNotice.OkName);
        m.host.Frames(1);
        m.Click("NextButton");
        m.Click("BuyButton");
        m.host.Frames(2);
        Assert.False(m.host.IsShown(SaveProblemNotice.PanelName));
        Assert.Equal(2, m.world.log.lines.Count(l => l.StartsWith("Preferences could not be saved in ", StringComparison.Ordinal)));
        m.prefs.beforeRename = null;
        m.Click("CompletionOkButton");
        m.Click("NextButton");
        m.Click("BuyButton");
        var saved = JsonNode.Parse(File.ReadAllText(m.prefs.FilePath))!;
        Assert.Equal(0, (int)saved["currency"]!);
        Assert.Equal(new[] { 1, 1, 1 }, new[] { (int)saved["biker3"]!, (int)saved["biker4"]!, (int)saved["biker5"]! });
    }

    [Fact]
    public void Accepting_the_privacy_panel_on_a_folder_that_cannot_be_written_plays_on()
    {
        using var m = new MenuHost();
        RecordSaves(m.prefs, new UnauthorizedAccessException("Access to the path is denied."));
        m.Open("MainMenu");
        m.host.Click("PrivacyAcceptButton");
        m.host.Frames(2);
        Assert.Equal(1, m.prefs.GetInt(GameConstants.privacy, 0));
        Assert.True(m.host.IsShown(SaveProblemNotice.PanelName));
        m.Open("LevelSelection");
        Assert.True(m.host.IsShown(SaveProblemNotice.PanelName)); // it stays until the player closes it
    }

    [Fact]
    public void A_daily_claim_reaches_the_disk_in_one_save_with_its_coins()
    {
        using var m = new MenuHost(p => p.SetInt("playerChecked", 1));
        m.Open("MainMenu");
        m.AcceptPrivacy();
        m.host.Seconds(1.1);
        var saves = RecordSaves(m.prefs);
        m.Click("ClaimButton");
        var save = Assert.Single(saves);
        Assert.Equal(1, (int)save[DailyRewardCalendar.LastRewardKey]!);
        Assert.NotNull(save[DailyRewardCalendar.LastRewardTimeKey]);
        Assert.Equal(600, (int)save[GameConstants.currency]!);
    }

    [Theory]
    [InlineData(3, 3, 1200, 4)]   // a first clear: coins and the unlock together
    [InlineData(3, 5, 300, 5)]    // a replay: coins only
    public void A_race_reward_reaches_the_disk_in_one_save(int level, int stored, int paid, int unlockedAfter)
    {
        using var race = new RaceHost(level, beforeLoad: () => { Prefs.SetInt("unlockedLevels", stored); Prefs.SetInt("currency", 1000); });
        race.host.Frames(2);
        var saves = RecordSaves(race.host.world.prefs);
        race.gpm.nextLevel();
        var save = Assert.Single(saves);
        Assert.Equal(1000 + paid, (int)save["currency"]!);
        Assert.Equal(unlockedAfter, (int)save["unlockedLevels"]!);
    }

    [Fact]
    public void A_race_reward_on_a_balance_at_the_top_keeps_the_top()
    {
        using var race = new RaceHost(2, beforeLoad: () => { Prefs.SetInt("unlockedLevels", 2); Prefs.SetInt("currency", int.MaxValue - 5); });
        race.host.Frames(2);
        race.gpm.nextLevel();
        Assert.Equal(int.MaxValue, Prefs.GetInt("currency"));
        Assert.Equal(3, Prefs.GetInt("unlockedLevels"));
    }

    [Theory]
    [InlineData("currency", "-5", 0)]
    [InlineData("currency", "1e40", int.MaxValue)]
    [InlineData("currency", "\"lots\"", 0)]
    [InlineData("currency", "1234.9", 1234)]
    [InlineData("unlockedLevels", "-5", 1)]
    [InlineData("unlockedLevels1", "999", 16)]
    [InlineData("unlockedLevels", "\"lots\"", 1)]
    [InlineData("car3", "7", 0)]
    [InlineData("biker4", "-1", 0)]
    [InlineData("privacy", "\"yes\"", 0)]
    [InlineData("currency", "{\"a\":1}", 0)]
    [InlineData("currency", "[500]", 0)]
    [InlineData("unlockedLevels1", "true", 1)]
    [InlineData("car3", "false", 0)]
    public void A_value_the_game_cannot_hold_is_corrected_with_one_log_line(string key, string stored, int expected)
    {
        var dir = Path.Combine(Path.GetTempPath(), "frostline-values-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Beside it: values in range, and a key that is not the game's, all to be left alone.
        var file = new JsonObject { ["unlockedLevels"] = 16, ["car2"] = 1, ["currency2"] = -5 };
        file[key] = JsonNode.Parse(stored);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), file.ToJsonString());
        try
        {
            using var m = new MenuHost(dataDirectory: dir);
            Assert.Equal(expected, m.prefs.GetInt(key, -99));
            var line = Assert.Single(m.world.log.lines, l => l.StartsWith("Saved value ", StringComparison.Ordinal));
            Assert.Equal($"Saved value '{key}' was {file[key]!.ToJsonString()}, which the game cannot hold; corrected to {expected.ToString(CultureInfo.InvariantCulture)}.", line);
            if (key != "unlockedLevels") Assert.Equal(16, m.prefs.GetInt("unlockedLevels", 0));
            Assert.Equal(1, m.prefs.GetInt("car2", 0));
            Assert.Equal(-5, m.prefs.GetInt("currency2", 0));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData(1_000_000, "Saved value 'playerName' was 1000000 characters long; cut to the 200 a name may have.", 200)]
    [InlineData(-1, "Saved value 'playerName' was 42, which is not a name; dropped it.", -1)]
    public void A_saved_name_longer_than_the_dialog_takes_is_cut_and_one_that_is_no_text_dropped(int length, string line, int kept)
    {
        var dir = Path.Combine(Path.GetTempPath(), "frostline-values-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = new JsonObject { ["currency"] = 700, ["playerChecked"] = 1, ["privacy"] = 1 };
        file["playerName"] = length < 0 ? JsonValue.Create(42) : JsonValue.Create(new string('n', length));
        File.WriteAllText(Path.Combine(dir, "prefs.json"), file.ToJsonString());
        try
        {
            using var m = new MenuHost(dataDirectory: dir);
            Assert.Equal(line, Assert.Single(m.world.log.lines, l => l.StartsWith("Saved value ", StringComparison.Ordinal)));
            if (kept < 0) Assert.False(m.prefs.HasKey("playerName"));
            else Assert.Equal(new string('n', kept), m.prefs.GetString("playerName", ""));
            Assert.Equal(700, m.prefs.GetInt("currency", 0));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_claim_time_in_the_future_counts_from_now()
    {
        var now = new DateTime(2025, 1, 6, 12, 0, 0, DateTimeKind.Local);
        using var m = new MenuHost(p =>
        {
            p.SetInt("playerChecked", 1);
            p.SetInt(DailyRewardCalendar.LastRewardKey, 2);
            p.SetString(DailyRewardCalendar.LastRewardTimeKey, now.AddYears(1).ToString("O", CultureInfo.InvariantCulture));
        });
        m.Open("MainMenu");
        m.host.Frames(3);
        var cal = DailyRewardCalendar.instance!;
        Assert.False(cal.rewardDue);
        Assert.Equal(TimeSpan.FromHours(24), cal.timeLeft);
        Assert.Equal(now.ToString("O", CultureInfo.InvariantCulture), m.prefs.GetString(DailyRewardCalendar.LastRewardTimeKey, ""));
        Assert.Single(m.world.log.lines, l => l.StartsWith("Daily rewards: the stored claim time ", StringComparison.Ordinal) && l.EndsWith(" is in the future; counting it from now.", StringComparison.Ordinal));
        m.now = now.AddHours(24);
        cal.Refresh();
        Assert.True(cal.rewardDue);
        Assert.Equal(3, cal.availableReward);
    }
}
