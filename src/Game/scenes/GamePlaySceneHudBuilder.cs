using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Race;
using static Frostline.Game.UI.UiKit;

namespace Frostline.Game.Scenes;

/// <summary>The race canvas: time left, race time, position, ranking, gate place, speed, boost, progress and the race buttons; and the start countdown.</summary>
public static partial class GamePlayScene
{
    static readonly Color HudCard = Color.FromBytes(10, 20, 38, 170);

    static RaceHud BuildHud(GamePlayManager gpm, LevelManager lm)
    {
        var hud = new RaceHud();
        var canvas = UiKit.Canvas("MainCanvas", 1);
        var root = canvas.transform;
        gpm.mainCanvas = canvas.gameObject;

        var clocks = Panel(root, "ClockCard", TopLeft, new Vector2(20, 20), new Vector2(250, 128), HudCard, 16);
        clocks.raycastTarget = false;
        Label(clocks.transform, "TimeLeftCaption", "TIME LEFT", TopLeft, new Vector2(16, 8), new Vector2(220, 24), Theme.Small, TextAnchor.MiddleLeft, Theme.Gold);
        hud.timerLabel = Label(clocks.transform, "Timer", "0:00", TopLeft, new Vector2(16, 30), new Vector2(220, 48), Theme.Heading, TextAnchor.MiddleLeft);
        Label(clocks.transform, "RaceTimeCaption", "RACE", TopLeft, new Vector2(16, 84), new Vector2(80, 32), Theme.Small, TextAnchor.MiddleLeft, Theme.Gold);
        gpm.timeCompletion = Label(clocks.transform, "timeCompletion", "0:00", TopLeft, new Vector2(96, 84), new Vector2(140, 32), Theme.Body, TextAnchor.MiddleLeft);

        var ranking = Panel(root, "RankingCard", TopLeft, new Vector2(20, 160), new Vector2(250, 196), HudCard, 16);
        ranking.raycastTarget = false;
        for (int i = 0; i < 5; i++)
        {
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            hud.ranks.Add(Label(ranking.transform, "txtRank" + n, n + " - ", TopLeft, new Vector2(16, 10 + i * 36), new Vector2(220, 34), Theme.Small, TextAnchor.MiddleLeft));
        }

        // Below the band where the pause screen's banner shows.
        var position = Panel(root, "PositionCard", TopCenter, new Vector2(0, MenuKit.BannerBand.height + 8f), new Vector2(300, 64), HudCard, 32);
        position.raycastTarget = false;
        gpm.RacePositionText = Label(position.transform, "RacePositionText", "POS : 5 / 5", Center, Vector2.Zero, new Vector2(280, 56), Theme.Heading);
        lm.PostitionText = Label(root, "PostitionText", "", TopCenter, new Vector2(0, 156), new Vector2(200, 40), Theme.Body, TextAnchor.MiddleCenter, Theme.Gold);
        lm.killText = Label(root, "killText", "", TopCenter, new Vector2(0, 196), new Vector2(200, 32), Theme.Small);
        var overtake = Label(root, "OvertakeText", "", TopCenter, new Vector2(0, 228), new Vector2(200, 36), Theme.Body, TextAnchor.MiddleCenter, Theme.Gold);
        foreach (var layout in lm.levels)
        {
            var course = layout.GetComponentInChildren<LayoutCourse>(includeInactive: true);
            if (course is not null) course.overtakeDialog = overtake;
        }

        IconButton(root, "PauseButton", "pause", TopRight, new Vector2(-24, 20), 64, gpm.pauseGame, Theme.Neutral);
        // The race buttons keep to the right of the band where the pause screen's banner shows.
        Button(root, "ResetButton", "RESET", TopRight, new Vector2(-96, 24), new Vector2(104, 56), gpm.resetCar, Theme.Warm, Theme.Small);
        Button(root, "SteeringButton", "STEER", TopRight, new Vector2(-208, 24), new Vector2(104, 56), gpm.changeControls, Theme.Primary, Theme.Small);

        GamePlaySceneParts.AddTouchControls(root);
        var speed = Panel(root, "SpeedCard", BottomCenter, new Vector2(0, -20), new Vector2(190, 72), HudCard, 18);
        speed.raycastTarget = false;
        var speedLabel = Label(speed.transform, "SpeedText", "0", MiddleLeft, new Vector2(8, 0), new Vector2(108, 60), Theme.Heading, TextAnchor.MiddleRight);
        Label(speed.transform, "SpeedUnit", "km/h", MiddleRight, new Vector2(-6, 4), new Vector2(60, 40), Theme.Small, TextAnchor.MiddleLeft, Theme.Gold);
        var speedo = canvas.gameObject.AddComponent<Speedometer>();
        speedo.label = speedLabel;
        speedo.gpm = gpm;

        BuildBoostGauge(root, canvas.gameObject, gpm);
        BuildProgressBar(root, canvas.gameObject, gpm);
        var notice = Label(root, "CrashNotice", CrashNotice.CrashText, Center, new Vector2(0, -150), new Vector2(600, 90), 64f, TextAnchor.MiddleCenter, Theme.Gold);
        notice.gameObject.SetActive(false);
        var crash = canvas.gameObject.AddComponent<CrashNotice>();
        crash.label = notice;
        crash.gpm = gpm;
        BuildForkSlider(root, gpm);

        var go = Label(root, "GoText", "GO!", Center, new Vector2(0, -80), new Vector2(400, 160), 120f, TextAnchor.MiddleCenter, Theme.Gold);
        go.gameObject.SetActive(false);
        var flash = canvas.gameObject.AddComponent<GoFlash>();
        flash.go = go.gameObject;
        flash.player = gpm.player?.GetComponent<Platform.VehicleController>();
        gpm.tutorial1 = BuildTutorial(gpm);
        var over = canvas.gameObject.AddComponent<RaceOverDisplay>();
        over.gpm = gpm;
        over.keep = clocks.gameObject;
        BuildCombatHud(gpm, lm, root, GameConstants.activeLevel);
        return hud;
    }

    static void BuildBoostGauge(Transform root, GameObject canvas, GamePlayManager gpm)
    {
        var card = Panel(root, "BoostCard", BottomCenter, new Vector2(190, -20), new Vector2(170, 72), HudCard, 18);
        card.raycastTarget = false;
        Label(card.transform, "BoostCaption", "BOOST", TopLeft, new Vector2(14, 6), new Vector2(142, 28), Theme.Small, TextAnchor.MiddleLeft, Theme.Gold);
        var gauge = canvas.AddComponent<BoostGauge>();
        gauge.fill = ProgressBar(card.transform, "BoostMeter", TopLeft, new Vector2(14, 40), new Vector2(142, 18));
        gauge.gpm = gpm;
    }

    static void BuildProgressBar(Transform root, GameObject canvas, GamePlayManager gpm)
    {
        const float width = 400f;
        var bar = canvas.AddComponent<RaceProgressBar>();
        bar.width = width;
        bar.gpm = gpm;
        bar.toGo = Label(root, "DistanceToGo", "", BottomCenter, new Vector2(0, -118), new Vector2(width, 30), Theme.Small, TextAnchor.MiddleCenter);
        bar.fill = ProgressBar(root, "RaceProgress", BottomCenter, new Vector2(0, -102), new Vector2(width, 12));
        var track = bar.fill.transform.parent!;
        for (int i = 0; i < RacerNames.Length; i++)
        {
            var dot = Panel(track, "ProgressRival" + (i + 1).ToString(CultureInfo.InvariantCulture), Center, Vector2.Zero, new Vector2(12, 12), Color.FromBytes(240, 90, 70), 6);
            dot.raycastTarget = false;
            bar.rivalDots.Add(dot);
        }
    }

    /// <summary>The forklift's slider above the race's progress bar, shown near a forklift.</summary>
    static void BuildForkSlider(Transform root, GamePlayManager gpm)
    {
        var card = Panel(root, "ForkCard", BottomCenter, new Vector2(0, -156), new Vector2(400, 88), HudCard, 18);
        Label(card.transform, "ForkCaption", "FORK LIFT", TopCenter, new Vector2(0, 6), new Vector2(300, 26), Theme.Small, TextAnchor.MiddleCenter, Theme.Gold);
        var slider = new GameObject("ForkSlider").AddComponent<Slider>();
        slider.gameObject.layer = Engine.Canvas.UILayer;
        slider.transform.SetParent(card.transform, false);
        slider.Place(TopCenter, new Vector2(0, 36), new Vector2(340, 40));
        slider.minValue = -2f;
        slider.maxValue = 2f;
        slider.SetValueWithoutNotify(0f);
        // On the canvas, not the card: it decides when the card shows.
        var control = root.gameObject.AddComponent<ForkSliderPanel>();
        control.gpm = gpm;
        control.slider = slider;
        control.panel = card.gameObject;
        card.gameObject.SetActive(false);
    }

    static void BuildCountdown(LevelManager lm)
    {
        var canvas = UiKit.Canvas("CountdownCanvas", 2);
        var label = Label(canvas.transform, "CountDownText", "3", Center, new Vector2(0, -170), new Vector2(400, 200), 150f, TextAnchor.MiddleCenter, Theme.Gold);
        var hint = Label(canvas.transform, "CountDownHint", "GET READY", Center, new Vector2(0, -50), new Vector2(500, 60), Theme.Heading);
        var countdown = canvas.gameObject.AddComponent<CountdownDisplay>();
        countdown.label = label;
        countdown.hint = hint;
        lm.countDown.Add(canvas.gameObject);
    }

    static GameObject BuildMiniMap()
    {
        var canvas = UiKit.Canvas("MiniMapCanvas", 1);
        GamePlaySceneParts.AddMinimap(canvas.gameObject);
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
