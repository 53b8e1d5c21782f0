using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Platform;

/// <summary>
/// A showroom camera that glides to a settable target: it keeps <see cref="offset"/> from the
/// target (in the target's yaw frame when <see cref="followYaw"/>) and looks at a point a little
/// above it, easing both so a change of target reads as a smooth dolly.
/// </summary>
public sealed class ShowroomCameraRig : Behaviour
{
    public Transform? target;
    /// <summary>Camera position relative to the target.</summary>
    public Vector3 offset = new(0f, 1.6f, -4.2f);
    /// <summary>Point looked at, relative to the target.</summary>
    public Vector3 lookOffset = new(0f, 0.9f, 0f);
    /// <summary>How fast the glide closes the gap (per second, exponential).</summary>
    public float glideRate = 4f;
    public bool followYaw;

    Vector3 lookPoint;
    bool placed;

    public void SetTarget(Transform? newTarget) => target = newTarget;

    /// <summary>Jumps to the target's framing at once (scene start).</summary>
    public void SnapToTarget()
    {
        if (target is null) return;
        transform.position = WantedPosition(target);
        lookPoint = target.position + lookOffset;
        transform.LookAt(lookPoint);
        placed = true;
    }

    protected override void Start()
    {
        if (!placed) SnapToTarget();
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        float k = 1f - MathF.Exp(-glideRate * Time.deltaTime);
        transform.position = Vector3.Lerp(transform.position, WantedPosition(target), k);
        lookPoint = Vector3.Lerp(lookPoint, target.position + lookOffset, k);
        transform.LookAt(lookPoint);
    }

    Vector3 WantedPosition(Transform t)
    {
        if (!followYaw) return t.position + offset;
        var f = t.forward;
        f.Y = 0f;
        float yaw = f.LengthSquared() > 1e-6f ? MathF.Atan2(f.X, f.Z) : 0f;
        return t.position + Vector3.Transform(offset, Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f));
    }
}
