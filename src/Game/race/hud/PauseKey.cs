using Frostline.Engine;
using Frostline.Game.Settings;
using Frostline.Game.Menus.Settings;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// The back key (Escape), or the pause key and button of the settings, pauses a running race and
/// resumes a paused one. While the settings are open over the pause panel, they have the keys.
/// </summary>
public sealed class PauseKey : Behaviour
{
    public GamePlayManager? gpm;
    public GameObject? settingsOverlay;

    protected override void Update()
    {
        if (gpm is null || settingsOverlay is { activeSelf: true } || SettingsOverlay.capturingInput) return;
        if (!(Input.GetKeyDown(KeyCode.Escape) || PlayerSettingsService.controls.Pressed(ControlAction.Pause))) return;
        if (gpm.pausePanel is { activeSelf: true }) gpm.resumeGame();
        else if (!gpm.outcomeTaken && gpm.mainCanvas is { activeSelf: true }) gpm.pauseGame();
    }
}
