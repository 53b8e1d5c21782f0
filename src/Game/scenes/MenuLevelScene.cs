using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Menus;
using Frostline.Game.Ads;
using Frostline.Game.State;
using Frostline.Game.UI;

namespace Frostline.Game.Scenes;

/// <summary>
/// Level selection: fifteen level buttons in three rows of five, each under its lock picture
/// (a dim cover with a lock) until the level is open; the mode, the quick race and the cars below.
/// </summary>
public static class MenuLevelScene
{
    [SceneBuilder("LevelSelection")]
    public static void Build()
    {
        MenuKit.Music();
        MobAdsNetwork.CreateManager();
        MenuKit.Valley();
        MenuKit.Camera(new Vector3(0f, 9f, -14f), new Vector3(0f, 3f, 30f), 55f);

        var screen = new GameObject("LevelSelection").AddComponent<LevelSelection>();
        screen.btnSound = MenuKit.ButtonSound();
        var canvas = UiKit.Canvas("Canvas").transform;
        bool snow = GameConstants.activeMode == 2;
        MenuKit.Header(canvas, "SELECT LEVEL", snow ? "Snow tracks · win a race to open the next level" : "Muddy tracks · win a race to open the next level", screen.toMainMenu, "MENU");
        MenuKit.CoinBadge(canvas);
        // In the header, right of the title: the band above is the banner's.
        GhostToggle.Add(canvas, UiKit.TopRight, new Vector2(-24, MenuKit.BannerBand.height + 18f));
        DifficultyRow(canvas);

        var board = UiKit.Panel(canvas, "LevelBoard", UiKit.TopCenter, new Vector2(0, MenuKit.ContentTop), new Vector2(1000, 380), UiKit.Theme.PanelDark.WithAlpha(0.62f), 28);
        board.raycastTarget = false;
        for (int level = 1; level <= LevelSet.Count; level++) screen.locks.Add(LevelButton(board.transform, screen, level));

        var bar = BottomBar(canvas);
        ModeChip(bar, screen, snow);
        var quick = UiKit.Button(bar, "QuickRaceButton", "QUICK RACE", UiKit.MiddleRight, new Vector2(-24, 0), new Vector2(250, 64), screen.LoadScreen, UiKit.Theme.Accept);
        screen.selectionBtn = quick.gameObject;
        QuickRaceCaption(quick.transform, snow);
        UiKit.Button(bar, "VehicleButton", "BIKES", UiKit.MiddleRight, new Vector2(-294, 0), new Vector2(150, 64), screen.toVehicleSelection, UiKit.Theme.Neutral, UiKit.Theme.Small);

        var (lockedRoot, lockedText) = MenuKit.Message(canvas, "LockedPanel", "Level locked", "lock", UiKit.Theme.Neutral,
            () => screen.lockedPanel.SetActive(false), "LockedOkButton");
        lockedText.text = "Win the level before it to open this one.";
        screen.lockedPanel = lockedRoot;
        screen.loading = MenuKit.Loading(canvas, "Loading the race…", 1f, () => screen.loadProgress);
    }

    /// <summary>The rivals' difficulty for the races started here, left of the ghost's button.</summary>
    static void DifficultyRow(Transform canvas)
    {
        float y = MenuKit.BannerBand.height + 18f;
        UiKit.Label(canvas, "DifficultyCaption", "DIFFICULTY", UiKit.TopRight, new Vector2(-478, y), new Vector2(130, 48), UiKit.Theme.Small, TextAnchor.MiddleRight, UiKit.Theme.Gold);
        DifficultyChooser.Add(canvas, UiKit.TopRight, new Vector2(-218, y), 130f);
    }

    static GameObject LevelButton(Transform board, LevelSelection screen, int level)
    {
        const float w = 168, h = 104, gap = 14;
        int col = (level - 1) % 5, row = (level - 1) / 5;
        var offset = new Vector2(-2 * (w + gap) + col * (w + gap), -(h + gap) + row * (h + gap));
        string n = level.ToString(CultureInfo.InvariantCulture);
        var color = row switch { 0 => UiKit.Theme.Primary, 1 => Color.FromBytes(24, 108, 200), _ => Color.FromBytes(18, 86, 170) };
        var b = UiKit.Button(board, "Level" + n, n, UiKit.Center, offset, new Vector2(w, h), () => screen.selectLevel(level), color, 52f);
        b.cornerRadius = 20f;
        UiKit.Label(b.transform, "LevelCaption" + n, "LEVEL", UiKit.TopCenter, new Vector2(0, 8), new Vector2(w, 22), 16f, TextAnchor.MiddleCenter, Color.FromBytes(200, 222, 250));
        LevelRecordBadge.Add(b.transform, level, GameConstants.activeMode, w);
        var cover = UiKit.Panel(b.transform, "Lock" + n, UiKit.Center, Vector2.Zero, new Vector2(w, h), Color.FromBytes(10, 18, 32, 190), 20f);
        cover.raycastTarget = false;
        UiKit.Icon(cover.transform, "LockIcon" + n, "lock", UiKit.BottomRight, new Vector2(-10, -10), new Vector2(34, 34), UiKit.Theme.Gold);
        return cover.gameObject;
    }

    /// <summary>Says which level and mode QUICK RACE will ride, just above the button.</summary>
    static void QuickRaceCaption(Transform button, bool snow)
    {
        var pill = UiKit.Panel(button, "QuickRaceInfo", UiKit.TopCenter, new Vector2(0, -52), new Vector2(300, 34), UiKit.Theme.PanelDark, 17);
        pill.raycastTarget = false;
        string level = LevelSelection.QuickRaceLevel().ToString(CultureInfo.InvariantCulture);
        UiKit.Label(pill.transform, "QuickRaceInfoText", "LEVEL " + level + " · " + (snow ? "SNOW TRACKS" : "MUDDY TRACKS"),
            UiKit.Center, Vector2.Zero, new Vector2(290, 30), UiKit.Theme.Small - 2, TextAnchor.MiddleCenter, UiKit.Theme.Gold);
    }

    static Transform BottomBar(Transform canvas)
    {
        var bar = UiKit.Panel(canvas, "BottomBar", UiKit.BottomCenter, new Vector2(0, -20), new Vector2(1000, 96), UiKit.Theme.PanelDark.WithAlpha(0.78f), 26);
        bar.raycastTarget = false;
        return bar.transform;
    }

    static void ModeChip(Transform bar, LevelSelection screen, bool snow)
    {
        UiKit.Icon(bar, "ModeIcon", snow ? "star" : "circle", UiKit.MiddleLeft, new Vector2(28, 0), new Vector2(36, 36), snow ? Color.FromBytes(170, 215, 255) : Color.FromBytes(160, 110, 70));
        UiKit.Label(bar, "ModeName", snow ? "SNOW TRACKS" : "MUDDY TRACKS", UiKit.MiddleLeft, new Vector2(76, 0), new Vector2(240, 50), UiKit.Theme.Body, TextAnchor.MiddleLeft);
        UiKit.Button(bar, "ModeButton", "CHANGE MODE", UiKit.MiddleLeft, new Vector2(316, 0), new Vector2(210, 64), screen.toModeSelection, UiKit.Theme.Neutral, UiKit.Theme.Small);
    }
}
