using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Settings;
using Frostline.Game.State;
using Frostline.Game.UI;

namespace Frostline.Game.Menus;

/// <summary>
/// The mode screen's TWO PLAYERS switch. Switched on, it opens the second player's pick: a snow
/// bike and a rider from those the garages hold (stepped with arrows), the name the boards show
/// for them, and the keys they ride with. The choices are kept in the saved preferences at once;
/// the switch is the world's <see cref="RaceSeats"/>.
/// </summary>
public sealed class SecondPlayerPicker : Behaviour
{
    public const string OffText = "TWO PLAYERS: OFF", OnText = "TWO PLAYERS: ON";
    public const string NameNeededText = "Type a name: it goes on the race boards.";

    Button toggle = null!;
    GameObject dialog = null!;
    Label bikeText = null!, riderText = null!, hint = null!, keysText = null!;
    TextField nameField = null!;

    public static SecondPlayerPicker Build(Transform canvas, Vector2 anchor, Vector2 offset)
    {
        var toggle = UiKit.Button(canvas, "TwoPlayersButton", OffText, anchor, offset, new Vector2(250, 48), null, UiKit.Theme.Neutral, UiKit.Theme.Small);
        var picker = toggle.gameObject.AddComponent<SecondPlayerPicker>();
        picker.toggle = toggle;
        toggle.onClick.AddListener(picker.Toggle);
        picker.BuildDialog();
        picker.Show();
        return picker;
    }

    /// <summary>On a canvas of its own above the screen's, so its backdrop covers the whole screen.</summary>
    void BuildDialog()
    {
        var canvas = UiKit.Canvas("SecondPlayerCanvas", 5).transform;
        var (backdrop, card) = UiKit.Dialog(canvas, "SecondPlayerDialog", "PLAYER 2", "", new Vector2(680, 460));
        dialog = backdrop.gameObject;
        var c = card.transform;
        bikeText = Stepper(c, "SecondBike", 100, () => Step(1, 0), () => Step(-1, 0));
        riderText = Stepper(c, "SecondRider", 166, () => Step(0, 1), () => Step(0, -1));
        nameField = NameField(c);
        hint = UiKit.Label(c, "SecondNameHint", "", UiKit.TopCenter, new Vector2(0, 290), new Vector2(620, 26), UiKit.Theme.Small - 4, TextAnchor.MiddleCenter, UiKit.Theme.Danger);
        hint.shadow = false;
        keysText = UiKit.Label(c, "SecondKeysText", "", UiKit.TopCenter, new Vector2(0, 318), new Vector2(620, 50), UiKit.Theme.Small - 4, TextAnchor.UpperCenter, UiKit.Theme.TextDark);
        keysText.shadow = false;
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
        var f = UiKit.TextInput(card, "SecondNameField", UiKit.TopCenter, new Vector2(0, 232), new Vector2(400, 56), "Player 2's name", RaceSeats.MaxNameLength);
        f.onEndEdit.AddListener(KeepName);
        return f;
    }

    /// <summary>On: a second seat, and the second player's pick opens. Off: the player rides alone.</summary>
    void Toggle()
    {
        var seats = RaceSeats.Of(World.Current);
        seats.SetPlayers(seats.TwoPlayers ? 1 : 2);
        dialog.SetActive(seats.TwoPlayers);
        Show();
    }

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

    /// <summary>The second player's keys as the settings hold them, and the window split that comes with a second player.</summary>
    static string KeysLine(ControlBindings c) =>
        "Player 2 rides " + Key(c, ControlAction.Accelerate) + " " + Key(c, ControlAction.SteerLeft) + " " + Key(c, ControlAction.Reverse) + " "
        + Key(c, ControlAction.SteerRight) + ", boost " + Key(c, ControlAction.Boost) + ", reset " + Key(c, ControlAction.Reset)
        + ", view " + Key(c, ControlAction.Camera) + ", or the second gamepad. The window is split in two.";

    static string Key(ControlBindings c, ControlAction action) => ControlNames.Key(c.Key(action));

    void Show()
    {
        bool two = RaceSeats.Of(World.Current).TwoPlayers;
        toggle.text = two ? OnText : OffText;
        toggle.color = two ? UiKit.Theme.Accept : UiKit.Theme.Neutral;
        bikeText.text = "SNOW BIKE " + RaceSeats.SecondBike().ToString(CultureInfo.InvariantCulture);
        riderText.text = "RIDER " + RaceSeats.SecondRider().ToString(CultureInfo.InvariantCulture);
        keysText.text = KeysLine(World.Current.Service<PlayerSettingsService>().current.secondControls);
        // Until a name is given the field is empty, with its placeholder asking for one.
        if (!nameField.isFocused && hint.text.Length == 0) nameField.text = Prefs.GetString(GameConstants.secondPlayerName, "");
    }
}
