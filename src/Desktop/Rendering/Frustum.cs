using System.Numerics;

namespace Frostline.Desktop.Rendering;

/// <summary>Six planes of a view volume, in GPU space, for culling boxes before they are submitted.</summary>
public struct Frustum
{
    Vector4 left, right, bottom, top, near, far;

    /// <summary>From a row-vector view-projection matrix (System.Numerics layout).</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = c4 + c1, right = c4 - c1,
            bottom = c4 + c2, top = c4 - c2,
            near = c4 + c3, far = c4 - c3,
        };
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public readonly bool Intersects(Vector3 center, Vector3 extents) =>
        Inside(left, center, extents) && Inside(right, center, extents) &&
        Inside(bottom, center, extents) && Inside(top, center, extents) &&
        Inside(near, center, extents) && Inside(far, center, extents);

    static bool Inside(Vector4 p, Vector3 c, Vector3 e)
    {
        var n = new Vector3(p.X, p.Y, p.Z);
        return Vector3.Dot(n, c) + p.W + Vector3.Dot(Vector3.Abs(n), e) >= 0f;
    }
}
