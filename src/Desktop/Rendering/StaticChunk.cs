using System.Numerics;
using EngineMesh = Frostline.Engine.Mesh;

namespace Frostline.Desktop.Rendering;

/// <summary>A merged mesh of static geometry in world space, with its box in GPU space for culling.</summary>
public sealed class StaticChunk
{
    public readonly EngineMesh Mesh;
    public readonly Vector3 GpuCenter;
    public readonly Vector3 Extents;

    /// <summary>The chunk on the GPU once <see cref="Upload"/> has run; null when it had nothing to draw.</summary>
    public GpuMesh? Gpu { get; private set; }

    public StaticChunk(EngineMesh mesh)
    {
        Mesh = mesh;
        mesh.RecalculateBounds();
        GpuCenter = GpuSpace.Point(mesh.bounds.center);
        Extents = mesh.bounds.extents;
    }

    /// <summary>
    /// Puts the chunk on the GPU and lets go of its arrays: nothing reads them again (a changed
    /// scene builds new chunks), and a race's chunks hold 5 MB.
    /// </summary>
    public void Upload()
    {
        Gpu = GpuMesh.For(Mesh);
        LetArraysGo(Mesh);
    }

    /// <summary>Empties a mesh whose geometry the GPU holds now and nothing reads again.</summary>
    public static void LetArraysGo(EngineMesh mesh)
    {
        mesh.vertices = Array.Empty<Vector3>();
        mesh.normals = Array.Empty<Vector3>();
        mesh.colors = Array.Empty<Frostline.Engine.Color32>();
        mesh.indices = Array.Empty<ushort>();
    }
}
