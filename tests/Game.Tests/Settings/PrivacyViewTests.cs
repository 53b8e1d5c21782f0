using System.Text.Json;
using Frostline.Engine;
using Frostline.Game.Platform.Analytics;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Settings;

/// <summary>The privacy view counts what the analytics files hold, deletes only them, and changes the consent answer.</summary>
public sealed class PrivacyViewTests
{
    /// <summary>Accepts on the consent panel and starts level 1, so a session file holds the race's first reports.</summary>
    static void RecordARaceStart(SettingsHost s)
    {
        s.menu.Open("MainMenu");
        s.menu.AcceptPrivacy();
        Assert.True(s.host.RunUntil(() => AnalyticsSdk.started, 10), "analytics never started");
        GameConstants.activeLevel = 1;
        s.menu.Open("GamePlay");
        s.host.Seconds(1);
    }

    static Dictionary<string, int> CountKinds(string folder)
    {
        var counts = new Dictionary<string, int>();
        foreach (var file in Directory.GetFiles(folder, "session-*.jsonl"))
            foreach (var line in File.ReadLines(file))
            {
                var kind = JsonDocument.Parse(line).RootElement.GetProperty("kind").GetString()!;
                counts[kind] = counts.GetValueOrDefault(kind) + 1;
            }
        return counts;
    }

    static void OpenView(SettingsHost s)
    {
        s.OpenSettings("PRIVACY");
        s.host.Click("PrivacyViewButton");
        s.host.Frames(1);
    }

    [Fact]
    public void The_view_counts_what_a_test_race_wrote_and_delete_removes_only_the_analytics_files()
    {
        using var s = new SettingsHost();
        RecordARaceStart(s);
        var folder = Path.Combine(s.dataDirectory, AnalyticsSdk.FolderName);
        var counts = CountKinds(folder);
        Assert.Equal(new Dictionary<string, int> { ["start"] = 1, ["progression"] = 1, ["design"] = 1 }, counts);

        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not ours to delete");
        File.WriteAllText(Path.Combine(s.dataDirectory, "settings.json"), "{}");
        s.world.prefs.Save();
        OpenView(s);
        var text = s.host.LabelText("PrivacySummary")!;
        Assert.StartsWith("1 file on this computer holds 3 events:\n", text);
        Assert.Contains("• race reports (a race started, won or lost): 1\n", text);
        Assert.Contains("• game moments (race starts, wins, losses, minutes played, leaving a race): 1\n", text);
        Assert.Contains("• times the game started recording: 1\n", text);
        Assert.Matches(@"From \d{4}-\d\d-\d\d \d\d:\d\d to \d{4}-\d\d-\d\d \d\d:\d\d\.", text);
        Assert.Equal("Your answer: you accepted the privacy policy.", s.host.LabelText("PrivacyAnswer"));

        s.host.Click("PrivacyDeleteButton");
        s.host.Frames(1);
        Assert.Equal("This removes 1 file of analytics records from this computer. Progress, coins and settings stay.", s.host.LabelText("PrivacyConfirmText"));
        s.host.Click("PrivacyConfirmYesButton");
        s.host.Frames(1);

        Assert.Empty(Directory.GetFiles(folder, "session-*.jsonl"));
        Assert.True(File.Exists(Path.Combine(folder, "notes.txt")));
        Assert.True(File.Exists(Path.Combine(s.dataDirectory, "settings.json")));
        Assert.True(File.Exists(s.world.prefs.FilePath));
        Assert.True(File.Exists(Path.Combine(s.dataDirectory, "frostline.log")));
        Assert.Equal("Nothing is recorded on this computer right now.", s.host.LabelText("PrivacySummary"));
        Assert.False(((Button)s.host.FindElement("PrivacyDeleteButton")!).interactable);
    }

    [Fact]
    public void Keep_leaves_the_files_and_escape_closes_the_view_before_the_screen()
    {
        using var s = new SettingsHost();
        RecordARaceStart(s);
        OpenView(s);
        s.host.Click("PrivacyDeleteButton");
        s.host.Click("PrivacyConfirmNoButton");
        Assert.Single(Directory.GetFiles(Path.Combine(s.dataDirectory, AnalyticsSdk.FolderName), "session-*.jsonl"));
        s.host.TapKey(KeyCode.Escape);
        Assert.False(s.host.IsShown("PrivacySummary"));
        Assert.Equal("Settings", s.world.ActiveSceneName);
        s.host.TapKey(KeyCode.Escape);
        s.host.Frames(2);
        Assert.Equal("MainMenu", s.world.ActiveSceneName);
    }

    [Fact]
    public void Declining_in_the_view_forgets_an_acceptance_and_accepting_there_answers_like_the_panel()
    {
        using var s = new SettingsHost();
        RecordARaceStart(s);
        OpenView(s);
        s.host.Click("PrivacyViewDeclineButton");
        s.host.Frames(1);
        Assert.False(s.world.prefs.HasKey(GameConstants.privacy));
        Assert.Equal("Your answer: not accepted. The game asks again when the main menu opens.", s.host.LabelText("PrivacyAnswer"));
        s.Restart();
        s.menu.Open("MainMenu");
        Assert.True(s.host.IsShown("PrivacyPanel"), "after a decline the next start asks again");

        s.host.Click("PrivacyRecordsButton");
        s.host.Frames(1);
        Assert.True(s.host.IsShown("PrivacySummary"));
        s.host.Click("PrivacyViewAcceptButton");
        s.host.Frames(1);
        Assert.Equal(1, s.world.prefs.GetInt(GameConstants.privacy, 0));
        Assert.True(GameConstants.policyPanelOn);
        Assert.True(AnalyticsSdk.started);
        // The back key closes the view; its release does not also ask to quit the game.
        s.host.TapKey(KeyCode.Escape);
        Assert.False(s.host.IsShown("PrivacySummary"));
        Assert.False(s.host.IsShown("PrivacyPanel"));
        Assert.False(s.host.IsShown("ExitPanel"));
        s.host.TapKey(KeyCode.Escape);
        Assert.True(s.host.IsShown("ExitPanel"));
    }
}
