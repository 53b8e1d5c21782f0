using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Race;
using static Frostline.Game.UI.UiKit;

namespace Frostline.Game.Scenes;

/// <summary>
/// The race's extra views: the high follow camera on the race camera (switched with the chase
/// camera by the camera key or the view button), photo mode from the pause menu, and the race
/// controller's marker.
/// </summary>
public static partial class GamePlayScene
{
    static void AddRaceCameras(GamePlayManager gpm, GameObject player)
    {
        gpm.gameObject.AddComponent<LookAtMe>().gpm = gpm;
        var follow = gpm.mainCam!.AddComponent<CameraFollow>();
        follow.target = player.transform;
        follow.distance = 9f;
        follow.height = 4.5f;
        follow.enabled = false;

        var views = gpm.gameObject.AddComponent<RaceCameraSwitch>();
        views.gpm = gpm;
        views.chase = gpm.mainCam.GetComponent<ChaseCamera>();
        views.follow = follow;
        // Under the race buttons, beside the minimap: the row above them is the pause screen's banner band.
        views.button = Button(gpm.mainCanvas!.transform, "ViewButton", RaceCameraSwitch.ChaseText, TopRight, new Vector2(-244, 92), new Vector2(140, 52), views.Switch, Theme.Neutral, Theme.Small - 4);
    }

    /// <summary>The free camera (off until asked for) and its hint strip; the pause menu's photo button enters it.</summary>
    static void AddPhotoMode(GamePlayManager gpm, Button photoButton)
    {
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

        var photo = gpm.gameObject.AddComponent<PhotoMode>();
        photo.gpm = gpm;
        photo.photoCamera = cameraObject;
        photo.hint = canvas.gameObject;
        photoButton.onClick.AddListener(photo.Enter);
    }
}
