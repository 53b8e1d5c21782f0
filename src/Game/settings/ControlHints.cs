namespace Frostline.Game.Settings;

/// <summary>The short control hints the menu and the first race show, written from the player's bindings.</summary>
public static class ControlHints
{
    static ControlBindings C => PlayerSettingsService.controls;

    static string K(ControlAction a) => ControlNames.Key(C.Key(a));

    public static string MenuLine() =>
        $"{K(ControlAction.SteerLeft)} / {K(ControlAction.SteerRight)} steer  ·  {K(ControlAction.Accelerate)} rides  ·  {K(ControlAction.Brake)} brakes  ·  "
        + $"{K(ControlAction.Pause)} or Esc pauses  ·  Tab and Enter pick buttons";

    /// <summary>The first race's controls card: each action with its key, and its gamepad control below.</summary>
    public static (string action, string keys, string pad)[] TutorialTiles() => new[]
    {
        ("STEER", Pair(K(ControlAction.SteerLeft), K(ControlAction.SteerRight)), "left stick"),
        ("GAS", K(ControlAction.Accelerate), "right trigger, " + B(ControlAction.Accelerate)),
        ("BRAKE", K(ControlAction.Brake), "left trigger, " + B(ControlAction.Brake)),
        ("BOOST", K(ControlAction.Boost), B(ControlAction.Boost)),
        ("RESET", K(ControlAction.Reset) + " or RESET", B(ControlAction.Reset)),
    };

    static string B(ControlAction a) => ControlNames.Button(C.Button(a));

    /// <summary>Two key names as one short line: "Left / Right Arrow" when both are arrows.</summary>
    static string Pair(string a, string b)
    {
        const string arrow = " Arrow";
        return a.EndsWith(arrow, StringComparison.Ordinal) && b.EndsWith(arrow, StringComparison.Ordinal)
            ? a[..^arrow.Length] + " / " + b
            : a + " / " + b;
    }
}
