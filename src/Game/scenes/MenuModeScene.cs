using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Menus;
using Frostline.Game.Ads;
using Frostline.Game.State;
using Frostline.Game.UI;

namespace Frostline.Game.Scenes;

/// <summary>Mode selection: two large cards, muddy tracks and snow tracks, each with its progress, and the TWO PLAYERS switch.</summary>
public static class MenuModeScene
{
    [SceneBuilder("ModeSelection")]
    public static void Build()
    {
        MenuKit.Music();
        MobAdsNetwork.CreateManager();
        MenuKit.Valley();
        MenuKit.Camera(new Vector3(6f, 5f, -12f), new Vector3(0f, 2f, 20f), 55f);

        var screen = new GameObject("ModeSelection").AddComponent<ModeSelection>();
        screen.btnSound = MenuKit.ButtonSound();
        var canvas = UiKit.Canvas("Canvas").transform;
        MenuKit.Header(canvas, "CHOOSE MODE", "Each mode has its own fifteen levels to open", screen.toMainMenu, "MENU");
        MenuKit.CoinBadge(canvas);
        // In the header, right of the title: the band above is the banner's.
        SecondPlayerPicker.Build(canvas, UiKit.TopRight, new Vector2(-24, MenuKit.BannerBand.height + 18f));

        ModeCard(canvas, "MuddyButton", "MUDDY TRACKS", "Brown slush, deep ruts\nand wet bends", "circle", Color.FromBytes(150, 100, 60),
            Color.FromBytes(122, 84, 52), GameConstants.unlockedLevels, new Vector2(-250, 64), screen.muddyTrack, GameConstants.activeMode == 1);
        ModeCard(canvas, "SnowButton", "SNOW TRACKS", "Fresh powder, ice roads\nand white-outs", "star", Color.FromBytes(190, 225, 255),
            Color.FromBytes(40, 110, 190), GameConstants.unlockedLevels1, new Vector2(250, 64), screen.snowTrack, GameConstants.activeMode == 2);
    }

    static void ModeCard(Transform canvas, string name, string title, string text, string icon, Color iconColor, Color color,
        string progressKey, Vector2 offset, Action choose, bool current)
    {
        var b = UiKit.Button(canvas, name, "", UiKit.Center, offset, new Vector2(440, 380), choose, color);
        b.cornerRadius = 30f;
        var t = b.transform;
        UiKit.Icon(t, name + "Icon", icon, UiKit.TopCenter, new Vector2(0, 34), new Vector2(96, 96), iconColor);
        UiKit.Label(t, name + "Title", title, UiKit.TopCenter, new Vector2(0, 146), new Vector2(400, 56), UiKit.Theme.Heading, TextAnchor.MiddleCenter);
        UiKit.Label(t, name + "Text", text, UiKit.TopCenter, new Vector2(0, 206), new Vector2(400, 70), UiKit.Theme.Small, TextAnchor.UpperCenter, Color.FromBytes(230, 238, 250));
        int open = Math.Clamp(Prefs.GetInt(progressKey, 1), 0, LevelSet.Count);
        UiKit.Label(t, name + "Progress", "Levels open: " + open.ToString(CultureInfo.InvariantCulture) + " / " + LevelSet.Count.ToString(CultureInfo.InvariantCulture), UiKit.BottomCenter,
            new Vector2(0, -24), new Vector2(400, 36), UiKit.Theme.Small, TextAnchor.MiddleCenter, UiKit.Theme.Gold);
        if (current)
        {
            var tag = UiKit.Panel(t, name + "Current", UiKit.TopRight, new Vector2(-16, 16), new Vector2(120, 34), UiKit.Theme.Gold, 17);
            tag.raycastTarget = false;
            UiKit.Label(tag.transform, name + "CurrentText", "CURRENT", UiKit.Center, Vector2.Zero, new Vector2(120, 34), 16f, TextAnchor.MiddleCenter, UiKit.Theme.TextDark).shadow = false;
        }
    }
}
