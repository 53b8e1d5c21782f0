using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.State;
using Frostline.Game.UI;

namespace Frostline.Game.Menus;

/// <summary>
/// The level screen's TWO PLAYERS switch and, while it is on, the second player's button, which
/// opens their pick: a snow bike and a rider from those the garages hold (stepped with arrows)
/// and the name the boards show for them. The choices are kept in the saved preferences at once;
/// the switch is the world's <see cref="RaceSeats"/>.
/// </summary>
public sealed class SecondPlayerPicker : Behaviour
{
    public const string OffText = "TWO PLAYERS: OFF", OnText = "TWO PLAYERS: ON";
    public const string NameNeededText = "Type a name: it goes on the race boards.";

    Button toggle = null!, open = null!;
    GameObject dialog = null!;
    Label bikeText = null!, riderText = null!, hint = null!;
    TextField nameField = null!;

    public static SecondPlayerPicker Build(Transform canvas, Vector2 offset)
    {
        var strip = UiKit.Panel(canvas, "SecondPlayerStrip", UiKit.BottomCenter, offset, new Vector2(680, 48), UiKit.Theme.PanelDark.WithAlpha(0.78f), 20);
        strip.raycastTarget = false;
        var picker = strip.gameObject.AddComponent<SecondPlayerPicker>();
        var t = strip.transform;
        picker.toggle = UiKit.Button(t, "TwoPlayersButton", OffText, UiKit.MiddleLeft, new Vector2(6, 0), new Vector2(250, 40), picker.Toggle, UiKit.Theme.Neutral, UiKit.Theme.Small - 2);
        picker.open = UiKit.Button(t, "SecondPlayerButton", "", UiKit.MiddleRight, new Vector2(-6, 0), new Vector2(406, 40), picker.OpenPick, UiKit.Theme.Primary, UiKit.Theme.Small - 2);
        picker.BuildDialog();
        picker.Show();
        return picker;
    }

    /// <summary>On a canvas of its own above the screen's, so its backdrop covers the whole screen.</summary>
    void BuildDialog()
    {
        var canvas = UiKit.Canvas("SecondPlayerCanvas", 5).transform;
        var (backdrop, card) = UiKit.Dialog(canvas, "SecondPlayerDialog", "PLAYER 2", "", new Vector2(640, 400));
        dialog = backdrop.gameObject;
        var c = card.transform;
        bikeText = Stepper(c, "SecondBike", 110, () => Step(1, 0), () => Step(-1, 0));
        riderText = Stepper(c, "SecondRider", 180, () => Step(0, 1), () => Step(0, -1));
        nameField = NameField(c);
        hint = UiKit.Label(c, "SecondNameHint", "", UiKit.TopCenter, new Vector2(0, 306), new Vector2(580, 28), UiKit.Theme.Small - 4, TextAnchor.MiddleCenter, UiKit.Theme.Danger);
        hint.shadow = false;
        UiKit.Button(c, "SecondPlayerDone", "DONE", UiKit.BottomRight, new Vector2(-24, -18), new Vector2(180, 56), ClosePick, UiKit.Theme.Accept, UiKit.Theme.Small);
        dialog.SetActive(false);
    }

    /// <summary>A caption between a back and a forward arrow; returns the caption.</summary>
    static Label Stepper(Transform card, string name, float y, Action forward, Action back)
    {
        UiKit.Button(card, name + "Back", "<", UiKit.TopCenter, new Vector2(-170, y), new Vector2(60, 56), back, UiKit.Theme.Primary);
        var caption = UiKit.Label(card, name + "Text", "", UiKit.TopCenter, new Vector2(0, y), new Vector2(260, 56), UiKit.Theme.Body, TextAnchor.MiddleCenter, UiKit.Theme.TextDark);
        caption.shadow = false;
        UiKit.Button(card, name + "Forward", ">", UiKit.TopCenter, new Vector2(170, y), new Vector2(60, 56), forward, UiKit.Theme.Primary);
        return caption;
    }

    TextField NameField(Transform card)
    {
        var go = new GameObject("SecondNameField");
        go.transform.SetParent(card, false);
        var f = go.AddComponent<TextField>();
        f.Place(UiKit.TopCenter, new Vector2(0, 250), new Vector2(400, 56));
        f.placeholder = "Player 2's name";
        f.characterLimit = RaceSeats.MaxNameLength;
        f.fontSize = UiKit.Theme.Body;
        f.color = Color.white;
        f.onEndEdit.AddListener(KeepName);
        return f;
    }

    void Toggle()
    {
        var seats = RaceSeats.Of(World.Current);
        seats.SetPlayers(seats.TwoPlayers ? 1 : 2);
        Show();
    }

    void OpenPick() => dialog.SetActive(true);

    void ClosePick()
    {
        KeepName(nameField.text);
        if (hint.text.Length == 0) dialog.SetActive(false);
    }

    void Step(int bike, int rider)
    {
        RaceSeats.StepSecond(bike, rider);
        Show();
    }

    /// <summary>A typed name is kept; an empty one keeps the last and says a name is needed.</summary>
    void KeepName(string typed)
    {
        hint.text = RaceSeats.TryNameSecond(typed) ? "" : NameNeededText;
        Show();
    }

    void Show()
    {
        bool two = RaceSeats.Of(World.Current).TwoPlayers;
        toggle.text = two ? OnText : OffText;
        toggle.color = two ? UiKit.Theme.Accept : UiKit.Theme.Neutral;
        open.gameObject.SetActive(two);
        string bike = RaceSeats.SecondBike().ToString(CultureInfo.InvariantCulture);
        string rider = RaceSeats.SecondRider().ToString(CultureInfo.InvariantCulture);
        open.text = "P2: " + RaceSeats.SecondName() + " · BIKE " + bike + " · RIDER " + rider;
        bikeText.text = "SNOW BIKE " + bike;
        riderText.text = "RIDER " + rider;
        // Until a name is given the field is empty, with its placeholder asking for one.
        if (!nameField.isFocused && hint.text.Length == 0) nameField.text = Prefs.GetString(GameConstants.secondPlayerName, "");
    }
}
