using Frostline.Engine;
using Frostline.Game.Cameras;
using Frostline.Game.Ads;
using Frostline.Game.Settings;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// Photo mode from the pause menu: the race stays frozen while a free camera, starting where the
/// race camera was, moves with the arrows, turns by drag and lifts with the scroll wheel. The back
/// key returns to the pause menu and the race camera.
/// </summary>
public sealed class PhotoMode : Behaviour
{
    public GamePlayManager? gpm;
    public GameObject? photoCamera;
    /// <summary>The photo mode's own hint strip, shown instead of the race's interface.</summary>
    public GameObject? hint;

    ControlBindings controls = null!;

    public bool active => photoCamera is { activeSelf: true };

    protected override void Awake() => controls = World.Current.Service<PlayerSettingsService>().controls;

    /// <summary>From the pause menu: hides the menus and ads, and hands the view to the free camera.</summary>
    public void Enter()
    {
        if (gpm?.mainCam is null || photoCamera is null || active || gpm.pausePanel is not { activeSelf: true }) return;
        var from = gpm.mainCam.transform;
        photoCamera.transform.SetPositionAndRotation(from.position, from.rotation);
        var lens = photoCamera.GetComponent<Camera>();
        var raceLens = gpm.mainCam.GetComponent<Camera>();
        if (lens is not null && raceLens is not null) lens.fieldOfView = raceLens.fieldOfView;
        photoCamera.GetComponent<CameraMovement>()?.MatchCurrentView();
        gpm.pausePanel.SetActive(false);
        gpm.mainCanvas?.SetActive(false);
        OrvAdHandler.hideBanner();
        OrvAdHandler.hideMREC();
        gpm.mainCam.SetActive(false);
        gpm.secondCam?.SetActive(false);
        photoCamera.SetActive(true);
        hint?.SetActive(true);
    }

    /// <summary>Back to the pause menu with the race camera where it was.</summary>
    public void Leave()
    {
        if (gpm is null || photoCamera is null || !active) return;
        photoCamera.SetActive(false);
        hint?.SetActive(false);
        gpm.mainCam?.SetActive(true);
        gpm.secondCam?.SetActive(true);
        gpm.mainCanvas?.SetActive(true);
        gpm.pausePanel?.SetActive(true);
        // The pause of a two-player race shows no ads: both riders are still racing.
        if (gpm.BothRidersRacing) return;
        OrvAdHandler.showBanner();
        OrvAdHandler.showMREC();
    }

    // After the pause key has had its turn, so the key that leaves photo mode does not also resume the race.
    protected override void LateUpdate()
    {
        if (active && (Input.GetKeyDown(KeyCode.Escape) || controls.Pressed(ControlAction.Pause))) Leave();
    }
}
