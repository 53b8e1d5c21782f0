using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using static Frostline.Game.UI.UiKit;
using Frostline.Game.Furniture;
using Frostline.Game.Menus;
using Frostline.Game.Race.Hud;
using Frostline.Game.Riding;
using Frostline.Game.State;
using Frostline.Game.UI;

namespace Frostline.Game.Scenes;

/// <summary>
/// The race canvas: time left, race time, position, ranking, gate place, speed, boost, progress,
/// the crash notice, the forklift's slider, the GO flash, the race buttons and, on a level with
/// combat, the kill and health cards.
/// </summary>
public sealed class RaceHudBuilder
{
    /// <summary>What the forklift's slider does, under it.</summary>
    public const string ForkHint = "Hold and slide to work the fork of the forklift by the road";

    /// <summary>The ground of every card on the race's read-outs.</summary>
    public static readonly Color HudCard = Color.FromBytes(10, 20, 38, 170);

    readonly RaceContext race;
    Transform root = null!;
    GameObject canvas = null!;
    /// <summary>The player's bike, which the read-outs are handed when built.</summary>
    VehicleController bike = null!;
    /// <summary>The read-outs and touch controls of the player's own riding, which a split window replaces with a card per rider.</summary>
    readonly List<GameObject> soloReadouts = new();

    public RaceHudBuilder(RaceContext race) => this.race = race;

    /// <summary>Builds the canvas, with the combat cards on a level with combat, and the controls card on its own canvas.</summary>
    public RaceHud BuildRaceCanvas(GameObject player, IReadOnlyList<LayoutCourse> courses)
    {
        using var order = RaceOrder.Of(RacePart.RaceCanvas);
        canvas = UiKit.Canvas("MainCanvas", 1).gameObject;
        root = canvas.transform;
        race.gpm.mainCanvas = canvas;
        bike = player.GetComponent<VehicleController>()!;

        var (clocks, timer) = BuildClocks();
        var ranks = BuildRanking();
        var killText = BuildPlaceLabels(courses);
        BuildRaceButtons();
        // The touch controls are one rider's: a split window's two riders use keys and gamepads.
        soloReadouts.Add(OnScreenControls.Build(root, World.Current.Service<OnScreenState>()).gameObject);
        BuildSpeedometer();
        BuildBoostGauge();
        BuildProgressBar();
        BuildCrashNotice();
        BuildForkSlider();
        BuildGoFlash(player);
        race.gpm.tutorial1 = new RaceOverlaysBuilder(race).BuildControlsCard(bike);
        var over = canvas.AddComponent<RaceOverDisplay>();
        over.gpm = race.gpm;
        over.keep = clocks;
        over.podiums = race.lm.endAnim; // filled once the podiums are built
        new RaceCombatBuilder(race).BuildCombatHud(root, killText);
        // Put away until the release, which shows it: the scene's first drawn frame comes before
        // the level loader has placed the riders and the camera.
        canvas.SetActive(false);
        var hud = new RaceHud(root, timer, ranks);
        hud.soloReadouts.AddRange(soloReadouts);
        return hud;
    }

    /// <summary>Time left and race time; returns the card, which stays up when the race is over, and the time-left label.</summary>
    (GameObject card, Label timeLeft) BuildClocks()
    {
        var clocks = Panel(root, "ClockCard", TopLeft, new Vector2(20, 20), new Vector2(250, 128), HudCard, 16);
        clocks.raycastTarget = false;
        var c = clocks.transform;
        Label(c, "TimeLeftCaption", "TIME LEFT", TopLeft, new Vector2(16, 8), new Vector2(220, 24), Theme.Small, TextAnchor.MiddleLeft, Theme.Gold);
        // The race's difficulty, in the card's free corner.
        Label(c, "DifficultyText", DifficultyNames.Label(race.difficulty), TopRight, new Vector2(-14, 8), new Vector2(110, 24), Theme.Small - 4,
            TextAnchor.MiddleRight, Color.FromBytes(170, 196, 230));
        var timeLeft = Label(c, "Timer", "0:00", TopLeft, new Vector2(16, 30), new Vector2(220, 48), Theme.Heading, TextAnchor.MiddleLeft);
        Label(c, "RaceTimeCaption", "RACE", TopLeft, new Vector2(16, 84), new Vector2(80, 32), Theme.Small, TextAnchor.MiddleLeft, Theme.Gold);
        race.gpm.timeCompletion = Label(c, "timeCompletion", "0:00", TopLeft, new Vector2(96, 84), new Vector2(140, 32), Theme.Body, TextAnchor.MiddleLeft);
        return (clocks.gameObject, timeLeft);
    }

    List<Label> BuildRanking()
    {
        var ranks = new List<Label>(5);
        var ranking = Panel(root, "RankingCard", TopLeft, new Vector2(20, 160), new Vector2(250, 196), HudCard, 16);
        ranking.raycastTarget = false;
        for (int i = 0; i < 5; i++)
        {
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            ranks.Add(Label(ranking.transform, "txtRank" + n, n + " - ", TopLeft, new Vector2(16, 10 + i * 36), new Vector2(220, 34), Theme.Small, TextAnchor.MiddleLeft));
        }
        return ranks;
    }

    /// <summary>
    /// The position card, and below it the gate place, the kill count and the overtaking note every
    /// course writes to; the two place labels show only as notes that agree with the card. Returns
    /// the kill count.
    /// </summary>
    Label BuildPlaceLabels(IReadOnlyList<LayoutCourse> courses)
    {
        // Below the band where the pause screen's banner shows.
        var position = Panel(root, "PositionCard", TopCenter, new Vector2(0, MenuKit.BannerBand.height + 8f), new Vector2(300, 64), HudCard, 32);
        position.raycastTarget = false;
        soloReadouts.Add(position.gameObject);
        race.gpm.RacePositionText = Label(position.transform, "RacePositionText", "POS : 5 / 5", Center, Vector2.Zero, new Vector2(280, 56), Theme.Heading);
        race.lm.PostitionText = Label(root, "PostitionText", "", TopCenter, new Vector2(0, 156), new Vector2(200, 40), Theme.Body, TextAnchor.MiddleCenter, Theme.Gold);
        var killText = Label(root, "killText", "", TopCenter, new Vector2(0, 196), new Vector2(200, 32), Theme.Small);
        race.lm.killText = killText;
        var overtake = Label(root, "OvertakeText", "", TopCenter, new Vector2(0, 228), new Vector2(200, 36), Theme.Body, TextAnchor.MiddleCenter, Theme.Gold);
        foreach (var course in courses) course.overtakeDialog = overtake;
        var notes = canvas.AddComponent<PlaceNotes>();
        notes.notes.Add(race.lm.PostitionText);
        notes.notes.Add(overtake);
        return killText;
    }

    void BuildRaceButtons()
    {
        var gpm = race.gpm;
        IconButton(root, "PauseButton", "pause", TopRight, new Vector2(-24, 20), 64, gpm.pauseGame, Theme.Neutral);
        // The race buttons keep to the right of the band where the pause screen's banner shows.
        Button(root, "ResetButton", "RESET", TopRight, new Vector2(-96, 24), new Vector2(104, 56), gpm.resetCar, Theme.Warm, Theme.Small);
        soloReadouts.Add(Button(root, "SteeringButton", "STEER", TopRight, new Vector2(-208, 24), new Vector2(104, 56), gpm.changeControls, Theme.Primary, Theme.Small).gameObject);
    }

    void BuildSpeedometer()
    {
        var speed = Panel(root, "SpeedCard", BottomCenter, new Vector2(0, -20), new Vector2(190, 72), HudCard, 18);
        speed.raycastTarget = false;
        soloReadouts.Add(speed.gameObject);
        var speedLabel = Label(speed.transform, "SpeedText", "0", MiddleLeft, new Vector2(8, 0), new Vector2(108, 60), Theme.Heading, TextAnchor.MiddleRight);
        Label(speed.transform, "SpeedUnit", "km/h", MiddleRight, new Vector2(-6, 4), new Vector2(60, 40), Theme.Small, TextAnchor.MiddleLeft, Theme.Gold);
        var speedo = canvas.AddComponent<Speedometer>();
        speedo.label = speedLabel;
        speedo.vehicle = bike;
    }

    void BuildBoostGauge()
    {
        var card = Panel(root, "BoostCard", BottomCenter, new Vector2(190, -20), new Vector2(170, 72), HudCard, 18);
        card.raycastTarget = false;
        soloReadouts.Add(card.gameObject);
        Label(card.transform, "BoostCaption", "BOOST", TopLeft, new Vector2(14, 6), new Vector2(142, 28), Theme.Small, TextAnchor.MiddleLeft, Theme.Gold);
        var gauge = canvas.AddComponent<BoostGauge>();
        gauge.fill = ProgressBar(card.transform, "BoostMeter", TopLeft, new Vector2(14, 40), new Vector2(142, 18));
        gauge.vehicle = bike;
    }

    /// <summary>The distance to go over a bar with the player's progress and a dot per named rival.</summary>
    void BuildProgressBar()
    {
        const float width = 400f;
        var bar = canvas.AddComponent<RaceProgressBar>();
        bar.width = width;
        bar.vehicle = bike;
        // On its own card: bare, the light text sat straight on a light snow road.
        var toGoCard = Panel(root, "DistanceToGoCard", BottomCenter, new Vector2(0, -116), new Vector2(180, 30), HudCard, 15);
        toGoCard.raycastTarget = false;
        bar.toGo = Label(toGoCard.transform, "DistanceToGo", "", Center, Vector2.Zero, new Vector2(180, 30), Theme.Small, TextAnchor.MiddleCenter);
        bar.fill = ProgressBar(root, "RaceProgress", BottomCenter, new Vector2(0, -102), new Vector2(width, 12));
        var track = bar.fill.transform.parent!;
        soloReadouts.Add(toGoCard.gameObject);
        soloReadouts.Add(track.gameObject);
        for (int i = 0; i < RacersBuilder.NamedOpponents; i++)
        {
            var dot = Panel(track, "ProgressRival" + (i + 1).ToString(CultureInfo.InvariantCulture), Center, Vector2.Zero, new Vector2(12, 12), Color.FromBytes(240, 90, 70), 6);
            dot.raycastTarget = false;
            bar.rivalDots.Add(dot);
        }
    }

    /// <summary>The notice and its watch share a holder, so a split window can set both aside (each half has its own).</summary>
    void BuildCrashNotice()
    {
        var holder = new GameObject("CrashNoticeHolder") { layer = Engine.Canvas.UILayer };
        holder.transform.SetParent(root, false);
        var notice = Label(holder.transform, "CrashNotice", CrashNotice.CrashText, Center, new Vector2(0, -150), new Vector2(600, 90), 64f, TextAnchor.MiddleCenter, Theme.Gold);
        notice.gameObject.SetActive(false);
        soloReadouts.Add(holder);
        var crash = holder.AddComponent<CrashNotice>();
        crash.label = notice;
        crash.vehicle = bike;
    }

    /// <summary>The forklift's slider above the race's progress bar, shown near a forklift.</summary>
    void BuildForkSlider()
    {
        var card = Panel(root, "ForkCard", BottomCenter, new Vector2(0, -156), new Vector2(400, 112), HudCard, 18);
        Label(card.transform, "ForkCaption", "FORK LIFT", TopCenter, new Vector2(0, 6), new Vector2(300, 26), Theme.Small, TextAnchor.MiddleCenter, Theme.Gold);
        // Said at once: the card is up for only a few seconds at racing speed.
        Label(card.transform, "ForkHint", ForkHint, TopCenter, new Vector2(0, 80), new Vector2(380, 24), Theme.Small - 4, TextAnchor.MiddleCenter);
        var slider = new GameObject("ForkSlider").AddComponent<Slider>();
        slider.gameObject.layer = Engine.Canvas.UILayer;
        slider.transform.SetParent(card.transform, false);
        slider.Place(TopCenter, new Vector2(0, 36), new Vector2(340, 40));
        slider.minValue = -2f;
        slider.maxValue = 2f;
        slider.SetValueWithoutNotify(0f);
        // On the canvas, not the card: it decides when the card shows.
        var control = canvas.AddComponent<ForkSliderPanel>();
        control.gpm = race.gpm;
        control.slider = slider;
        control.panel = card.gameObject;
        control.Connect();
        card.gameObject.SetActive(false);
    }

    void BuildGoFlash(GameObject player)
    {
        var go = Label(root, "GoText", "GO!", Center, new Vector2(0, -80), new Vector2(400, 160), 120f, TextAnchor.MiddleCenter, Theme.Gold);
        go.gameObject.SetActive(false);
        var flash = canvas.AddComponent<GoFlash>();
        flash.go = go.gameObject;
        flash.player = bike;
    }
}
