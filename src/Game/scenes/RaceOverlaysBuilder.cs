using System.Numerics;
using Frostline.Engine;
using static Frostline.Game.UI.UiKit;
using Frostline.Game.Race.Hud;
using Frostline.Game.Riding;
using Frostline.Game.UI;

namespace Frostline.Game.Scenes;

/// <summary>The race's canvases beside the read-outs: the start countdown, the controls card and the minimap.</summary>
public sealed class RaceOverlaysBuilder
{
    readonly RaceContext race;

    public RaceOverlaysBuilder(RaceContext race) => this.race = race;

    public CountdownDisplay BuildCountdown()
    {
        using var order = RaceOrder.Of(RacePart.Countdown);
        var canvas = UiKit.Canvas("CountdownCanvas", 2);
        var label = Label(canvas.transform, "CountDownText", "3", Center, new Vector2(0, -170), new Vector2(400, 200), 150f, TextAnchor.MiddleCenter, Theme.Gold);
        var hint = Label(canvas.transform, "CountDownHint", "GET READY", Center, new Vector2(0, -50), new Vector2(500, 60), Theme.Heading);
        var countdown = canvas.gameObject.AddComponent<CountdownDisplay>();
        countdown.label = label;
        countdown.hint = hint;
        race.lm.countDown.Add(canvas.gameObject);
        return countdown;
    }

    /// <summary>The minimap in the top-right corner, under the race buttons; hidden until the race starts.</summary>
    public GameObject BuildMiniMap()
    {
        using var order = RaceOrder.Of(RacePart.MiniMap);
        var canvas = UiKit.Canvas("MiniMapCanvas", 1);
        var map = Minimap.Build(canvas.transform);
        map.GetComponent<Image>()?.Place(TopRight, new Vector2(-24, 96), new Vector2(Minimap.Size, Minimap.Size));
        MinimapTraffic.Build(map);
        canvas.gameObject.SetActive(false);
        race.gpm.miniMapCanvas = canvas.gameObject;
        return canvas.gameObject;
    }

    /// <summary>
    /// The controls card, on a canvas of its own above the countdown so it shows while the race
    /// read-outs are still hidden; a band along the foot of the screen, below the bike, clear of the
    /// countdown. Its keys and buttons are the player's own bindings.
    /// </summary>
    public GameObject BuildControlsCard(VehicleController bike)
    {
        var canvas = UiKit.Canvas("TutorialCanvas", 11); // above the pause panel, whose CONTROLS button calls it up
        // Opaque: the speed, boost and distance read-outs and the touch buttons lie under the band,
        // and through a see-through card their text ran into the card's own.
        var card = Panel(canvas.transform, "Tutorial1", BottomCenter, new Vector2(0, -24), new Vector2(1180, 150), Theme.PanelDark.WithAlpha(1f), 20);
        Label(card.transform, "TutorialTitle", "HOW TO RIDE  ·  the boost fills as you ride cleanly, land jumps and overtake", TopLeft, new Vector2(24, 10), new Vector2(980, 30), Theme.Small, TextAnchor.MiddleLeft, Theme.Gold);
        AddControlTiles(card.transform);
        var gpm = race.gpm;
        Button(card.transform, "TutorialOkButton", "GOT IT", MiddleRight, new Vector2(-18, 0), new Vector2(150, 60), gpm.tutorail1End, Theme.Accept, Theme.Small);
        var shownFirst = ControlsTutorial.NewPlayer;
        card.gameObject.AddComponent<ControlsTutorial>().gpm = gpm;
        var watch = card.gameObject.AddComponent<TutorialUntilRidden>();
        watch.gpm = gpm;
        watch.bike = bike;
        card.gameObject.SetActive(shownFirst);
        return card.gameObject;
    }

    /// <summary>One tile per action: its name, its keys and its gamepad button; steering's two keys take a wider tile.</summary>
    static void AddControlTiles(Transform card)
    {
        const float steerWidth = 190f, width = 134f;
        var tiles = Settings.ControlHints.TutorialTiles(World.Current.Service<Settings.PlayerSettingsService>().controls);
        float x = 24f;
        for (int i = 0; i < tiles.Length; i++)
        {
            var (action, keys, pad) = tiles[i];
            float w = i == 0 ? steerWidth : width;
            Label(card, "TutorialAction" + i, action, TopLeft, new Vector2(x, 44), new Vector2(w - 6, 34), Theme.Body, TextAnchor.MiddleLeft);
            Label(card, "TutorialKeys" + i, keys, TopLeft, new Vector2(x, 78), new Vector2(w - 6, 28), Theme.Small - 4, TextAnchor.MiddleLeft);
            Label(card, "TutorialPad" + i, pad, TopLeft, new Vector2(x, 106), new Vector2(w - 6, 28), Theme.Small - 6, TextAnchor.MiddleLeft, Color.FromBytes(170, 196, 230));
            x += w;
        }
    }
}
