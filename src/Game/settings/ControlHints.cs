using Frostline.Engine;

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
        ("STEER", $"{K(ControlAction.SteerLeft)} / {K(ControlAction.SteerRight)}", "left stick or on-screen wheel"),
        ("GAS", K(ControlAction.Accelerate), "right trigger or " + B(ControlAction.Accelerate)),
        ("BRAKE", K(ControlAction.Brake), "left trigger or " + B(ControlAction.Brake)),
        ("BOOST", K(ControlAction.Boost), B(ControlAction.Boost) + " · fills riding clean"),
        ("RESET", K(ControlAction.Reset) + " or RESET button", B(ControlAction.Reset)),
    };

    static string B(ControlAction a) => ControlNames.Button(C.Button(a));
}
