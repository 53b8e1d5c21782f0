using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Menus;

/// <summary>
/// Turns its object slowly about the vertical axis; a drag that starts off the user interface
/// spins it by hand, and it eases back to its own pace when let go.
/// </summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Idle turning speed, degrees per second.</summary>
    public float degreesPerSecond = 18f;
    /// <summary>Degrees per unit of "Mouse X" while dragging.</summary>
    public float dragDegrees = 9f;
    /// <summary>Degrees a second off its own pace at which the turn counts as its idle one.</summary>
    const float PaceTolerance = 0.5f;

    float yaw;
    float spin;
    bool dragging;

    protected override void Start() => yaw = transform.localEulerAngles.Y;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (Input.GetMouseButtonDown(0)) dragging = World.Current.ui.TopmostAt(Input.mousePosition) is null;
        if (!Input.GetMouseButton(0)) dragging = false;
        if (dragging)
        {
            float step = -Input.GetAxis("Mouse X") * dragDegrees;
            yaw += step;
            spin = dt > 0f ? step / dt : 0f;
        }
        else
        {
            spin = Mathf.Lerp(spin, degreesPerSecond, dt * 2.5f);
            yaw += spin * dt;
        }
        // Spun by hand or easing back to its pace, it is watched: full rate until it turns at its own pace again.
        if (dragging || MathF.Abs(spin - degreesPerSecond) > PaceTolerance) World.Current.rendering.rest.KeepAwake();
        yaw = EulerMath.Wrap(yaw);
        transform.localRotation = Quaternion.CreateFromYawPitchRoll(yaw * EulerMath.Deg2Rad, 0f, 0f);
    }
}
