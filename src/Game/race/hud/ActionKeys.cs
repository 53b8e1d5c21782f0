using Frostline.Engine;
using Frostline.Game.Riding;
using Frostline.Game.Settings;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// The reset key and button of a running race right the bike, as the RESET button does; the
/// second rider of a two-player race has their own (rider 1, their bike handed in).
/// </summary>
public sealed class ActionKeys : Behaviour
{
    public GamePlayManager? gpm;
    /// <summary>0 the player, whose reset is the race controller's; 1 the second rider.</summary>
    public int rider;
    /// <summary>The second rider's bike; the player's is the race controller's.</summary>
    public VehicleController? vehicle;
    ControlBindings controls = null!;
    ControlCapture capture = null!;

    protected override void Start()
    {
        controls = World.Current.Service<PlayerSettingsService>().current.ControlsOf(rider);
        capture = World.Current.Service<ControlCapture>();
    }

    protected override void Update()
    {
        if (controls is null || gpm is null || Time.timeScale == 0f || gpm.outcomeTaken || capture.waiting) return;
        if (!controls.Pressed(ControlAction.Reset)) return;
        if (vehicle is not null) { if (vehicle.controlEnabled) vehicle.ResetToLastGoodPoint(); }
        else gpm.resetCar();
    }
}
