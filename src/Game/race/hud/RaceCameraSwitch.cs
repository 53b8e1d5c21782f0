using Frostline.Engine;
using Frostline.Game.Cameras;
using Frostline.Game.Riding;
using Frostline.Game.Settings;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// Switches the race view between the chase camera (the default) and the high follow camera, by
/// the camera key or button of the settings or by the HUD's view button. Both drive the one race
/// camera, so only the view changes: the bike, the race and the finish sequence are untouched.
/// </summary>
public sealed class RaceCameraSwitch : Behaviour
{
    public const KeyCode DefaultKey = KeyCode.C;
    public const string ChaseText = "VIEW: CHASE", FollowText = "VIEW: HIGH";

    /// <summary>The key that switches the view: the camera key of the settings' controls.</summary>
    public static KeyCode key => World.Current.Service<PlayerSettingsService>().controls.Key(ControlAction.Camera);

    public GamePlayManager? gpm;
    public ChaseCamera? chase;
    public CameraFollow? follow;
    public Button? button;
    /// <summary>0 the player's view on the main camera; 1 the second rider's view on theirs.</summary>
    public int rider;

    ControlBindings controls = null!;

    public bool following => follow is { enabled: true };

    protected override void Start() => controls = World.Current.Service<PlayerSettingsService>().current.ControlsOf(rider);

    protected override void Update()
    {
        if (controls is not null && controls.Pressed(ControlAction.Camera)) Switch();
    }

    /// <summary>The other view, while the race is on screen (not paused, not in photo mode, not finished).</summary>
    public void Switch()
    {
        if (chase is null || follow is null || !RaceOnScreen()) return;
        bool toFollow = !follow.enabled;
        follow.enabled = toFollow;
        chase.enabled = !toFollow;
        var camera = chase.GetComponent<Camera>();
        if (toFollow && camera is not null) camera.fieldOfView = chase.baseFieldOfView;
        if (button is not null) button.text = toFollow ? FollowText : ChaseText;
    }

    bool RaceOnScreen() =>
        gpm is not null && !gpm.outcomeTaken && chase is not null && chase.gameObject.activeInHierarchy
        && gpm.mainCanvas is { activeSelf: true } && gpm.pausePanel is not { activeSelf: true };
}
