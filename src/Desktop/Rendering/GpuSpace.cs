using System.Numerics;

namespace Frostline.Desktop.Rendering;

/// <summary>
/// The engine is left-handed with +Z forward; OpenGL is right-handed. Mirroring Z on the way to
/// the GPU is the only place the two meet. Engine meshes are clockwise seen from the front, and
/// the mirror keeps them clockwise on screen, so 3D views cull GL's counter-clockwise faces
/// (see <see cref="ViewSetup"/>) instead of reordering indices.
/// </summary>
public static class GpuSpace
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>
    /// Raylib's model matrix for an engine local-to-world matrix: world transform, then the
    /// mirror, transposed into raylib's column-vector layout.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld)
    {
        var m = localToWorld;
        m.M13 = -m.M13; m.M23 = -m.M23; m.M33 = -m.M33; m.M43 = -m.M43;
        return Matrix4x4.Transpose(m);
    }

    /// <summary>Raylib's model matrix for geometry already in engine world space.</summary>
    public static readonly Matrix4x4 WorldModel = Model(Matrix4x4.Identity);
}
