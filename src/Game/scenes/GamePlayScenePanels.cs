/*
 * Builds the race scene's overlay panels and wires their buttons to GamePlayManager. BuildPanels
 * puts them on one canvas and stores the results in the manager's fields, so the manager can show
 * and hide them later; gpm.player must be set first, because the failure panel copies it.
 * BuildTutorial is a separate call with a canvas of its own. The builders return their panel
 * switched off, except the controls card, which starts visible for a new player.
 */
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Race;
using static Frostline.Game.UI.UiKit;

namespace Frostline.Game.Scenes;

/// <summary>The pause, failure, confirm, result, rate and loading panels, the controls card and the fade image.</summary>
public static partial class GamePlayScene
{
    /// <summary>
    /// Shared by the pause column and the failure row, whose offsets are worked out for 250 by 64;
    /// a larger size needs those offsets changed too.
    /// </summary>
    static readonly Vector2 ButtonSize = new(250, 64);

    /// <summary>Returns the settings screen the pause panel opens.</summary>
    static GameObject BuildPanels(GamePlayManager gpm, LevelManager lm, int level)
    {
        var canvas = UiKit.Canvas("PanelsCanvas", 10);
        var root = canvas.transform;
        // Declared before the pause panel because its button's lambda captures the variable, not
        // the value. The null is replaced two lines down, before a player can click, so the click
        // sees the finished settings screen.
        GameObject? settings = null;
        gpm.pausePanel = BuildPausePanel(root, gpm, () => OpenSettings(gpm, settings!));
        settings = BuildSettingsOverlay(gpm);
        gpm.levelFailPanel = BuildFailPanel(root, gpm, lm, level);
        gpm.confirmPanel = BuildConfirmPanel(root, gpm);
        gpm.levelCompletePanel = BuildCompletePanel(root, gpm, lm);
        gpm.rateUsPanel = BuildRatePanel(root, gpm);
        gpm.fadeInImg = BuildFade(root);
        gpm.loadingPanel = BuildLoading(root);
        return settings;
    }

    /// <summary>
    /// The controls card, on a canvas of its own above the countdown so it shows while the race
    /// read-outs are still hidden; a band along the foot of the screen, below the bike, clear of the
    /// countdown. Its keys and buttons are the player's own bindings.
    /// </summary>
    static GameObject BuildTutorial(GamePlayManager gpm)
    {
        var canvas = UiKit.Canvas("TutorialCanvas", 11); // above the pause panel, whose CONTROLS button calls it up
        var card = Panel(canvas.transform, "Tutorial1", BottomCenter, new Vector2(0, -24), new Vector2(1180, 150), Theme.PanelDark.WithAlpha(0.8f), 20);
        Label(card.transform, "TutorialTitle", "HOW TO RIDE  ·  the boost fills as you ride cleanly, land jumps and overtake", TopLeft, new Vector2(24, 10), new Vector2(980, 30), Theme.Small, TextAnchor.MiddleLeft, Theme.Gold);
        var tiles = Settings.ControlHints.TutorialTiles();
        for (int i = 0; i < tiles.Length; i++)
        {
            var (action, keys, pad) = tiles[i];
            // Columns are 196 apart and 190 wide. Five tiles end at 24 + 4 * 196 + 190 = 998, just
            // short of the GOT IT button, which starts at 1180 - 18 - 150 = 1012. A sixth would
            // run under the button and past the card's edge.
            float x = 24 + i * 196;
            Label(card.transform, "TutorialAction" + i, action, TopLeft, new Vector2(x, 44), new Vector2(190, 34), Theme.Body, TextAnchor.MiddleLeft);
            Label(card.transform, "TutorialKeys" + i, keys, TopLeft, new Vector2(x, 78), new Vector2(190, 28), Theme.Small - 4, TextAnchor.MiddleLeft);
            Label(card.transform, "TutorialPad" + i, pad, TopLeft, new Vector2(x, 106), new Vector2(190, 28), Theme.Small - 6, TextAnchor.MiddleLeft, Color.FromBytes(170, 196, 230));
        }
        Button(card.transform, "TutorialOkButton", "GOT IT", MiddleRight, new Vector2(-18, 0), new Vector2(150, 60), gpm.tutorail1End, Theme.Accept, Theme.Small);
        // Read before ControlsTutorial is attached, so that nothing the component does on being
        // added can alter the choice made here.
        var shownFirst = ControlsTutorial.NewPlayer;
        card.gameObject.AddComponent<ControlsTutorial>().gpm = gpm;
        var timeout = card.gameObject.AddComponent<TutorialTimeout>();
        timeout.gpm = gpm;
        timeout.seconds = 6f; // the countdown and a moment of riding
        // For a returning player the card stays built but hidden, ready for the pause panel's
        // CONTROLS button.
        card.gameObject.SetActive(shownFirst);
        return card.gameObject;
    }

    static GameObject BuildPausePanel(Transform root, GamePlayManager gpm, Action openSettings)
    {
        // The buttons go on the card, but the backdrop is what gets hidden and returned, so the
        // manager switches the whole dialog at once.
        var (backdrop, card) = Dialog(root, "PausePanel", "PAUSED", "", new Vector2(520, 600));
        var c = card.transform;
        // Rows are 80 apart, which leaves 16 between 64-high buttons. The last row ends at 510 +
        // 64 = 574 of the card's 600, so another row needs a taller card.
        Button(c, "ResumeButton", "RESUME", TopCenter, new Vector2(0, 110), ButtonSize, gpm.resumeGame, Theme.Accept);
        Button(c, "RestartButton", "RESTART", TopCenter, new Vector2(0, 190), ButtonSize, gpm.restartGame, Theme.Primary);
        Button(c, "LevelsButton", "LEVELS", TopCenter, new Vector2(0, 270), ButtonSize, gpm.gotoLevelSelection, Theme.Neutral);
        Button(c, "MainMenuButton", "MAIN MENU", TopCenter, new Vector2(0, 350), ButtonSize, gpm.toMainMenu, Theme.Danger);
        // Created with a null click action; the button is handed to AddPhotoMode along with the
        // manager.
        AddPhotoMode(gpm, Button(c, "PhotoButton", "PHOTO MODE", TopCenter, new Vector2(0, 430), ButtonSize, null, Theme.Primary));
        // Two half buttons fill one full-width row: each is 250 / 2 - 4 = 121 wide and centred
        // 64.5 off the middle, so they span -125 to -4 and 4 to 125. The outer edges line up with
        // the buttons above, with a gap of 8 between them.
        var half = new Vector2(ButtonSize.X * 0.5f - 4f, ButtonSize.Y);
        Button(c, "PauseSettingsButton", "SETTINGS", TopCenter, new Vector2(-ButtonSize.X * 0.25f - 2f, 510), half, openSettings, Theme.Neutral, Theme.Small);
        // The card is looked up at click time, so it may be built after this panel. With no card
        // or no ControlsTutorial on it, the click does nothing.
        Button(c, "ControlsButton", "CONTROLS", TopCenter, new Vector2(ButtonSize.X * 0.25f + 2f, 510), half, () => gpm.tutorial1?.GetComponent<ControlsTutorial>()?.ShowOnRequest(), Theme.Neutral, Theme.Small);
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    /// <summary>The failure screen: the results board as far as it was filled, why the race was lost, and the three ways on.</summary>
    static GameObject BuildFailPanel(Transform root, GamePlayManager gpm, LevelManager lm, int level)
    {
        var (backdrop, card) = Dialog(root, "LevelFailPanel", "RACE LOST", "", ResultCardSize);
        // Moves the dialog's card to the offset used by the won race's card, so both result
        // screens sit below the banner band.
        card.Place(Center, ResultCardOffset, ResultCardSize);
        var c = card.transform;
        // No rows are built here. The board comes from BuildCompletePanel, which BuildPanels calls
        // after this method, so LossBoard is given the LevelManager and the card rather than the
        // board itself.
        var board = backdrop.gameObject.AddComponent<LossBoard>();
        board.lm = lm;
        board.card = c;
        // Starts at 400 because the board, placed at 90 and 300 high, ends at 390.
        var message = Label(c, "FailMessage", "Finish in the top three before the clock runs out.", TopCenter, new Vector2(0, 400), new Vector2(780, 36), Theme.Small, TextAnchor.MiddleCenter, Theme.TextDark);
        var explainer = message.gameObject.AddComponent<LossExplainer>();
        explainer.message = message;
        // Copies the reference now, so a player assigned to the manager later would not reach the
        // explainer.
        explainer.player = gpm.player;
        gpm.rewardText = Label(c, "RewardText", "", TopCenter, new Vector2(0, 440), new Vector2(780, 34), Theme.Small, TextAnchor.MiddleCenter, Theme.Danger);
        // The three buttons span -415 to -165, -150 to 150 and 165 to 415, which leaves gaps of 15
        // inside the 880-wide card.
        Button(c, "RetryButton", "TRY AGAIN", BottomCenter, new Vector2(-290, -30), ButtonSize, gpm.restartGameWithAd, Theme.Accept);
        // The banner and rectangle go away before the video covers the screen, then the video is asked for.
        var skip = Button(c, "SkipLevelButton", "SKIP LEVEL (VIDEO)", BottomCenter, new Vector2(0, -30), new Vector2(300, 64), gpm.loadRewardedVideo, Theme.Warm, Theme.Small);
        skip.onClick.AddListener(gpm.showConsoliRewardedAd);
        // Skipping the last level would lead to a level that does not exist.
        skip.gameObject.SetActive(level != GamePlayManager.LastLevel);
        Button(c, "FailMenuButton", "MAIN MENU", BottomCenter, new Vector2(290, -30), ButtonSize, () => gpm.toggleConfirmPanel(true), Theme.Neutral);
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    /// <summary>
    /// Asked for by the failure panel's MAIN MENU button, and only LEAVE goes on to the menu. The
    /// pause panel's MAIN MENU calls toMainMenu directly, without this question.
    /// </summary>
    static GameObject BuildConfirmPanel(Transform root, GamePlayManager gpm)
    {
        var (backdrop, card) = Dialog(root, "ConfirmPanel", "LEAVE THE RACE?", "Your progress in this race is lost.", new Vector2(560, 320));
        var c = card.transform;
        Button(c, "ConfirmYesButton", "LEAVE", BottomCenter, new Vector2(-140, -30), new Vector2(230, 64), gpm.toMainMenuWithAd, Theme.Danger);
        Button(c, "ConfirmNoButton", "STAY", BottomCenter, new Vector2(140, -30), new Vector2(230, 64), () => gpm.toggleConfirmPanel(false), Theme.Accept);
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    static GameObject BuildRatePanel(Transform root, GamePlayManager gpm)
    {
        var (backdrop, card) = Dialog(root, "RateUsPanel", "ENJOYING THE RIDE?", "Rate the game and tell us what you think.", new Vector2(560, 320));
        var c = card.transform;
        Button(c, "RateButton", "RATE", BottomCenter, new Vector2(-140, -30), new Vector2(230, 64), gpm.RateUs, Theme.Accept);
        Button(c, "RateLaterButton", "LATER", BottomCenter, new Vector2(140, -30), new Vector2(230, 64), () => gpm.toggleRatePanel(false), Theme.Neutral);
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    static GameObject BuildFade(Transform root)
    {
        // Starts with alpha 0, so switching the object on shows nothing until the alpha is raised.
        var fade = FullPanel(root, "FadeImage", Color.FromBytes(8, 12, 24, 0));
        // The image covers the full screen, so taking pointer hits would block clicks on what lies
        // beneath it.
        fade.raycastTarget = false;
        fade.gameObject.AddComponent<FadeOverlay>().image = fade;
        fade.gameObject.SetActive(false);
        return fade.gameObject;
    }

    static GameObject BuildLoading(Transform root)
    {
        var panel = FullPanel(root, "LoadingPanel", Color.FromBytes(10, 18, 34, 250));
        Label(panel.transform, "LoadingText", "LOADING…", Center, Vector2.Zero, new Vector2(600, 80), Theme.Heading);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
