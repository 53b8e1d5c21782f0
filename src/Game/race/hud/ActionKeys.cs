using Frostline.Engine;
using Frostline.Game.Platform;
using Frostline.Game.Race;
using Frostline.Game.Settings;

namespace Frostline.Game.Race.Hud;

/// <summary>The reset and camera keys of a running race: reset rights the bike, camera steps through three views.</summary>
public sealed class ActionKeys : Behaviour
{
    /// <summary>Distance and height behind the bike of each view: standard, far, close.</summary>
    static readonly (float distance, float height)[] Views = { (6.8f, 2.7f), (10.5f, 4.2f), (4.4f, 1.8f) };

    public GamePlayManager? gpm;
    public ChaseCamera? chase;
    public int view;

    protected override void Update()
    {
        if (gpm is null || Time.timeScale == 0f || gpm.outcomeTaken || SettingsOverlay.capturingInput) return;
        var c = PlayerSettingsService.controls;
        if (c.Pressed(ControlAction.Reset)) gpm.resetCar();
        if (c.Pressed(ControlAction.Camera)) NextView();
    }

    public void NextView()
    {
        view = (view + 1) % Views.Length;
        if (chase is null) return;
        chase.distance = Views[view].distance;
        chase.height = Views[view].height;
    }
}
