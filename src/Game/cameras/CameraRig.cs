using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Cameras;

/// <summary>
/// A showroom rig: a drag that begins off the interface turns it (yaw about the world's up, pitch
/// about its own horizontal axis), the scroll wheel moves a zoom goal along the camera's view and
/// the camera, a child of the rig, glides toward it. <see cref="ResetTransform"/> restores the start.
/// </summary>
public sealed class CameraRig : EMUI
{
    public const string ZoomGoalName = "pos_new";

    /// <summary>The rig's rotation at start.</summary>
    public Quaternion defaultRot;
    /// <summary>The zoom goal's start position, in the rig's own frame so a rig that follows a rider restores the same framing.</summary>
    public Vector3 defaultPos;
    public GameObject? cam;
    /// <summary>Speed of the camera's glide toward the zoom goal.</summary>
    public float zoomSens = 3f;
    /// <summary>Degrees of rig rotation per unit of pointer movement.</summary>
    public float rotSens = 6f;
    /// <summary>The camera position computed this frame.</summary>
    public Vector3 pos_old;
    /// <summary>The zoom goal the camera glides toward.</summary>
    public GameObject? pos_new;
    /// <summary>This rig holds the shared pointer lock.</summary>
    public bool m_UILockInstigator;
    /// <summary>The scene's tilt limits in degrees (positive looks down), so a long drag cannot take the camera under the floor.</summary>
    public float lowestPitch = -89f, highestPitch = 89f;

    protected override void Start()
    {
        defaultRot = transform.rotation;
        if (cam is null) return;
        pos_new = new GameObject(ZoomGoalName);
        pos_new.transform.SetParent(transform, false);
        pos_new.transform.SetPositionAndRotation(cam.transform.position, cam.transform.rotation);
        defaultPos = pos_new.transform.localPosition;
    }

    protected override void Update()
    {
        if (cam is null || pos_new is null) return;
        var goal = pos_new.transform;
        float scroll = Input.GetAxis("Mouse ScrollWheel");
        if (scroll != 0f) goal.position += goal.forward * (scroll * 6f);

        pos_old = Mathf.Lerp(cam.transform.position, goal.position, zoomSens * Time.deltaTime * 0.2f);
        cam.transform.position = pos_old;

        if (CheckGUI(0, ref m_UILockInstigator))
        {
            transform.Rotate(Vector3.UnitY, Input.GetAxis("Mouse X") * rotSens, worldSpace: true);
            transform.Rotate(new Vector3(-Input.GetAxis("Mouse Y") * rotSens, 0f, 0f));
            KeepTiltWithinLimits();
        }
    }

    /// <summary>Turning keeps the rig level (yaw about the world's up, pitch about its own side), so its pitch is the forward view's slope.</summary>
    void KeepTiltWithinLimits()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, transform.rotation);
        float pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * EulerMath.Rad2Deg;
        float limited = Math.Clamp(pitch, lowestPitch, highestPitch);
        if (limited == pitch) return;
        float yaw = MathF.Atan2(forward.X, forward.Z) * EulerMath.Rad2Deg;
        transform.rotation = EulerMath.FromEuler(limited, yaw, 0f);
    }

    /// <summary>Back to the start rotation and zoom goal; the camera glides back over the next frames.</summary>
    public void ResetTransform()
    {
        transform.rotation = defaultRot;
        if (pos_new is not null) pos_new.transform.localPosition = defaultPos;
    }
}
