using System.Numerics;
using Raylib_cs;

namespace Frostline.Desktop.Rendering;

/// <summary>One camera's view in GPU space: the raylib camera, clip planes and culling volume.</summary>
public readonly struct ViewSetup
{
    public readonly Camera3D Camera;
    public readonly Frustum Frustum;
    public readonly float Near, Far;

    public ViewSetup(Vector3 enginePosition, Quaternion engineRotation, float fovDegrees, float near, float far, float aspect)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, engineRotation);
        var up = Vector3.Transform(Vector3.UnitY, engineRotation);
        var pos = GpuSpace.Point(enginePosition);
        var target = pos + GpuSpace.Point(forward);
        var upGpu = GpuSpace.Point(up);
        Camera = new Camera3D(pos, target, upGpu, fovDegrees, CameraProjection.Perspective);
        Near = MathF.Max(near, 0.01f);
        Far = MathF.Max(far, Near + 0.1f);
        var view = Matrix4x4.CreateLookAt(pos, target, upGpu);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(fovDegrees * MathF.PI / 180f, MathF.Max(aspect, 0.01f), Near, Far);
        Frustum = Frustum.FromViewProjection(view * proj);
    }

    public void Begin()
    {
        Rlgl.SetClipPlanes(Near, Far);
        Raylib.BeginMode3D(Camera);
        Rlgl.SetCullFace(CullFront);
    }

    public static void End()
    {
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    // rlgl's face names: engine front faces reach GL clockwise, so GL's "front" is our back.
    const int CullFront = 0;
    const int CullBack = 1;
}
