using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using static Frostline.Game.UI.UiKit;
using Frostline.Game.Level;
using Frostline.Game.Menus;
using Frostline.Game.Race.Hud;
using Frostline.Game.Race.Records;
using Frostline.Game.State;

namespace Frostline.Game.Scenes;

/// <summary>
/// The two result screens on the panels canvas: a won race's (the results board, the coin reward
/// and the ways on) and a lost race's (the board as far as it was filled, why, and the ways on).
/// </summary>
public sealed class RaceResultsBuilder
{
    /// <summary>The result and failure cards: as tall as fits below the banner band, where the banner shows on these screens.</summary>
    static readonly Vector2 ResultCardSize = new(880, 600);
    static readonly Vector2 ResultCardOffset = new(0, (MenuKit.BannerBand.height + 4f) * 0.5f + 2f);

    /// <summary>The height of a board row; the five leave a line at the foot for the difficulty and the medal.</summary>
    const float RowPitch = 46f;

    readonly RaceContext race;
    readonly Transform root;
    readonly GameObject player;

    public RaceResultsBuilder(RaceContext race, Transform panelsCanvas, GameObject player)
    {
        this.race = race;
        root = panelsCanvas;
        this.player = player;
    }

    public GameObject BuildCompletePanel()
    {
        var gpm = race.gpm;
        var backdrop = FullPanel(root, "LevelCompletePanel", Theme.Dim);
        // Opaque: the podium's title must not show through the results.
        var card = Panel(backdrop.transform, "LevelCompleteCard", Center, ResultCardOffset, ResultCardSize, Theme.PanelDark.WithAlpha(1f), 24);
        var c = card.transform;
        Label(c, "LevelCompleteTitle", "RACE COMPLETE", TopCenter, new Vector2(0, 20), new Vector2(800, 60), Theme.Title, TextAnchor.MiddleCenter, Theme.Gold);
        race.lm.resultsBoard = BuildBoard(c);
        gpm.rewardedCoinText = Label(c, "RewardedCoinText", "", TopCenter, new Vector2(0, 400), new Vector2(600, 44), Theme.Body, TextAnchor.MiddleCenter, Theme.Gold);
        var next = Button(c, "NextButton", "NEXT LEVEL", BottomCenter, new Vector2(0, -94), new Vector2(300, 62), gpm.continueBtn, Theme.Accept);
        gpm.nextBtn = next.gameObject;
        var small = new Vector2(190, 56);
        Button(c, "CompleteRestartButton", "REPLAY", BottomCenter, new Vector2(-300, -26), small, gpm.restartGame, Theme.Primary, Theme.Small);
        Button(c, "VehicleSelectionButton", "GARAGE", BottomCenter, new Vector2(-100, -26), small, gpm.gotoVehicleSelection, Theme.Primary, Theme.Small);
        Button(c, "CompleteLevelsButton", "LEVELS", BottomCenter, new Vector2(100, -26), small, gpm.toLevelSelection, Theme.Neutral, Theme.Small);
        Button(c, "CompleteMenuButton", "MAIN MENU", BottomCenter, new Vector2(300, -26), small, gpm.toMainMenu, Theme.Neutral, Theme.Small);
        AddBoardToggle(c);
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    /// <summary>"VIEW" puts the result screen away to look at the track; "RESULTS" brings it back.</summary>
    void AddBoardToggle(Transform card)
    {
        var gpm = race.gpm;
        // At the foot of the screen, clear of the podium's title and the player's name.
        var back = Button(root, "ResultsButton", "RESULTS", BottomCenter, new Vector2(0, -36), new Vector2(220, 60), null, Theme.Accept, Theme.Small);
        back.gameObject.SetActive(false);
        back.onClick.AddListener(() => { gpm.toggleComplatePanel(true); back.gameObject.SetActive(false); });
        Button(card, "ViewTrackButton", "VIEW", TopRight, new Vector2(-20, 20), new Vector2(110, 48), () =>
        {
            gpm.toggleComplatePanel(false);
            back.gameObject.SetActive(true);
        }, Theme.Neutral, Theme.Small);
    }

    /// <summary>
    /// Five rows: the player's marker, place-and-name, an opponent's time and the player's time, all
    /// hidden until that place is taken; below them the race's difficulty and the medal line.
    /// </summary>
    GameObject BuildBoard(Transform card)
    {
        // Its own dark ground, so it reads the same on the dark result card and the light failure card.
        var board = Panel(card, "ResultsBoard", TopCenter, new Vector2(0, 90), new Vector2(780, 300), Color.FromBytes(26, 42, 68), 14);
        board.raycastTarget = false;
        var b = board.transform;
        Label(b, "BoardHeadPlace", "PLACE\t\tRIDER", TopLeft, new Vector2(60, 6), new Vector2(420, 30), Theme.Small, TextAnchor.MiddleLeft, Theme.Gold).tabWidth = 60f;
        Label(b, "BoardHeadTime", "TIME", TopRight, new Vector2(-40, 6), new Vector2(160, 30), Theme.Small, TextAnchor.MiddleRight, Theme.Gold);
        for (int k = 1; k <= RaceSize.Standard; k++) AddBoardRow(b, k);
        AddBoardFooter(b);
        return board.gameObject;
    }

    void AddBoardRow(Transform board, int place)
    {
        var lm = race.lm;
        string n = place.ToString(CultureInfo.InvariantCulture);
        float y = 38 + (place - 1) * RowPitch;
        var pointer = Icon(board, "Pointer" + n, "arrowRight", TopLeft, new Vector2(16, y + 7), new Vector2(32, 32), Theme.Gold);
        pointer.gameObject.SetActive(false);
        lm.pointerInPanel.Add(pointer.gameObject);
        var row = Label(board, "PosCheck" + n, "", TopLeft, new Vector2(60, y), new Vector2(480, RowPitch), Theme.Body, TextAnchor.MiddleLeft);
        row.tabWidth = 60f;
        row.gameObject.SetActive(false);
        lm.posCheck.Add(row);
        var enemyTime = Label(board, "EnemyTime" + n, "", TopRight, new Vector2(-40, y), new Vector2(160, RowPitch), Theme.Body, TextAnchor.MiddleRight);
        enemyTime.gameObject.SetActive(false);
        lm.timersInPanel.Add(enemyTime);
        var playerTime = Label(board, "PlayerTime" + n, "", TopRight, new Vector2(-40, y), new Vector2(160, RowPitch), Theme.Body, TextAnchor.MiddleRight, Theme.Gold);
        playerTime.gameObject.SetActive(false);
        lm.playerTimerInPanel.Add(playerTime);
        // Beside the player's time when it beats the best on this level.
        Label(board, PersonalBestKeeper.NewBestName + n, "NEW BEST", TopRight, new Vector2(-200, y), new Vector2(150, RowPitch), Theme.Small, TextAnchor.MiddleRight, Theme.Accept)
            .gameObject.SetActive(false);
    }

    /// <summary>The race's difficulty at the left of the board's foot, the medal line (<see cref="MedalLine"/>) at its right.</summary>
    void AddBoardFooter(Transform board)
    {
        var note = Color.FromBytes(170, 196, 230);
        Label(board, "BoardDifficulty", "DIFFICULTY: " + DifficultyNames.Label(race.difficulty), BottomLeft, new Vector2(60, -4), new Vector2(300, 30),
            Theme.Small, TextAnchor.MiddleLeft, note);
        var medal = board.gameObject.AddComponent<MedalLine>();
        medal.player = player;
        medal.times = LevelCache.Data(race.level)?.medals?.For(race.mode);
        medal.label = Label(board, "BoardMedal", "", BottomRight, new Vector2(-40, -4), new Vector2(420, 30), Theme.Small, TextAnchor.MiddleRight, Theme.Gold);
        medal.label.gameObject.SetActive(false);
    }

    /// <summary>The offer of EASY (<see cref="EasySuggestion"/>): a strip on the failure card's lower line, hidden until it is due.</summary>
    void AddEasyOffer(GameObject failPanel, Transform card, Label rewardText)
    {
        var offer = failPanel.AddComponent<EasySuggestion>();
        offer.gpm = race.gpm;
        offer.player = player;
        offer.level = race.level;
        offer.difficulty = race.difficulty;
        offer.rewardText = rewardText;
        var strip = Panel(card, "EasyOffer", TopCenter, new Vector2(0, 438), new Vector2(820, 58), Color.FromBytes(26, 42, 68), 14);
        var s = strip.transform;
        Label(s, "EasyOfferText", "Level 1 slipping away? EASY rivals ride slower.", MiddleLeft, new Vector2(18, 0), new Vector2(490, 50),
            Theme.Small - 2, TextAnchor.MiddleLeft, Color.FromBytes(230, 240, 255));
        Button(s, "EasyOfferTake", "RIDE ON EASY", MiddleRight, new Vector2(-150, 0), new Vector2(160, 44), offer.Take, Theme.Accept, Theme.Small - 4);
        Button(s, "EasyOfferDismiss", "NO THANKS", MiddleRight, new Vector2(-10, 0), new Vector2(132, 44), offer.Dismiss, Theme.Neutral, Theme.Small - 4);
        offer.strip = strip.gameObject;
        strip.gameObject.SetActive(false);
    }

    /// <summary>The failure screen: the results board as far as it was filled, why the race was lost, and the three ways on.</summary>
    public GameObject BuildFailPanel()
    {
        var gpm = race.gpm;
        var (backdrop, card) = Dialog(root, "LevelFailPanel", "RACE LOST", "", ResultCardSize);
        card.Place(Center, ResultCardOffset, ResultCardSize);
        var c = card.transform;
        var board = backdrop.gameObject.AddComponent<LossBoard>();
        board.lm = race.lm;
        board.card = c;
        var message = Label(c, "FailMessage", "Finish in the top three before the clock runs out.", TopCenter, new Vector2(0, 400), new Vector2(780, 36), Theme.Small, TextAnchor.MiddleCenter, Theme.TextDark);
        var explainer = message.gameObject.AddComponent<LossExplainer>();
        explainer.message = message;
        explainer.player = player;
        gpm.rewardText = Label(c, "RewardText", "", TopCenter, new Vector2(0, 440), new Vector2(780, 34), Theme.Small, TextAnchor.MiddleCenter, Theme.Danger);
        AddEasyOffer(backdrop.gameObject, c, gpm.rewardText);
        var buttonSize = RacePanelsBuilder.ButtonSize;
        Button(c, "RetryButton", "TRY AGAIN", BottomCenter, new Vector2(-290, -30), buttonSize, gpm.restartGameWithAd, Theme.Accept);
        // The banner and rectangle go away before the video covers the screen, then the video is asked for.
        var skip = Button(c, "SkipLevelButton", "SKIP LEVEL (VIDEO)", BottomCenter, new Vector2(0, -30), new Vector2(300, 64), gpm.loadRewardedVideo, Theme.Warm, Theme.Small);
        skip.onClick.AddListener(gpm.showConsoliRewardedAd);
        // Skipping the last level would lead to a level that does not exist.
        skip.gameObject.SetActive(race.level != LevelSet.Count);
        Button(c, "FailMenuButton", "MAIN MENU", BottomCenter, new Vector2(290, -30), buttonSize, () => gpm.toggleConfirmPanel(true), Theme.Neutral);
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }
}
