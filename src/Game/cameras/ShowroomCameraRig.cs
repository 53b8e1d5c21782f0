using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Cameras;

/// <summary>
/// The showroom's follower: keeps its object at <see cref="offset"/> from a settable target,
/// easing there so a change of target reads as a smooth dolly. It only moves; whatever turns the
/// view (the player's camera rig on the same object) keeps its own rotation.
/// </summary>
public sealed class ShowroomCameraRig : Behaviour
{
    public Transform? target;
    /// <summary>Position relative to the target.</summary>
    public Vector3 offset = new(0f, 0.9f, 0f);
    /// <summary>How fast the glide closes the gap (per second, exponential).</summary>
    public float glideRate = 4f;

    bool placed;

    public void SetTarget(Transform? newTarget) => target = newTarget;

    /// <summary>Jumps to the target at once (scene start).</summary>
    public void SnapToTarget()
    {
        if (target is null) return;
        transform.position = target.position + offset;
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
        transform.position = Vector3.Lerp(transform.position, target.position + offset, k);
    }
}
