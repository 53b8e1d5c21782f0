using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Cameras;

/// <summary>
/// A damped chase view: a set distance behind and height above the target, following its heading
/// (the shorter way round) and its height at separate rates, and always looking at it.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Transform? target;
    /// <summary>Horizontal distance behind the target.</summary>
    public float distance = 10f;
    /// <summary>Height above the target's position.</summary>
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    protected override void LateUpdate()
    {
        if (target is null) return;
        float dt = Time.deltaTime;
        var focus = target.position;
        float wantedHeading = target.eulerAngles.Y;
        float wantedHeight = focus.Y + height;

        float heading = Mathf.LerpAngle(transform.eulerAngles.Y, wantedHeading, rotationDamping * dt);
        float y = Mathf.Lerp(transform.position.Y, wantedHeight, heightDamping * dt);

        var forward = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(0f, heading, 0f));
        var position = focus - forward * distance;
        position.Y = y;
        transform.position = position;
        transform.LookAt(focus, Vector3.UnitY);
    }
}
