using Frostline.Engine;
using Frostline.Game.Scenes;

namespace Frostline.Game.Tests.Menus;

/// <summary>The main menu's opening dialogs, one at a time, and what the name dialog says when nothing was typed.</summary>
public class FirstRunDialogTests
{
    static readonly string[] Dialogs = { "PrivacyPanel", "NameDialog", "DailyRewardPanel", "ExitPanel" };

    static string? OnlyDialog(MenuHost m)
    {
        string? shown = null;
        foreach (var d in Dialogs)
            if (m.host.IsShown(d)) { Assert.Null(shown); shown = d; }
        return shown;
    }

    [Fact]
    public void Consent_then_name_then_daily_rewards_each_alone_on_screen_and_each_answered()
    {
        using var m = new MenuHost();
        m.Open("MainMenu");
        Assert.Equal("PrivacyPanel", OnlyDialog(m));
        m.host.Seconds(2); // the calendar's window has wanted to open by now
        Assert.Equal("PrivacyPanel", OnlyDialog(m));
        m.AcceptPrivacy();
        Assert.Equal("NameDialog", OnlyDialog(m));

        m.Click("NameOkButton"); // nothing typed
        Assert.Equal(MenuMainScene.NameNeededText, m.host.LabelText("NameHint"));
        Assert.Equal("NameDialog", OnlyDialog(m));
        m.Click("NameField");
        m.host.Type("Ida");
        Assert.Equal("", m.host.LabelText("NameHint"));
        m.Click("NameOkButton");
        m.host.Frames(1);
        Assert.Equal("DailyRewardPanel", OnlyDialog(m));
        Assert.Equal("You can claim your reward!", m.host.LabelText("DailyRewardMessage"));
        m.Click("ClaimButton");
        Assert.Equal(600, m.prefs.GetInt("currency", 0));
        MainMenuTests.CloseCalendar(m);
        Assert.Null(OnlyDialog(m));
    }

    [Fact]
    public void The_back_key_on_the_name_dialog_opens_the_quit_dialog_on_top_and_keep_playing_returns_to_the_name()
    {
        using var m = new MenuHost();
        m.Open("MainMenu");
        m.AcceptPrivacy();
        Assert.True(m.host.IsShown("NameDialog"));
        m.host.TapKey(KeyCode.Escape);
        Assert.True(m.host.IsShown("ExitPanel"));
        m.Click("ExitNoButton"); // clickable: nothing covers it
        Assert.False(m.host.IsShown("ExitPanel"));
        Assert.True(m.host.IsShown("NameDialog"));
        m.host.TapKey(KeyCode.Escape);
        m.Click("ExitYesButton");
        Assert.True(m.world.quitRequested);
    }

    // Where the address was asked for: the consent's link, the menu's store buttons, an ad's button.
    [Theory]
    [InlineData("PrivacyLinkButton")]
    [InlineData("RateButton")]
    [InlineData("MoreAppsButton")]
    public void A_page_no_browser_can_open_is_told_on_screen_with_its_address(string button)
    {
        using var m = new MenuHost(p => p.SetInt("playerChecked", 1));
        m.world.platform.urlOpener = _ => false;
        m.Open("MainMenu");
        if (button != "PrivacyLinkButton")
        {
            m.AcceptPrivacy();
            MainMenuTests.CloseCalendar(m);
        }
        m.Click(button);
        m.host.Frames(1);
        Assert.True(m.host.IsShown("WebAddressNotice"));
        Assert.Equal(m.world.platform.openedUrls[^1], m.host.LabelText("WebAddressText"));
        m.Click("WebAddressOkButton");
        Assert.False(m.host.IsShown("WebAddressNotice"));
    }

    [Fact]
    public void A_page_reported_unopened_after_its_opener_started_is_told_too()
    {
        using var m = new MenuHost(p => p.SetInt("playerChecked", 1));
        m.Open("MainMenu");
        var reporter = new Thread(() => m.world.platform.ReportUrlNotOpened("https://frostline.game/privacy"));
        reporter.Start();
        reporter.Join();
        Assert.False(m.host.IsShown("WebAddressNotice"));
        m.host.Frames(1);
        Assert.True(m.host.IsShown("WebAddressNotice"));
        Assert.Equal("https://frostline.game/privacy", m.host.LabelText("WebAddressText"));
    }
}
