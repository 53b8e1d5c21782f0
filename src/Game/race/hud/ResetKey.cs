using Frostline.Engine;
using Frostline.Game.Platform;
using Frostline.Game.Race;

namespace Frostline.Game.Race.Hud;

/// <summary>The reset control on keyboard and gamepad: the same as the RESET button, while the race runs.</summary>
public sealed class ResetKey : Behaviour
{
    public GamePlayManager? gpm;

    protected override void Update()
    {
        if (gpm is null || !PlayerInput.ResetPressed()) return;
        if (!gpm.outcomeTaken && gpm.mainCanvas is { activeSelf: true } && gpm.pausePanel is not { activeSelf: true }) gpm.resetCar();
    }
}
