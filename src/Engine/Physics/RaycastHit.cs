using System.Numerics;

namespace Frostline.Engine;

/// <summary>What a ray met: the volume, where, the surface normal there and how far along the ray.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
    public readonly GameObject gameObject => collider.gameObject;
    /// <summary>The transform of the body that was hit, or of the volume when it has no body.</summary>
    public readonly Transform transform => collider.attachedRigidbody?.transform ?? collider.transform;
}
