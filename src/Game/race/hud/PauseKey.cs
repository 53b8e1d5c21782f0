using Frostline.Engine;
using Frostline.Game.Race;

namespace Frostline.Game.Race.Hud;

/// <summary>The back key (Escape), or the gamepad's start button, pauses a running race and resumes a paused one.</summary>
public sealed class PauseKey : Behaviour
{
    public GamePlayManager? gpm;

    protected override void Update()
    {
        if (gpm is null || !(Input.GetKeyDown(KeyCode.Escape) || Input.GetGamepadButtonDown(GamepadButton.Start))) return;
        if (gpm.pausePanel is { activeSelf: true }) gpm.resumeGame();
        else if (!gpm.outcomeTaken && gpm.mainCanvas is { activeSelf: true }) gpm.pauseGame();
    }
}
