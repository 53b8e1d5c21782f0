using Frostline.Engine;
using Frostline.Game.Settings;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// The back key (Escape), or the pause key and button of the settings, pauses a running race and
/// resumes a paused one, the objective box's pop-up included. While the settings are open over the pause panel, they have the keys.
/// In a two-player race the second gamepad's pause button (the first's layout) pauses both too.
/// </summary>
public sealed class PauseKey : Behaviour
{
    public GamePlayManager? gpm;
    public GameObject? settingsOverlay;
    ControlBindings controls = null!;
    ControlCapture capture = null!;
    DialogScript? dialog;

    protected override void Awake()
    {
        controls = World.Current.Service<PlayerSettingsService>().controls;
        capture = World.Current.Service<ControlCapture>();
    }

    protected override void Update()
    {
        if (gpm is null || settingsOverlay is { activeSelf: true } || capture.waiting) return;
        if (!(Input.GetKeyDown(KeyCode.Escape) || controls.Pressed(ControlAction.Pause) || SecondPadPause())) return;
        if (gpm.pausePanel is { activeSelf: true }) gpm.resumeGame();
        else if (!gpm.outcomeTaken && (gpm.mainCanvas is { activeSelf: true } || DialogUp())) gpm.pauseGame();
    }

    bool SecondPadPause()
    {
        var button = controls.Button(ControlAction.Pause);
        return gpm!.secondRider is not null && button != ControlBindings.None && Input.GetGamepadButtonDown(1, button);
    }

    /// <summary>The objective box hides the race controls, not the race: it pauses too.</summary>
    bool DialogUp() => (dialog ??= FindObjectOfType<DialogScript>()) is { boxShowing: true };
}
