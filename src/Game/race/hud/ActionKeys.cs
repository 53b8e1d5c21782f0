using Frostline.Engine;
using Frostline.Game.Settings;

namespace Frostline.Game.Race.Hud;

/// <summary>The reset key and button of a running race right the bike, as the RESET button does.</summary>
public sealed class ActionKeys : Behaviour
{
    public GamePlayManager? gpm;
    ControlBindings controls = null!;
    ControlCapture capture = null!;

    protected override void Awake()
    {
        controls = World.Current.Service<PlayerSettingsService>().controls;
        capture = World.Current.Service<ControlCapture>();
    }

    protected override void Update()
    {
        if (gpm is null || Time.timeScale == 0f || gpm.outcomeTaken || capture.waiting) return;
        if (controls.Pressed(ControlAction.Reset)) gpm.resetCar();
    }
}
