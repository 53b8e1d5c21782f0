using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Cameras;

/// <summary>
/// Drag to orbit a target at a fixed distance. Each frame a held drag adds to the orbit
/// velocity, the velocity turns the view, and then dies away, so a flick keeps turning for a while.
/// </summary>
public sealed class OrbitCam : Behaviour
{
    /// <summary>Share of the drag movement added to the velocity each frame (per frame, not per second).</summary>
    public const float DragFactor = 0.02f;
    /// <summary>Degrees a frame below which the orbit no longer reads as moving.</summary>
    const float CoastingDegrees = 0.01f;

    public Transform? target;
    public float distance = 5f;
    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    /// <summary>Not read: the orbit keeps its fixed <see cref="distance"/>.</summary>
    public float distanceMin = 0.5f;
    /// <summary>Not read: the orbit keeps its fixed <see cref="distance"/>.</summary>
    public float distanceMax = 15f;
    /// <summary>Rate at which the orbit velocity dies away, per second.</summary>
    public float smoothTime = 2f;
    public float rotationYAxis;
    public float rotationXAxis;
    /// <summary>Yaw added per frame.</summary>
    public float velocityX;
    /// <summary>Pitch taken off per frame.</summary>
    public float velocityY;

    protected override void Start()
    {
        var angles = transform.eulerAngles;
        rotationYAxis = angles.Y;
        rotationXAxis = angles.X;
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.freezeRotation = true;
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        if (Input.GetMouseButton(0))
        {
            velocityX += xSpeed * Input.GetAxis("Mouse X") * DragFactor;
            velocityY += ySpeed * Input.GetAxis("Mouse Y") * DragFactor;
        }
        rotationYAxis += velocityX;
        rotationXAxis -= velocityY;
        rotationXAxis = ClampAngle(rotationXAxis, yMinLimit, yMaxLimit);

        var rotation = EulerMath.FromEuler(rotationXAxis, rotationYAxis, 0f);
        var position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + target.position;
        transform.rotation = rotation;
        transform.position = position;

        float fade = Time.deltaTime * smoothTime;
        velocityX = Mathf.Lerp(velocityX, 0f, fade);
        velocityY = Mathf.Lerp(velocityY, 0f, fade);
        // A coasting orbit is watched: the screen stays at full rate until it has all but stopped.
        if (MathF.Abs(velocityX) + MathF.Abs(velocityY) > CoastingDegrees) World.Current.rendering.rest.KeepAwake();
    }

    /// <summary>One wrap below −360 and one above 360, then the limits.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return angle < min ? min : angle > max ? max : angle;
    }
}
