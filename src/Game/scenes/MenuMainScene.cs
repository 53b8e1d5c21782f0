using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Menus;
using Frostline.Game.Models;
using Frostline.Game.Settings;
using Frostline.Game.Ads;
using Frostline.Game.Platform.Daily;
using Frostline.Game.State;
using Frostline.Game.UI;

namespace Frostline.Game.Scenes;

/// <summary>
/// The main menu: a snow bike with its rider turning on a platform in the valley, the title and
/// the actions on the left, coins at the top right; the daily rewards, the name dialog, the
/// loading overlay, the quit dialog and the privacy panel above, in that order. The privacy
/// panel, the name dialog and the daily rewards show one at a time, in that order.
/// </summary>
public static class MenuMainScene
{
    [SceneBuilder("MainMenu")]
    public static void Build()
    {
        MenuKit.Music();
        MobAdsNetwork.CreateManager();
        MenuKit.Valley();
        Showpiece();
        MenuKit.Camera(new Vector3(-2.6f, 2.4f, -7.6f), new Vector3(-0.9f, 0.9f, 0f), 46f);

        var calendar = Calendar();
        var menuObject = new GameObject("MainMenu");
        var menu = menuObject.AddComponent<MainMenu>();
        menu.btnSound = MenuKit.ButtonSound();

        var canvas = UiKit.Canvas("Canvas").transform;
        TitleBlock(canvas);
        menu.coins = UiKit.CoinBadge(canvas);
        Actions(canvas, menu);

        var rewardScriptObject = new GameObject("DailyRewardScript");
        rewardScriptObject.transform.SetParent(canvas, false);
        var rewardScript = rewardScriptObject.AddComponent<DailyRewardScript>();
        rewardScript.cash = menu.coins;
        rewardScript.enabled = false;
        var window = DailyRewardWindow.Build(MenuKit.Layer("DailyRewardCanvas", 10), calendar.rewards);
        var popup = window.gameObject.AddComponent<DailyRewardPopup>();
        popup.window = window;
        popup.rewardScript = rewardScript;
        DailyButton(canvas, window);

        // The quit dialog opens on the back key over whatever else shows.
        menu.exitPanel = ExitDialog(MenuKit.Layer("ExitCanvas", MenuKit.ExitOrder), menu);
        (menu.nameDialog, menu.name) = NameDialog(MenuKit.Layer("NameCanvas", MenuKit.DialogOrder + 10), menu);
        menu.loading = MenuKit.Loading(canvas, "Warming up the engines…", 3f);
        var consent = ConsentPanelBuilder.Build(MenuKit.Layer("PrivacyCanvas", MenuKit.PrivacyOrder));

        var order = menuObject.AddComponent<MenuFirstRunDialogs>();
        order.consent = consent.GetComponent<PrivacyPolicy>()!.privacyPanel;
        order.nameDialog = menu.nameDialog;
        order.calendar = window;
    }

    /// <summary>The calendar and its seven days: coins, coins, a bike, coins, coins, coins, a bike.</summary>
    static DailyRewardCalendar Calendar()
    {
        var go = new GameObject("DailyRewards");
        var calendar = go.AddComponent<DailyRewardCalendar>();
        calendar.rewards.Add(new DailyReward("Coins", 100, "coin"));
        calendar.rewards.Add(new DailyReward("Coins", 250, "coin"));
        calendar.rewards.Add(new DailyReward(SnowBikeModels.DisplayName(2), 0, "star"));
        calendar.rewards.Add(new DailyReward("Coins", 500, "coin"));
        calendar.rewards.Add(new DailyReward("Coins", 750, "coin"));
        calendar.rewards.Add(new DailyReward("Coins", 1000, "coin"));
        calendar.rewards.Add(new DailyReward(SnowBikeModels.DisplayName(5), 0, "star"));
        return calendar;
    }

    static void Showpiece()
    {
        MenuKit.Platform("MenuPlatform", new Vector3(0, 0, 0), 2.4f);
        var turn = new GameObject("Turntable");
        turn.transform.position = new Vector3(0, 0.24f, 0);
        turn.transform.rotation = Quaternion.CreateFromYawPitchRoll(-0.9f, 0, 0);
        turn.AddComponent<Turntable>().degreesPerSecond = 14f;
        var bike = SnowBikeModels.Build(Math.Clamp(GameConstants.activeCharacter, 1, Rides.Bikes));
        bike.transform.SetParent(turn.transform, false);
        var rider = RiderModels.Build(Math.Clamp(GameConstants.activePlayer, 1, Rides.Riders));
        rider.transform.SetParent(bike.transform, false);
        rider.transform.localPosition = SnowBikeModels.SeatPosition;
    }

    // The left column starts below the banner band: the banner can show on this screen.
    static void TitleBlock(Transform canvas)
    {
        var card = UiKit.Panel(canvas, "TitleCard", UiKit.TopLeft, new Vector2(40, 96), new Vector2(470, 150), UiKit.Theme.PanelDark.WithAlpha(0.72f), 24);
        card.raycastTarget = false;
        UiKit.Label(card.transform, "GameTitle", "FROSTLINE", UiKit.TopLeft, new Vector2(28, 14), new Vector2(420, 76), 68f, TextAnchor.MiddleLeft);
        UiKit.Label(card.transform, "GameSubtitle", "SNOW BIKE RACING", UiKit.TopLeft, new Vector2(32, 88), new Vector2(420, 30), UiKit.Theme.Small, TextAnchor.MiddleLeft, UiKit.Theme.Gold);

        var chip = UiKit.Panel(canvas, "PlayerChip", UiKit.TopLeft, new Vector2(40, 256), new Vector2(470, 48), UiKit.Theme.PanelDark, 24);
        chip.raycastTarget = false;
        UiKit.Icon(chip.transform, "PlayerIcon", "circle", UiKit.MiddleLeft, new Vector2(14, 0), new Vector2(22, 22), UiKit.Theme.Accept);
        var label = UiKit.Label(chip.transform, "PlayerNameLabel", "", UiKit.MiddleLeft, new Vector2(48, 0), new Vector2(410, 40), UiKit.Theme.Small, TextAnchor.MiddleLeft);
        var watcher = new GameObject("PlayerChipWatcher");
        watcher.transform.SetParent(canvas, false);
        var w = watcher.AddComponent<MenuPlayerChip>();
        w.label = label;
        w.chip = chip.gameObject;
        chip.gameObject.SetActive(false);
    }

    static void Actions(Transform canvas, MainMenu menu)
    {
        UiKit.Button(canvas, "PlayButton", "PLAY", UiKit.TopLeft, new Vector2(40, 316), new Vector2(470, 96), menu.toLevelSelection, UiKit.Theme.Accept, 44f);
        UiKit.Button(canvas, "RateButton", "RATE US", UiKit.TopLeft, new Vector2(40, 504), new Vector2(227, 60), menu.RateUs, UiKit.Theme.Primary, UiKit.Theme.Small);
        UiKit.Button(canvas, "MoreAppsButton", "MORE GAMES", UiKit.TopLeft, new Vector2(283, 504), new Vector2(227, 60), menu.MoreApps, UiKit.Theme.Primary, UiKit.Theme.Small);
        UiKit.Button(canvas, "QuitButton", "QUIT", UiKit.TopLeft, new Vector2(40, 576), new Vector2(227, 56), () => menu.toggleExitScreen(true), UiKit.Theme.Neutral, UiKit.Theme.Small);
        UiKit.Button(canvas, "SettingsButton", "SETTINGS", UiKit.TopLeft, new Vector2(283, 576), new Vector2(227, 56), () => OpenSettings(menu), UiKit.Theme.Neutral, UiKit.Theme.Small);
        UiKit.Label(canvas, "Controls", ControlHints.MenuLine(World.Current.Service<PlayerSettingsService>().controls), UiKit.BottomCenter, new Vector2(0, -14), new Vector2(1100, 30), 18f, TextAnchor.MiddleCenter, Color.FromBytes(40, 56, 84));
    }

    static void OpenSettings(MainMenu menu)
    {
        menu.btnSound.Play();
        SceneManager.LoadScene(MenuSettingsScene.Name);
    }

    static void DailyButton(Transform canvas, DailyRewardWindow window)
    {
        var b = UiKit.Button(canvas, "DailyRewardsButton", "DAILY REWARDS", UiKit.TopLeft, new Vector2(40, 424), new Vector2(470, 66), window.Show, UiKit.Theme.Warm, UiKit.Theme.Body);
        b.textColor = UiKit.Theme.TextDark;
    }

    static GameObject ExitDialog(Transform canvas, MainMenu menu)
    {
        var (backdrop, card) = UiKit.Dialog(canvas, "ExitPanel", "Leave the game?", "Your progress and coins are saved.", new Vector2(620, 330));
        UiKit.Button(card.transform, "ExitYesButton", "QUIT", UiKit.BottomCenter, new Vector2(-130, -30), new Vector2(220, 64), menu.YesExit, UiKit.Theme.Danger);
        UiKit.Button(card.transform, "ExitNoButton", "KEEP PLAYING", UiKit.BottomCenter, new Vector2(130, -30), new Vector2(220, 64), menu.NoResumePlay, UiKit.Theme.Accept, UiKit.Theme.Small);
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    public const string NameNeededText = "Type a name first: it goes on the race boards.";

    static (GameObject dialog, TextField field) NameDialog(Transform canvas, MainMenu menu)
    {
        var (backdrop, card) = UiKit.Dialog(canvas, "NameDialog", "Welcome, rider!", "What name should the race boards show?", new Vector2(680, 380));
        var f = UiKit.TextInput(card.transform, "NameField", UiKit.TopCenter, new Vector2(0, 170), new Vector2(560, 64), "Type your name", SavedValues.MaxNameLength);
        // Confirming with nothing typed says what is missing instead of doing nothing.
        var hint = UiKit.Label(card.transform, "NameHint", "", UiKit.TopCenter, new Vector2(0, 240), new Vector2(600, 34), UiKit.Theme.Small, TextAnchor.MiddleCenter, UiKit.Theme.Danger);
        hint.shadow = false;
        void AskForName() { if (f.text.Length == 0) hint.text = NameNeededText; }
        f.onValueChanged.AddListener(_ => { if (hint.text.Length > 0 && f.text.Length > 0) hint.text = ""; });
        f.onEndEdit.AddListener(_ =>
        {
            if (!ReturnPressed()) return;
            if (f.text.Length > 0) menu.playerName(); else AskForName();
        });
        var ok = UiKit.Button(card.transform, "NameOkButton", "LET'S RIDE", UiKit.BottomCenter, new Vector2(0, -30), new Vector2(260, 68), menu.playerName, UiKit.Theme.Accept);
        ok.onClick.AddListener(AskForName);
        return (backdrop.gameObject, f);
    }

    // Return ends the edit and confirms; a click elsewhere only ends the edit.
    static bool ReturnPressed() => Input.GetKeyDown(KeyCode.Return);
}
