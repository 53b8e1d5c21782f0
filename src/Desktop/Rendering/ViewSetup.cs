using System.Numerics;
using Raylib_cs;

namespace Frostline.Desktop.Rendering;

/// <summary>
/// One camera's view in GPU space: the raylib camera, its projection for the viewport's shape,
/// and the culling volume. Viewports are given from the window's top-left, as the engine does.
/// </summary>
public readonly struct ViewSetup
{
    public readonly Camera3D Camera;
    public readonly Frustum Frustum;
    public readonly float Near, Far;
    readonly Matrix4x4 projection;
    readonly int vx, vy, vw, vh;

    public ViewSetup(Vector3 enginePosition, Quaternion engineRotation, float fovDegrees, float near, float far,
        float orthographicSize, int viewportX, int viewportY, int viewportW, int viewportH)
    {
        vx = viewportX; vy = viewportY; vw = Math.Max(1, viewportW); vh = Math.Max(1, viewportH);
        float aspect = vw / (float)vh;
        var forward = Vector3.Transform(Vector3.UnitZ, engineRotation);
        var up = Vector3.Transform(Vector3.UnitY, engineRotation);
        var pos = GpuSpace.Point(enginePosition);
        var target = pos + GpuSpace.Point(forward);
        var upGpu = GpuSpace.Point(up);
        Near = MathF.Max(near, 0.01f);
        Far = MathF.Max(far, Near + 0.1f);
        fovDegrees = Math.Clamp(fovDegrees, 1f, 179f);
        Camera = new Camera3D(pos, target, upGpu, fovDegrees, CameraProjection.Perspective);
        var view = Matrix4x4.CreateLookAt(pos, target, upGpu);
        Matrix4x4 cull;
        if (orthographicSize > 0f)
        {
            float h = orthographicSize * 2f, w = h * aspect;
            projection = Raymath.MatrixOrtho(-w / 2, w / 2, -h / 2, h / 2, Near, Far);
            cull = Matrix4x4.CreateOrthographic(w, h, Near, Far);
        }
        else
        {
            float fovy = fovDegrees * MathF.PI / 180f;
            projection = Raymath.MatrixPerspective(fovy, aspect, Near, Far);
            cull = Matrix4x4.CreatePerspectiveFieldOfView(fovy, aspect, Near, Far);
        }
        Frustum = Frustum.FromViewProjection(view * cull);
    }

    /// <summary>Starts the view in a frame <paramref name="frameHeight"/> pixels tall (the window or an off-screen picture).</summary>
    public void Begin(int frameHeight)
    {
        int windowH = frameHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(Near, Far);
        Raylib.BeginMode3D(Camera);
        // BeginMode3D sizes the projection for the whole window; a corner view needs its own.
        Rlgl.Viewport(vx, windowH - (vy + vh), vw, vh);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetCullFace(CullFront);
    }

    public static void End(int frameWidth, int frameHeight)
    {
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, frameWidth, frameHeight);
    }

    // rlgl's face names: engine front faces reach GL clockwise, so GL's "front" is our back.
    const int CullFront = 0;
    const int CullBack = 1;
}
