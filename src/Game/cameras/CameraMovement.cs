using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Cameras;

/// <summary>
/// A free camera: the arrow keys move it along the world's axes, the scroll wheel lifts it and
/// moves it forward together, and a drag turns it (pitch limited, yaw free).
/// </summary>
public sealed class CameraMovement : Behaviour
{
    float speed = 2f;
    float zoomSpeed = 2f;
    public float minY = -45f;
    public float maxY = 45f;
    /// <summary>Degrees per second per unit of pointer movement.</summary>
    public float sensX = 100f;
    public float sensY = 100f;
    /// <summary>Accumulated pitch (positive looks up).</summary>
    public float rotationY;
    /// <summary>Accumulated yaw.</summary>
    public float rotationX;
    /// <summary>Moves on real time, so the camera works in a race frozen at time scale 0 (photo mode).</summary>
    public bool realTime;

    protected override void Update()
    {
        float scroll = Input.GetAxis("Mouse ScrollWheel");
        transform.Translate(new Vector3(0f, scroll * zoomSpeed, scroll * zoomSpeed), worldSpace: true);

        float dt = realTime ? Time.unscaledDeltaTime : Time.deltaTime;
        float step = speed * dt;
        if (Input.GetKey(KeyCode.RightArrow)) transform.Translate(Vector3.UnitX * step, worldSpace: true);
        if (Input.GetKey(KeyCode.LeftArrow)) transform.Translate(-Vector3.UnitX * step, worldSpace: true);
        if (Input.GetKey(KeyCode.UpArrow)) transform.Translate(Vector3.UnitZ * step, worldSpace: true);
        if (Input.GetKey(KeyCode.DownArrow)) transform.Translate(-Vector3.UnitZ * step, worldSpace: true);

        if (!Input.GetMouseButton(0)) return;
        rotationX += Input.GetAxis("Mouse X") * sensX * dt;
        rotationY += Input.GetAxis("Mouse Y") * sensY * dt;
        rotationY = Limit(rotationY);
        transform.localEulerAngles = new Vector3(-rotationY, rotationX, 0f);
    }

    /// <summary>Takes the accumulated angles from the camera's current heading and pitch, so the first drag turns on from there.</summary>
    public void MatchCurrentView()
    {
        var angles = transform.localEulerAngles;
        rotationX = angles.Y;
        rotationY = Limit(-EulerMath.WrapSigned(angles.X));
    }

    float Limit(float pitch) => pitch < minY ? minY : pitch > maxY ? maxY : pitch;
}
