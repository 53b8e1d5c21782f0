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

    public static string TutorialText() =>
        $"{K(ControlAction.Accelerate)} to ride, {K(ControlAction.SteerLeft)} and {K(ControlAction.SteerRight)} to steer, {K(ControlAction.Brake)} to brake.\n"
        + "Finish in the top three before the time runs out.";
}
