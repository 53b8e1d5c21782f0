using Frostline.Engine;
using Frostline.Game.Menus;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Menus;

public class MainMenuTests
{
    [Fact]
    public void A_fresh_install_reaches_level_selection_with_level_one_open_in_both_modes_and_500_coins()
    {
        using var m = new MenuHost();
        m.Open(GameApp.FirstScene);
        Assert.Equal("MainMenu", m.scene);
        Assert.Equal(1, m.prefs.GetInt("unlockedLevels", -1));
        Assert.Equal(1, m.prefs.GetInt("unlockedLevels1", -1));
        Assert.Equal(500, m.prefs.GetInt("currency", -1));
        Assert.False(m.prefs.HasKey("playerName"));
        Assert.Equal("500", m.host.LabelText("CoinText"));
        // One dialog at a time: the consent, then the name, then the daily rewards.
        Assert.False(m.host.IsShown("NameDialog"));
        Assert.False(m.host.IsShown("DailyRewardPanel"));
        m.AcceptPrivacy();
        Assert.True(m.host.IsShown("NameDialog"));
        Assert.False(m.host.IsShown("DailyRewardPanel"));

        m.Click("NameField");
        m.host.Type("Ada");
        m.Click("NameOkButton");
        CloseCalendar(m);
        m.Click("PlayButton");
        m.host.Seconds(3.2);
        Assert.Equal("LevelSelection", m.scene);
        Assert.False(m.host.IsShown("Lock1"));
        Assert.True(m.host.IsShown("Lock2"));
        Assert.Equal("500", m.host.LabelText("CoinText"));

        m.Click("ModeButton");
        m.host.Frames(2);
        Assert.Equal("ModeSelection", m.scene);
        m.Click("SnowButton");
        m.host.Frames(2);
        Assert.Equal("LevelSelection", m.scene);
        Assert.Equal(2, GameConstants.activeMode);
        Assert.False(m.host.IsShown("Lock1"));
        Assert.True(m.host.IsShown("Lock2"));
    }

    [Fact]
    public void A_stored_balance_of_zero_is_not_topped_up_and_progress_is_left_alone()
    {
        using var m = new MenuHost(p => { p.SetInt("currency", 0); p.SetInt("unlockedLevels", 7); });
        m.Open("MainMenu");
        Assert.Equal(0, m.prefs.GetInt("currency", -1));
        Assert.Equal(7, m.prefs.GetInt("unlockedLevels", -1));
        Assert.Equal(1, m.prefs.GetInt("unlockedLevels1", -1));
        Assert.Equal("0", m.host.LabelText("CoinText"));
    }

    [Theory]
    [InlineData(1000, "1,000")]
    [InlineData(25000, "25,000")]
    [InlineData(1234567, "1,234,567")]
    public void The_coin_label_groups_thousands(int coins, string shown)
    {
        using var m = new MenuHost(p => p.SetInt("currency", coins));
        m.Open("MainMenu");
        Assert.Equal(shown, m.host.LabelText("CoinText"));
    }

    [Fact]
    public void The_name_dialog_stays_open_on_an_empty_name_saves_a_name_and_never_returns()
    {
        var dir = Path.Combine(Path.GetTempPath(), "frostline-menus-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var m = new MenuHost(dataDirectory: dir))
            {
                m.Open("MainMenu");
                m.AcceptPrivacy();
                m.Click("NameOkButton");
                m.host.Frames(1);
                Assert.True(m.host.IsShown("NameDialog"));
                Assert.False(m.prefs.HasKey("playerName"));
                Assert.Equal(0, m.prefs.GetInt("playerChecked", 0));

                m.Click("NameField");
                m.host.Type("Q");
                m.Click("NameOkButton");
                m.host.Frames(1);
                Assert.False(m.host.IsShown("NameDialog"));
                Assert.Equal("Q", m.prefs.GetString("playerName", ""));
                Assert.Equal(1, m.prefs.GetInt("playerChecked", 0));
                Assert.Equal("Q", m.host.LabelText("PlayerNameLabel"));
            }
            // The name was saved to disk: a new run opens without the dialog.
            using (var again = new MenuHost(dataDirectory: dir))
            {
                again.Open("MainMenu");
                Assert.False(again.host.IsShown("NameDialog"));
                Assert.Equal("Q", again.prefs.GetString("playerName", ""));
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    public static TheoryData<string> AwkwardNames => new()
    {
        "{0}",
        "{0} {1:#,###0} }{",
        new string('W', 200),
        "Zoë Ñúñez-Ångström",
        "Ice 🧊 Rider 🏂",
        "👩‍👩‍👧‍👦" + new string('é', 150),
    };

    [Theory]
    [MemberData(nameof(AwkwardNames))]
    public void An_awkward_name_is_saved_as_typed_and_shown_shortened(string typed)
    {
        using var m = new MenuHost();
        m.Open("MainMenu");
        m.AcceptPrivacy();
        m.Click("NameField");
        m.host.Type(typed);
        m.Click("NameOkButton");
        m.host.Frames(2);
        Assert.Equal(typed, m.prefs.GetString("playerName", ""));
        var shown = m.host.LabelText("PlayerNameLabel")!;
        Assert.Equal(PlayerNameText.ForDisplay(typed, 22), shown);
        Assert.True(new System.Globalization.StringInfo(shown).LengthInTextElements <= 22);
        Assert.StartsWith(shown.TrimEnd('…'), typed, StringComparison.Ordinal);
    }

    [Fact]
    public void Play_shows_the_overlay_at_once_asks_for_the_interstitial_at_one_and_a_half_seconds_and_changes_scene_at_three()
    {
        using var m = new MenuHost(p => p.SetInt("playerChecked", 1));
        m.Open("MainMenu");
        m.AcceptPrivacy();
        var menu = EngineObject.FindObjectOfType<MainMenu>()!;
        CloseCalendar(m);
        Assert.False(m.host.IsShown("Loading"));
        m.Click("PlayButton"); // press and release: two frames
        double pressedAt = Time.timeAsDouble; // the click lands in the release frame
        Assert.True(m.host.IsShown("Loading"));
        Assert.False(menu.IsInvoking(nameof(MainMenu.changeScene)));

        m.host.RunUntil(() => menu.IsInvoking(nameof(MainMenu.changeScene)), 2.0);
        double adAt = Time.timeAsDouble - pressedAt;
        Assert.InRange(adAt, 1.5 - 1e-6, 1.5 + 1e-6);

        m.host.RunUntil(() => m.scene == "LevelSelection", 2.0);
        double changedAt = Time.timeAsDouble - pressedAt;
        Assert.Equal("LevelSelection", m.scene);
        Assert.InRange(changedAt, 3.0 - 1e-6, 3.0 + 1e-6);
    }

    [Fact]
    public void The_back_key_asks_before_quitting_only_while_the_privacy_panel_allows_it()
    {
        using var m = new MenuHost(p => p.SetInt("playerChecked", 1));
        m.Open("MainMenu");
        m.AcceptPrivacy();
        GameConstants.policyPanelOn = false;
        m.host.TapKey(KeyCode.Escape);
        Assert.False(m.host.IsShown("ExitPanel"));

        GameConstants.policyPanelOn = true;
        m.host.TapKey(KeyCode.Escape);
        Assert.True(m.host.IsShown("ExitPanel"));
        m.Click("ExitNoButton");
        Assert.False(m.host.IsShown("ExitPanel"));
        Assert.False(m.world.quitRequested);

        m.host.TapKey(KeyCode.Escape);
        m.Click("ExitYesButton");
        Assert.True(m.world.quitRequested);
    }

    [Fact]
    public void The_store_buttons_open_the_web_addresses_from_the_settings()
    {
        using var m = new MenuHost(p => p.SetInt("playerChecked", 1));
        m.Open("MainMenu");
        m.AcceptPrivacy();
        CloseCalendar(m);
        m.Click("RateButton");
        m.Click("MoreAppsButton");
        Assert.Equal(new[] { new Uri(GameConstants.rateUsLink).AbsoluteUri, new Uri(GameConstants.moreAppsLink).AbsoluteUri }, m.world.platform.openedUrls);
        Assert.StartsWith(GameSettings.current.storeDetailsLink, GameConstants.rateUsLink);
        Assert.EndsWith(GameSettings.current.packageId, GameConstants.rateUsLink);
    }

    [Fact]
    public void The_music_survives_scene_loads_and_later_copies_remove_themselves()
    {
        using var m = new MenuHost(p => p.SetInt("playerChecked", 1));
        m.Open("MainMenu");
        var first = BgSoundController.instance!;
        Assert.NotNull(first);
        m.Open("LevelSelection");
        m.Open("MainMenu");
        var music = new List<GameObject>();
        GameObject.FindGameObjectsWithTag("Music", music);
        Assert.Single(music);
        Assert.Same(first, BgSoundController.instance);
        Assert.True(first.GetComponent<AudioSource>()!.loop);
        Assert.True(first.GetComponent<AudioSource>()!.isPlaying);
    }

    /// <summary>Closes the daily rewards window; fails when it is not open.</summary>
    internal static void CloseCalendar(MenuHost m)
    {
        Assert.True(m.host.IsShown("DailyRewardPanel"), "the daily rewards window is not open");
        m.Click("DailyRewardCloseButton");
        Assert.False(m.host.IsShown("DailyRewardPanel"));
    }
}
