using Frostline.Engine;
using Frostline.Game.Tests.Race;
using Frostline.Game.Menus;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Menus;

/// <summary>On every screen where the banner can show, nothing to read or press sits in its band.</summary>
public class BannerBandTests
{
    static bool Overlaps(UIRect a, UIRect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    /// <summary>Shown texts and buttons under the band, below the given object (or anywhere in the scene), ads left out.</summary>
    static List<string> InBand(GameObject? under = null)
    {
        var elements = new List<UIElement>();
        EngineObject.FindObjectsOfType(elements);
        var found = new List<string>();
        foreach (var e in elements)
        {
            if (e is not (Label or Button) || !e.isShown || e.rect.width <= 0) continue;
            if (e.transform.root.name.StartsWith("AdService", StringComparison.Ordinal)) continue;
            if (under is not null && !e.transform.IsChildOf(under.transform)) continue;
            if (e is Label { text.Length: 0 }) continue;
            if (Overlaps(e.rect, MenuKit.BannerBand)) found.Add(e.name);
        }
        return found;
    }

    // screen, its heading (which must be on screen, just not in the band)
    [Theory]
    [InlineData("MainMenu", "GameTitle")]
    [InlineData("LevelSelection", "Title")]
    [InlineData("ModeSelection", "Title")]
    [InlineData("CharacterSelection", "Title")]
    [InlineData("BikerSelection", "Title")]
    [InlineData("VehicleSelection", "Title")]
    [InlineData("Settings", "Title")]
    public void Menu_headers_and_buttons_keep_out_of_the_banner_band(string scene, string heading)
    {
        using var m = new MenuHost(p => p.SetInt("playerChecked", 1));
        m.Open(scene);
        m.host.Frames(3);
        Assert.NotNull(m.host.FindElement(heading));
        Assert.Empty(InBand());
    }

    [Theory]
    [InlineData("PausePanel")]
    [InlineData("LevelCompletePanel")]
    [InlineData("LevelFailPanel")]
    public void Race_screens_with_a_banner_keep_out_of_its_band(string panel)
    {
        using var race = new RaceHost(level: 2);
        race.Release();
        switch (panel)
        {
            case "PausePanel": race.gpm.pauseGame(); break;
            case "LevelFailPanel": GameConstants.isLevelFail = true; break;
            default: GameConstants.playerPos = 1; GameConstants.isLevelComplete = true; race.host.Seconds(11); break;
        }
        race.host.Frames(2);
        var shown = GameObject.Find(panel);
        Assert.NotNull(shown);
        Assert.Empty(InBand(shown));
        Assert.Empty(InBand(race.gpm.mainCanvas));
        if (panel != "LevelCompletePanel") return;

        race.host.Click("ViewTrackButton");
        race.host.Frames(1);
        Assert.Empty(InBand());
    }
}
