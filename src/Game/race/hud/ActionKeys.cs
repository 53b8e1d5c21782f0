using Frostline.Engine;
using Frostline.Game.Settings;
using Frostline.Game.Menus.Settings;

namespace Frostline.Game.Race.Hud;

/// <summary>The reset key and button of a running race right the bike, as the RESET button does.</summary>
public sealed class ActionKeys : Behaviour
{
    public GamePlayManager? gpm;

    protected override void Update()
    {
        if (gpm is null || Time.timeScale == 0f || gpm.outcomeTaken || SettingsOverlay.capturingInput) return;
        if (PlayerSettingsService.controls.Pressed(ControlAction.Reset)) gpm.resetCar();
    }
}
