using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Cameras;
using Frostline.Game.Menus;

namespace Frostline.Game.Scenes;

/// <summary>
/// The garages' cameras: an orbit about the model on show, or the player's rig on the showroom
/// follower; both with the pinch on the field of view, and the wheel on it too where no rig zooms. The camera sits to the side of
/// the turning point when the model is framed off centre (clear of the info card).
/// </summary>
public static class MenuShowroomCamera
{
    /// <summary>Degrees of orbit per unit of drag per frame: a 300-pixel flick turns about a third of the way round.</summary>
    const float OrbitDragSpeed = 5f;
    /// <summary>Keeps the orbit and the rig above the snow and the stand, and off the top.</summary>
    const float OrbitLowestPitch = 3f, OrbitHighestPitch = 60f;

    /// <summary>An orbit about <paramref name="focus"/> starting from the given heading and pitch.</summary>
    public static OrbitCam Orbit(Vector3 focus, float yawDegrees, float pitchDegrees, float distance, float sideShift, float fieldOfView)
    {
        var target = new GameObject("OrbitFocus");
        target.transform.position = focus;
        var pivot = new GameObject("ShowroomOrbit");
        var rotation = EulerMath.FromEuler(pitchDegrees, yawDegrees, 0f);
        pivot.transform.SetPositionAndRotation(focus + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation), rotation);
        var orbit = pivot.AddComponent<OrbitCam>();
        orbit.target = target.transform;
        orbit.distance = distance;
        orbit.xSpeed = OrbitDragSpeed;
        orbit.ySpeed = OrbitDragSpeed;
        orbit.yMinLimit = OrbitLowestPitch;
        orbit.yMaxLimit = OrbitHighestPitch;
        AttachCamera(pivot.transform, new Vector3(sideShift, 0f, 0f), fieldOfView, wheelZoom: true);
        return orbit;
    }

    /// <summary>The player's rig on the showroom follower: the camera is its child, <paramref name="distance"/> back.</summary>
    public static CameraRig Rig(GameObject follower, float yawDegrees, float pitchDegrees, float distance, float sideShift, float fieldOfView)
    {
        follower.transform.rotation = EulerMath.FromEuler(pitchDegrees, yawDegrees, 0f);
        // The wheel is the rig's own zoom here; the pinch still works the field of view.
        var cam = AttachCamera(follower.transform, new Vector3(sideShift, 0f, -distance), fieldOfView, wheelZoom: false);
        var rig = follower.AddComponent<CameraRig>();
        rig.cam = cam.gameObject;
        rig.lowestPitch = OrbitLowestPitch;
        rig.highestPitch = OrbitHighestPitch;
        return rig;
    }

    static Camera AttachCamera(Transform parent, Vector3 localPosition, float fieldOfView, bool wheelZoom)
    {
        var cam = MenuKit.Camera(Vector3.Zero, Vector3.UnitZ, fieldOfView);
        cam.transform.SetParent(parent, false);
        cam.transform.localPosition = localPosition;
        cam.transform.localRotation = Quaternion.Identity;
        if (wheelZoom) cam.gameObject.AddComponent<WheelZoom>();
        cam.gameObject.AddComponent<ZoomInZoomOut>();
        return cam;
    }
}
