using System.Numerics;
using Frostline.Engine;
using static Frostline.Game.UI.UiKit;
using Frostline.Game.Cameras;
using Frostline.Game.Race.Hud;
using Frostline.Game.Riding;
using Frostline.Game.UI;
using Frostline.Game.State;

namespace Frostline.Game.Scenes;

/// <summary>
/// The race's cameras: the main camera with its chase view, the celebration camera that circles
/// the player after the finish, the high follow view (switched with the chase view by the camera
/// key or the view button), photo mode from the pause menu, and the race controller's marker.
/// </summary>
public sealed class RaceCameraBuilder
{
    readonly RaceContext race;

    public RaceCameraBuilder(RaceContext race) => this.race = race;

    public GameObject AddMainCamera()
    {
        using var order = RaceOrder.Of(RacePart.MainCamera);
        var cam = new GameObject("MainCamera") { tag = GameTags.MainCamera };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 62f;
        camera.farClipPlane = 1200f;
        // Off until the chase camera has put it behind the player: the scene is drawn once before
        // anything runs, and from where it is made the camera would look out of a model.
        camera.enabled = false;
        cam.AddComponent<ChaseCamera>();
        race.gpm.mainCam = cam;
        return cam;
    }

    public GameObject AddCelebrationCamera(GameObject player)
    {
        using var order = RaceOrder.Of(RacePart.CelebrationCamera);
        var cam = new GameObject("CelebCam");
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.depth = 1f;
        var orbit = cam.AddComponent<CelebrationOrbit>();
        orbit.target = player.transform;
        orbit.radius = 7f;
        orbit.height = 2.5f;
        orbit.degreesPerSecond = 40f;
        cam.SetActive(false);
        race.lm.celebCam = cam;
        return cam;
    }

    /// <summary>
    /// Photo mode, entered from the pause panel's button; the follow view on the main camera, off
    /// until switched to; and the switch with its button on the race canvas. The race controller
    /// carries photo mode, then the look-at marker, then the switch.
    /// </summary>
    public void AddRaceViews(GameObject mainCamera, GameObject player, RaceHud hud, Button photoButton)
    {
        var gpm = race.gpm;
        AddPhotoMode(photoButton);
        gpm.gameObject.AddComponent<LookAtMe>().gpm = gpm;
        var follow = mainCamera.AddComponent<CameraFollow>();
        follow.target = player.transform;
        follow.distance = 9f;
        follow.height = 4.5f;
        follow.enabled = false;

        var views = gpm.gameObject.AddComponent<RaceCameraSwitch>();
        views.gpm = gpm;
        views.chase = mainCamera.GetComponent<ChaseCamera>();
        views.follow = follow;
        // Under the race buttons, beside the minimap: the row above them is the pause screen's banner band.
        views.button = Button(hud.canvas, "ViewButton", RaceCameraSwitch.ChaseText, TopRight, new Vector2(-244, 92), new Vector2(140, 52), views.Switch, Theme.Neutral, Theme.Small - 4);
    }

    /// <summary>The free camera (off until asked for) and its hint strip; the pause menu's photo button enters it.</summary>
    void AddPhotoMode(Button photoButton)
    {
        using var order = RaceOrder.Of(RacePart.PhotoMode);
        var cameraObject = new GameObject("PhotoCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.farClipPlane = 1200f;
        cameraObject.AddComponent<CameraMovement>().realTime = true;
        cameraObject.SetActive(false);

        var canvas = UiKit.Canvas("PhotoCanvas", 10);
        var strip = Panel(canvas.transform, "PhotoHint", BottomCenter, new Vector2(0, -16), new Vector2(900, 48), Color.FromBytes(10, 20, 38, 150), 16);
        strip.raycastTarget = false;
        Label(strip.transform, "PhotoHintText", "PHOTO MODE · arrows move · drag turns · scroll lifts · Esc back to the menu", Center, Vector2.Zero, new Vector2(880, 40), Theme.Small - 2);
        canvas.gameObject.SetActive(false);

        var photo = race.gpm.gameObject.AddComponent<PhotoMode>();
        photo.gpm = race.gpm;
        photo.photoCamera = cameraObject;
        photo.hint = canvas.gameObject;
        photoButton.onClick.AddListener(photo.Enter);
    }
}
