using System.Numerics;
using Frostline.Engine;
using static Frostline.Game.UI.UiKit;
using Frostline.Game.Cameras;
using Frostline.Game.Race;
using Frostline.Game.Race.Hud;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Scenes;

/// <summary>
/// A two-player race's split window: the second rider's chase camera (with its high view on the
/// second rider's camera key), a half of the race canvas per rider with that rider's own card
/// (name, place, race time, speed, boost) and crash notice, and the split that lays both out for the window's
/// shape. The race's own single-rider read-outs step aside; the clocks, the ranking, the
/// buttons and the minimap stay shared.
/// </summary>
public sealed class SplitScreenBuilder
{
    static readonly Color Clear = new(0f, 0f, 0f, 0f);
    readonly RaceContext race;

    public SplitScreenBuilder(RaceContext race) => this.race = race;

    /// <summary>The second rider's camera, keys and half, and the split; the race controller waits for them at the finish.</summary>
    public SplitScreen Build(RaceHud hud, GameObject mainCamera, GameObject player, GameObject secondPlayer)
    {
        race.gpm.secondRider = secondPlayer.GetComponent<VehicleController>();
        var camera = AddSecondCamera(secondPlayer);
        race.gpm.secondCam = camera.gameObject;
        return BuildHalves(hud, mainCamera, camera, player, secondPlayer);
    }

    /// <summary>The second rider's camera, behind their bike from the first frame.</summary>
    Camera AddSecondCamera(GameObject secondPlayer)
    {
        using var order = RaceOrder.Of(RacePart.SecondCamera);
        var cam = new GameObject("SecondCamera");
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 62f;
        camera.farClipPlane = 1200f;
        // Off until its chase camera has put it behind the second player, as the main camera is.
        camera.enabled = false;
        var chase = cam.AddComponent<ChaseCamera>();
        chase.target = secondPlayer.transform;
        RacersBuilder.AddOverturnWatch(secondPlayer, race.gpm, chase);
        var follow = cam.AddComponent<CameraFollow>();
        follow.target = secondPlayer.transform;
        follow.distance = 9f;
        follow.height = 4.5f;
        follow.enabled = false;
        var views = race.gpm.gameObject.AddComponent<RaceCameraSwitch>();
        views.rider = 1;
        views.gpm = race.gpm;
        views.chase = cam.GetComponent<ChaseCamera>();
        views.follow = follow;
        var keys = race.gpm.gameObject.AddComponent<ActionKeys>();
        keys.rider = 1;
        keys.gpm = race.gpm;
        keys.vehicle = secondPlayer.GetComponent<VehicleController>();
        return camera;
    }

    /// <summary>
    /// The place notes (a gate's "2nd", an overtaking "4TH") are the first rider's and sit in the
    /// middle of the window, across the split line: each rider's card shows its own place instead.
    /// </summary>
    static void StillPlaceNotes(RaceHud hud)
    {
        var notes = hud.canvas.GetComponent<PlaceNotes>();
        if (notes is null) return;
        notes.enabled = false;
        foreach (var note in notes.notes) note.gameObject.SetActive(false);
    }

    /// <summary>Splits the window between the main camera and the second rider's, with a card per rider in each half.</summary>
    SplitScreen BuildHalves(RaceHud hud, GameObject mainCamera, Camera secondCamera, GameObject player, GameObject secondPlayer)
    {
        foreach (var card in hud.soloReadouts) card.SetActive(false);
        StillPlaceNotes(hud);
        var split = hud.canvas.gameObject.AddComponent<SplitScreen>();
        split.cameras[0] = mainCamera.GetComponent<Camera>();
        split.cameras[1] = secondCamera;
        var line = Panel(hud.canvas, "SplitLine", Center, Vector2.Zero, new Vector2(4, 720), Color.FromBytes(10, 20, 38, 220), 0);
        line.raycastTarget = false;
        split.divider = line;
        split.halves[0] = BuildRiderCard(hud.canvas, "FirstRider", player, Prefs.GetString(GameConstants.playerName, "You"), RankManager.PlayerObjectName, RacePalette.Player);
        split.halves[1] = BuildRiderCard(hud.canvas, "SecondRider", secondPlayer, RacerFactory.SecondPlayerLabel(RaceSeats.SecondName()), secondPlayer.name, RacePalette.SecondPlayer);
        return split;
    }

    /// <summary>A rider's half (laid out by the split) and the card at its foot.</summary>
    UIElement BuildRiderCard(Transform canvas, string name, GameObject rider, string shownName, string reportName, Color accent)
    {
        var half = Panel(canvas, name + "Half", TopLeft, Vector2.Zero, new Vector2(640, 720), Clear, 0);
        half.raycastTarget = false;
        var card = Panel(half.transform, name + "Card", BottomCenter, new Vector2(0, -16), new Vector2(420, 112), RaceHudBuilder.HudCard, 18);
        card.raycastTarget = false;
        var c = card.transform;
        Label(c, name + "Name", shownName, TopLeft, new Vector2(16, 6), new Vector2(200, 28), Theme.Small, TextAnchor.MiddleLeft, accent);
        var place = Label(c, name + "Place", "", TopLeft, new Vector2(16, 34), new Vector2(200, 44), Theme.Heading, TextAnchor.MiddleLeft);
        var time = Label(c, name + "Time", "0:00", TopLeft, new Vector2(16, 78), new Vector2(200, 30), Theme.Small, TextAnchor.MiddleLeft, Theme.Gold);
        var speed = Label(c, name + "Speed", "0", TopRight, new Vector2(-80, 8), new Vector2(120, 52), Theme.Heading, TextAnchor.MiddleRight);
        Label(c, name + "SpeedUnit", "km/h", TopRight, new Vector2(-14, 18), new Vector2(62, 36), Theme.Small, TextAnchor.MiddleLeft, Theme.Gold);
        Label(c, name + "BoostCaption", "BOOST", TopRight, new Vector2(-120, 64), new Vector2(80, 24), Theme.Small - 4, TextAnchor.MiddleRight, Theme.Gold);
        var fill = ProgressBar(c, name + "Boost", TopRight, new Vector2(-16, 88), new Vector2(184, 14));
        var crashLabel = Label(half.transform, name + "Crash", CrashNotice.CrashText, Center, new Vector2(0, -120), new Vector2(560, 80), 56f, TextAnchor.MiddleCenter, Theme.Gold);
        crashLabel.gameObject.SetActive(false);

        var vehicle = rider.GetComponent<VehicleController>();
        var speedo = half.gameObject.AddComponent<Speedometer>();
        speedo.label = speed;
        speedo.vehicle = vehicle;
        var gauge = half.gameObject.AddComponent<BoostGauge>();
        gauge.fill = fill;
        gauge.vehicle = vehicle;
        var crash = half.gameObject.AddComponent<CrashNotice>();
        crash.label = crashLabel;
        crash.vehicle = vehicle;
        var readout = half.gameObject.AddComponent<RiderHud>();
        readout.place = place;
        readout.time = time;
        readout.clock = rider.GetComponent<enemyTimer>();
        readout.reportName = reportName;
        readout.racerCount = LaunchOptions.current.racers;
        return half;
    }
}
