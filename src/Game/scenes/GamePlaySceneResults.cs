using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Race;
using static Frostline.Game.UI.UiKit;

namespace Frostline.Game.Scenes;

/// <summary>The result screen of a won race: the results board (five rows), the coin reward and its buttons.</summary>
public static partial class GamePlayScene
{
    /// <summary>The result and failure cards: as tall as fits below the banner band, where the banner shows on these screens.</summary>
    static readonly Vector2 ResultCardSize = new(880, 600);
    static readonly Vector2 ResultCardOffset = new(0, (MenuKit.BannerBand.height + 4f) * 0.5f + 2f);

    static GameObject BuildCompletePanel(Transform root, GamePlayManager gpm, LevelManager lm)
    {
        var backdrop = FullPanel(root, "LevelCompletePanel", Theme.Dim);
        // Opaque: the podium's title must not show through the results.
        var card = Panel(backdrop.transform, "LevelCompleteCard", Center, ResultCardOffset, ResultCardSize, Theme.PanelDark.WithAlpha(1f), 24);
        var c = card.transform;
        Label(c, "LevelCompleteTitle", "RACE COMPLETE", TopCenter, new Vector2(0, 20), new Vector2(800, 60), Theme.Title, TextAnchor.MiddleCenter, Theme.Gold);
        lm.resultsBoard = BuildBoard(c, lm);
        gpm.rewardedCoinText = Label(c, "RewardedCoinText", "", TopCenter, new Vector2(0, 400), new Vector2(600, 44), Theme.Body, TextAnchor.MiddleCenter, Theme.Gold);
        var next = Button(c, "NextButton", "NEXT LEVEL", BottomCenter, new Vector2(0, -94), new Vector2(300, 62), gpm.continueBtn, Theme.Accept);
        gpm.nextBtn = next.gameObject;
        var small = new Vector2(190, 56);
        Button(c, "CompleteRestartButton", "REPLAY", BottomCenter, new Vector2(-300, -26), small, gpm.restartGame, Theme.Primary, Theme.Small);
        Button(c, "VehicleSelectionButton", "GARAGE", BottomCenter, new Vector2(-100, -26), small, gpm.gotoVehicleSelection, Theme.Primary, Theme.Small);
        Button(c, "CompleteLevelsButton", "LEVELS", BottomCenter, new Vector2(100, -26), small, gpm.toLevelSelection, Theme.Neutral, Theme.Small);
        Button(c, "CompleteMenuButton", "MAIN MENU", BottomCenter, new Vector2(300, -26), small, gpm.toMainMenu, Theme.Neutral, Theme.Small);
        AddBoardToggle(root, c, gpm);
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    /// <summary>"VIEW" puts the result screen away to look at the track; "RESULTS" brings it back.</summary>
    static void AddBoardToggle(Transform panelsCanvas, Transform card, GamePlayManager gpm)
    {
        // At the foot of the screen, clear of the podium's title and the player's name.
        var back = Button(panelsCanvas, "ResultsButton", "RESULTS", BottomCenter, new Vector2(0, -36), new Vector2(220, 60), null, Theme.Accept, Theme.Small);
        back.gameObject.SetActive(false);
        back.onClick.AddListener(() => { gpm.toggleComplatePanel(true); back.gameObject.SetActive(false); });
        Button(card, "ViewTrackButton", "VIEW", TopRight, new Vector2(-20, 20), new Vector2(110, 48), () =>
        {
            gpm.toggleComplatePanel(false);
            back.gameObject.SetActive(true);
        }, Theme.Neutral, Theme.Small);
    }

    /// <summary>Five rows: the player's marker, place-and-name, an opponent's time and the player's time, all hidden until that place is taken.</summary>
    static GameObject BuildBoard(Transform card, LevelManager lm)
    {
        // Its own dark ground, so it reads the same on the dark result card and the light failure card.
        var board = Panel(card, "ResultsBoard", TopCenter, new Vector2(0, 90), new Vector2(780, 300), Color.FromBytes(26, 42, 68), 14);
        board.raycastTarget = false;
        var b = board.transform;
        Label(b, "BoardHeadPlace", "PLACE\t\tRIDER", TopLeft, new Vector2(60, 6), new Vector2(420, 30), Theme.Small, TextAnchor.MiddleLeft, Theme.Gold).tabWidth = 60f;
        Label(b, "BoardHeadTime", "TIME", TopRight, new Vector2(-40, 6), new Vector2(160, 30), Theme.Small, TextAnchor.MiddleRight, Theme.Gold);
        for (int k = 1; k <= 5; k++)
        {
            string n = k.ToString(CultureInfo.InvariantCulture);
            float y = 40 + (k - 1) * 51;
            var pointer = Icon(b, "Pointer" + n, "arrowRight", TopLeft, new Vector2(16, y + 9), new Vector2(32, 32), Theme.Gold);
            pointer.gameObject.SetActive(false);
            lm.pointerInPanel.Add(pointer.gameObject);
            var row = Label(b, "PosCheck" + n, "", TopLeft, new Vector2(60, y), new Vector2(480, 50), Theme.Body, TextAnchor.MiddleLeft);
            row.tabWidth = 60f;
            row.gameObject.SetActive(false);
            lm.posCheck.Add(row);
            var enemyTime = Label(b, "EnemyTime" + n, "", TopRight, new Vector2(-40, y), new Vector2(160, 50), Theme.Body, TextAnchor.MiddleRight);
            enemyTime.gameObject.SetActive(false);
            lm.timersInPanel.Add(enemyTime);
            var playerTime = Label(b, "PlayerTime" + n, "", TopRight, new Vector2(-40, y), new Vector2(160, 50), Theme.Body, TextAnchor.MiddleRight, Theme.Gold);
            playerTime.gameObject.SetActive(false);
            lm.playerTimerInPanel.Add(playerTime);
            // Beside the player's time when it beats the best on this level.
            Label(b, PersonalBestKeeper.NewBestName + n, "NEW BEST", TopRight, new Vector2(-200, y), new Vector2(150, 50), Theme.Small, TextAnchor.MiddleRight, Theme.Accept)
                .gameObject.SetActive(false);
        }
        return board.gameObject;
    }
}
