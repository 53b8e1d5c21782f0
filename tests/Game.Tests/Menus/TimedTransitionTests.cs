using Frostline.Engine;
using Frostline.Game.Platform.Ads;

namespace Frostline.Game.Tests.Menus;

/// <summary>
/// The three screens that change scene behind an ad pause: medium rectangle at the press,
/// interstitial at 1.5 s, the next scene at 3 s. Only the rider garage puts the rectangle away
/// with the interstitial; the main menu and the bike garage put it away at the scene change.
/// </summary>
public class TimedTransitionTests
{
    const string NotReady = "Interstitial Ad Not Ready...";

    [Theory]
    [InlineData("MainMenu", "PlayButton", "LevelSelection", false)]
    [InlineData("CharacterSelection", "RaceButton", "GamePlay", false)]
    [InlineData("BikerSelection", "SelectButton", "GamePlay", true)]
    public void The_rectangle_shows_at_the_press_the_interstitial_follows_at_one_and_a_half_seconds_then_the_scene(
        string screen, string button, string next, bool hiddenWithInterstitial)
    {
        using var m = new MenuHost(p => p.SetInt("playerChecked", 1));
        m.Open(screen);
        if (screen == "MainMenu")
        {
            m.AcceptPrivacy();
            MainMenuTests.CloseCalendar(m);
        }
        int mark = AdSdk.requests.Count;
        int logMark = m.world.log.lines.Count;

        m.Click(button);
        double pressedAt = Time.timeAsDouble;
        Assert.True(m.host.IsShown("Loading"));
        Assert.Equal(new[] { "Show MRec" }, MRecRequests(mark));
        Assert.Equal(0, Count(m, logMark, NotReady));

        var holder = FindScreen(screen);
        Assert.True(m.host.RunUntil(() => holder.IsInvoking("changeScene"), 2));
        Assert.InRange(Time.timeAsDouble - pressedAt, 1.5 - 1e-6, 1.5 + 1e-6);
        Assert.Equal(1, Count(m, logMark, NotReady));
        Assert.Equal(hiddenWithInterstitial ? new[] { "Show MRec", "Hide MRec" } : new[] { "Show MRec" }, MRecRequests(mark));
        Assert.Equal(screen, m.scene);

        Assert.True(m.host.RunUntil(() => m.scene == next, 2));
        Assert.InRange(Time.timeAsDouble - pressedAt, 3.0 - 1e-6, 3.0 + 1e-6);
        var after = MRecRequests(mark);
        Assert.Equal("Hide MRec", after[1]);
        Assert.Equal(1, Count(m, logMark, NotReady));
    }

    static Behaviour FindScreen(string screen) => screen switch
    {
        "MainMenu" => EngineObject.FindObjectOfType<Frostline.Game.Menus.MainMenu>()!,
        "CharacterSelection" => EngineObject.FindObjectOfType<Frostline.Game.Menus.CharacterSelection>()!,
        _ => EngineObject.FindObjectOfType<Frostline.Game.Menus.BikerSelection>()!,
    };

    static List<string> MRecRequests(int mark)
    {
        var list = new List<string>();
        for (int i = mark; i < AdSdk.requests.Count; i++)
            if (AdSdk.requests[i].format == AdFormat.MRec && AdSdk.requests[i].operation is "Show" or "Hide")
                list.Add(AdSdk.requests[i].ToString());
        return list;
    }

    static int Count(MenuHost m, int from, string line)
    {
        int n = 0;
        for (int i = from; i < m.world.log.lines.Count; i++) if (m.world.log.lines[i] == line) n++;
        return n;
    }
}
