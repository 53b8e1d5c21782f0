using System.Numerics;
using EngineColor = Frostline.Engine.Color;

namespace Frostline.Desktop.Rendering;

/// <summary>
/// Submits meshes with the lit shader for one camera view: culls each by the view frustum and by
/// the fog's end (nothing past it can be seen), counts what it draws.
/// </summary>
public sealed unsafe class MeshDrawer
{
    readonly LitShader shader;
    readonly RenderStats stats;
    Frustum frustum;
    Vector3 cameraGpu;
    float visibleDistanceSq = float.PositiveInfinity;

    public MeshDrawer(LitShader shader, RenderStats stats)
    {
        this.shader = shader;
        this.stats = stats;
    }

    public LitShader Shader => shader;

    /// <summary>Sets the view the next draws are culled against.</summary>
    public void BeginView(in Frustum viewFrustum, Vector3 cameraGpuPosition, float visibleDistance)
    {
        frustum = viewFrustum;
        cameraGpu = cameraGpuPosition;
        visibleDistanceSq = visibleDistance * visibleDistance;
        shader.SetCamera(cameraGpuPosition);
    }

    /// <summary>True when a box (GPU space) could be seen from the current view.</summary>
    public bool Visible(Vector3 center, Vector3 extents)
    {
        if (!frustum.Intersects(center, extents)) return false;
        var nearest = Vector3.Clamp(cameraGpu, center - extents, center + extents);
        return Vector3.DistanceSquared(nearest, cameraGpu) <= visibleDistanceSq;
    }

    /// <summary>Draws when the box is visible; returns whether it was drawn.</summary>
    public bool Draw(GpuMesh mesh, in Matrix4x4 raylibModel, EngineColor tint, Vector3 center, Vector3 extents)
    {
        if (!Visible(center, extents)) return false;
        DrawUnculled(mesh, raylibModel, tint);
        return true;
    }

    public void DrawUnculled(GpuMesh mesh, in Matrix4x4 raylibModel, EngineColor tint)
    {
        if (mesh.TriangleCount == 0) return;
        shader.Begin(raylibModel, tint);
        mesh.DrawTriangles();
        LitShader.End();
        stats.Count(mesh.TriangleCount);
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));
}
