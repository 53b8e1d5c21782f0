using System.Numerics;
using EngineMesh = Frostline.Engine.Mesh;

namespace Frostline.Desktop.Rendering;

/// <summary>A merged mesh of static geometry in world space, with its box in GPU space for culling.</summary>
public sealed class StaticChunk
{
    public readonly EngineMesh Mesh;
    public readonly Vector3 GpuCenter;
    public readonly Vector3 Extents;

    public StaticChunk(EngineMesh mesh)
    {
        Mesh = mesh;
        mesh.RecalculateBounds();
        GpuCenter = GpuSpace.Point(mesh.bounds.center);
        Extents = mesh.bounds.extents;
    }
}
