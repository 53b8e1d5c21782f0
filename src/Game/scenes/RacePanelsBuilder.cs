using System.Numerics;
using Frostline.Engine;
using static Frostline.Game.UI.UiKit;
using Frostline.Game.Menus.Settings;
using Frostline.Game.Race.Hud;
using Frostline.Game.UI;

namespace Frostline.Game.Scenes;

/// <summary>
/// The panels over the race: pause (with photo mode and the settings screen, where the race stays
/// paused and back returns to the pause panel), failure, confirm, result, rate and loading, and
/// the fade image.
/// </summary>
public sealed class RacePanelsBuilder
{
    const int SettingsOrder = 40;
    public static readonly Vector2 ButtonSize = new(250, 64);

    readonly RaceContext race;
    GameObject settings = null!;

    public RacePanelsBuilder(RaceContext race) => this.race = race;

    /// <summary>Builds the panels; returns the pause panel's photo button, which the cameras' builder gives photo mode.</summary>
    public Button BuildPanels(GameObject player)
    {
        using var order = RaceOrder.Of(RacePart.Panels);
        var gpm = race.gpm;
        var root = UiKit.Canvas("PanelsCanvas", 10).transform;
        var results = new RaceResultsBuilder(race, root, player);
        (gpm.pausePanel, var photoButton) = BuildPausePanel(root);
        settings = BuildSettingsOverlay();
        gpm.levelFailPanel = results.BuildFailPanel();
        gpm.confirmPanel = BuildConfirmPanel(root);
        gpm.levelCompletePanel = results.BuildCompletePanel();
        gpm.rateUsPanel = BuildRatePanel(root);
        gpm.fadeInImg = BuildFade(root);
        gpm.loadingPanel = BuildLoading(root);
        race.pauseKey.settingsOverlay = settings;
        return photoButton;
    }

    /// <summary>The pause panel, and its photo button (without a click yet).</summary>
    (GameObject panel, Button photo) BuildPausePanel(Transform root)
    {
        var gpm = race.gpm;
        var (backdrop, card) = Dialog(root, "PausePanel", "PAUSED", "", new Vector2(520, 600));
        var c = card.transform;
        Button(c, "ResumeButton", "RESUME", TopCenter, new Vector2(0, 110), ButtonSize, gpm.resumeGame, Theme.Accept);
        Button(c, "RestartButton", "RESTART", TopCenter, new Vector2(0, 190), ButtonSize, gpm.restartGame, Theme.Primary);
        Button(c, "LevelsButton", "LEVELS", TopCenter, new Vector2(0, 270), ButtonSize, gpm.gotoLevelSelection, Theme.Neutral);
        Button(c, "MainMenuButton", "MAIN MENU", TopCenter, new Vector2(0, 350), ButtonSize, gpm.toMainMenu, Theme.Danger);
        var photo = Button(c, "PhotoButton", "PHOTO MODE", TopCenter, new Vector2(0, 430), ButtonSize, null, Theme.Primary);
        var half = new Vector2(ButtonSize.X * 0.5f - 4f, ButtonSize.Y);
        Button(c, "PauseSettingsButton", "SETTINGS", TopCenter, new Vector2(-ButtonSize.X * 0.25f - 2f, 510), half, OpenSettings, Theme.Neutral, Theme.Small);
        Button(c, "ControlsButton", "CONTROLS", TopCenter, new Vector2(ButtonSize.X * 0.25f + 2f, 510), half, () => gpm.tutorial1?.GetComponent<ControlsTutorial>()?.ShowOnRequest(), Theme.Neutral, Theme.Small);
        backdrop.gameObject.SetActive(false);
        return (backdrop.gameObject, photo);
    }

    GameObject BuildSettingsOverlay()
    {
        using var order = RaceOrder.Of(RacePart.SettingsScreen);
        SettingsScreen? screen = null;
        screen = SettingsScreenBuilder.Build(SettingsOrder, "BACK", () => CloseSettings(screen!), Color.FromBytes(6, 12, 24, 235));
        screen.gameObject.SetActive(false);
        return screen.gameObject;
    }

    void OpenSettings()
    {
        race.gpm.BtnSound?.Play();
        race.gpm.pausePanel?.SetActive(false);
        settings.SetActive(true);
    }

    void CloseSettings(SettingsScreen screen)
    {
        screen.privacy.Close();
        screen.gameObject.SetActive(false);
        race.gpm.pausePanel?.SetActive(true);
    }

    GameObject BuildConfirmPanel(Transform root) =>
        TwoChoiceDialog(root, "ConfirmPanel", "LEAVE THE RACE?", "Your progress in this race is lost.",
            ("ConfirmYesButton", "LEAVE", race.gpm.toMainMenuWithAd, Theme.Danger),
            ("ConfirmNoButton", "STAY", () => race.gpm.toggleConfirmPanel(false), Theme.Accept));

    GameObject BuildRatePanel(Transform root) =>
        TwoChoiceDialog(root, "RateUsPanel", "ENJOYING THE RIDE?", "Rate the game and tell us what you think.",
            ("RateButton", "RATE", race.gpm.RateUs, Theme.Accept),
            ("RateLaterButton", "LATER", () => race.gpm.toggleRatePanel(false), Theme.Neutral));

    /// <summary>A hidden dialog with a question and two answers side by side; returns its backdrop.</summary>
    static GameObject TwoChoiceDialog(Transform root, string name, string title, string text,
        (string name, string label, Action onClick, Color colour) left,
        (string name, string label, Action onClick, Color colour) right)
    {
        var (backdrop, card) = Dialog(root, name, title, text, new Vector2(560, 320));
        var c = card.transform;
        Button(c, left.name, left.label, BottomCenter, new Vector2(-140, -30), new Vector2(230, 64), left.onClick, left.colour);
        Button(c, right.name, right.label, BottomCenter, new Vector2(140, -30), new Vector2(230, 64), right.onClick, right.colour);
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    static GameObject BuildFade(Transform root)
    {
        var fade = FullPanel(root, "FadeImage", Color.FromBytes(8, 12, 24, 0));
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
