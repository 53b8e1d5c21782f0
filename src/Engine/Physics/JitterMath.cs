/*
 * Copies components one by one between the two sets of types, keeping their order and converting
 * no units or axes.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Frostline.Engine;

/// <summary>Conversions between the engine's System.Numerics types and the physics library's own.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    public static Bounds ToBounds(this JBoundingBox box) => Bounds.FromMinMax(box.Min.ToV(), box.Max.ToV());

    /// <summary>
    /// The corners are passed on unsorted, so min must already be the lower one on each axis.
    /// </summary>
    public static JBoundingBox ToJBox(Vector3 min, Vector3 max) => new(min.ToJ(), max.ToJ());
}
