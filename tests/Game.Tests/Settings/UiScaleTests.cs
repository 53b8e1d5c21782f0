using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Settings;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Settings;

/// <summary>The UI scale at its largest in a small window keeps every button of every screen inside the window.</summary>
public sealed class UiScaleTests
{
    const int Width = 800, Height = 450;

    public sealed record Screen(string name, string scene, Action<SettingsHost>? open)
    {
        public override string ToString() => name;
    }

    public static TheoryData<Screen> Screens => new()
    {
        new("main menu with the consent panel", "MainMenu", null),
        new("main menu", "MainMenu", s => s.menu.AcceptPrivacy()),
        new("consent panel's privacy view", "MainMenu", s => s.host.Click("PrivacyRecordsButton")),
        new("mode selection", "ModeSelection", null),
        new("level selection", "LevelSelection", null),
        new("bike garage", "CharacterSelection", null),
        new("rider garage", "BikerSelection", null),
        new("vehicle selection", "VehicleSelection", null),
        new("settings: sound", "Settings", null),
        new("settings: display", "Settings", s => s.host.Click("TabDISPLAY")),
        new("settings: controls", "Settings", s => s.host.Click("TabCONTROLS")),
        new("settings: colours", "Settings", s => s.host.Click("TabCOLOURS")),
        new("settings: privacy view", "Settings", s => { s.host.Click("TabPRIVACY"); s.host.Frames(1); s.host.Click("PrivacyViewButton"); }),
        new("race", "GamePlay", s => s.host.Seconds(4)),
        new("race paused", "GamePlay", s => { s.host.Seconds(4); s.host.TapKey(KeyCode.Escape); }),
        new("race settings", "GamePlay", s => { s.host.Seconds(4); s.host.TapKey(KeyCode.Escape); s.host.Frames(1); s.host.Click("PauseSettingsButton"); s.host.Frames(1); s.host.Click("TabCONTROLS"); }),
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void At_150_percent_in_800_by_450_every_button_stays_inside_the_window(Screen screen)
    {
        using var s = new SettingsHost(dir => File.WriteAllText(PlayerSettingsFile.PathIn(dir), "{ \"uiScale\": 150 }"));
        s.world.platform.screenWidth = Width;
        s.world.platform.screenHeight = Height;
        GameConstants.activeLevel = 1;
        s.menu.Open(screen.scene);
        screen.open?.Invoke(s);
        s.host.Frames(2);

        Assert.Equal(1.5f, s.world.platform.uiScale);
        Assert.True(s.world.platform.effectiveUiScale > 1f, $"the UI was not scaled up at all ({s.world.platform.effectiveUiScale})");
        var all = new List<Selectable>();
        EngineObject.FindObjectsOfType(all);
        int reachable = 0;
        foreach (var b in all)
        {
            if (!b.isShown || !b.raycastTarget) continue;
            var r = b.rect;
            var lo = Canvas.CanvasToScreen(new Vector2(r.x, r.y));
            var hi = Canvas.CanvasToScreen(new Vector2(r.x + r.width, r.y + r.height));
            Assert.True(lo.X >= -0.5f && lo.Y >= -0.5f && hi.X <= Width + 0.5f && hi.Y <= Height + 0.5f,
                $"{b.name} leaves the window: {lo} – {hi}");
            var top = s.world.ui.TopmostAt(b.screenCenter);
            if (top == b || (top is not null && top.transform.IsChildOf(b.transform))) reachable++;
        }
        Assert.True(reachable > 0, "no button of the screen takes the pointer");
    }

    [Fact]
    public void The_scale_is_the_players_where_everything_fits_and_less_where_it_would_not()
    {
        using var s = new SettingsHost(dir => File.WriteAllText(PlayerSettingsFile.PathIn(dir), "{ \"uiScale\": 120 }"));
        s.world.platform.screenWidth = 1280;
        s.world.platform.screenHeight = 720;
        s.menu.Open("ModeSelection");
        s.host.Frames(1);
        Assert.Equal(1.2f, s.world.platform.effectiveUiScale, 3);
        s.menu.Open("Settings");
        s.host.Frames(1);
        Assert.InRange(s.world.platform.effectiveUiScale, 1.01f, 1.19f);
    }
}
