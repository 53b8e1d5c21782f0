using Frostline.Engine;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// The pause button over the objective box: the box hides the race controls and their pause
/// button with them, so this one stands in its place while the box is up and the race runs.
/// </summary>
public sealed class PopUpPauseButton : Behaviour
{
    public GamePlayManager? gpm;
    public DialogScript? dialog;
    public GameObject? button;

    protected override void LateUpdate()
    {
        if (gpm is null || dialog is null || button is null) return;
        bool show = dialog.boxShowing && gpm.mainCanvas is not { activeSelf: true } && !gpm.outcomeTaken && gpm.pausePanel is not { activeSelf: true };
        if (button.activeSelf != show) button.SetActive(show);
    }
}
