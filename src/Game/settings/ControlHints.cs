namespace Frostline.Game.Settings;

/// <summary>The short control hints the menu and the first race show, written from the player's bindings and the controls table.</summary>
public static class ControlHints
{
    public static string MenuLine(ControlBindings c) =>
        $"{K(c, ControlAction.SteerLeft)} / {K(c, ControlAction.SteerRight)} {Menu(ControlAction.SteerLeft)}  ·  "
        + $"{K(c, ControlAction.Accelerate)} {Menu(ControlAction.Accelerate)}  ·  {K(c, ControlAction.Brake)} {Menu(ControlAction.Brake)}  ·  "
        + $"{K(c, ControlAction.Pause)} {Menu(ControlAction.Pause)}  ·  Tab and Enter pick buttons";

    /// <summary>The first race's controls card: each action with its key, and its gamepad control below.</summary>
    public static (string action, string keys, string pad)[] TutorialTiles(ControlBindings c) => new[]
    {
        Tile(c, ControlAction.SteerLeft, Pair(K(c, ControlAction.SteerLeft), K(c, ControlAction.SteerRight))),
        Tile(c, ControlAction.Accelerate, K(c, ControlAction.Accelerate)),
        Tile(c, ControlAction.Brake, K(c, ControlAction.Brake)),
        Tile(c, ControlAction.Boost, K(c, ControlAction.Boost)),
        Tile(c, ControlAction.Reset, K(c, ControlAction.Reset) + " or RESET"),
        Tile(c, ControlAction.Camera, K(c, ControlAction.Camera)),
        Tile(c, ControlAction.Pause, K(c, ControlAction.Pause) + " or Esc"),
    };

    static string K(ControlBindings c, ControlAction a) => ControlNames.Key(c.Key(a));

    static string Menu(ControlAction a) => ControlTable.Row(a).menuHint;

    static (string action, string keys, string pad) Tile(ControlBindings c, ControlAction a, string keys)
    {
        var row = ControlTable.Row(a);
        return (row.cardHint, keys, Pad(c, row));
    }

    /// <summary>
    /// The stick or trigger, then the bound button; an action with no default button (steering)
    /// shows its stick alone, so the card reads as a new player's does.
    /// </summary>
    static string Pad(ControlBindings c, ControlRow row)
    {
        var button = ControlNames.Button(c.Button(row.action));
        if (row.stick.Length == 0) return button;
        return row.button == ControlBindings.None ? row.stick : row.stick + ", " + button;
    }

    /// <summary>Two key names as one short line: "Left / Right Arrow" when both are arrows.</summary>
    static string Pair(string a, string b)
    {
        const string arrow = " Arrow";
        return a.EndsWith(arrow, StringComparison.Ordinal) && b.EndsWith(arrow, StringComparison.Ordinal)
            ? a[..^arrow.Length] + " / " + b
            : a + " / " + b;
    }
}
