using System.Numerics;

namespace Frostline.Engine;

/// <summary>
/// An indexed triangle mesh with per-vertex normals and colours. Built in code; the desktop host
/// uploads it once and again whenever <see cref="version"/> changes.
/// </summary>
public sealed class Mesh
{
    /// <summary>16-bit indices cap a mesh at this many vertices.</summary>
    public const int MaxVertices = 65535;

    public string name = "Mesh";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Color32[] colors = Array.Empty<Color32>();
    public ushort[] indices = Array.Empty<ushort>();
    public Bounds bounds;

    /// <summary>Bumped by <see cref="MarkChanged"/>; the host re-uploads a mesh whose version moved.</summary>
    public int version;

    /// <summary>Meshes rewritten every frame (snow, spray, trails) are kept in a dynamic buffer.</summary>
    public bool dynamic;

    /// <summary>
    /// False for a mesh that neither changes nor leaves its scene (a level's ground and road): a
    /// host that merges it into geometry of its own may then let these arrays go, and nothing
    /// may read them after the scene's first drawn frame.
    /// </summary>
    public bool keepArrays = true;

    /// <summary>How many of the indices to draw (dynamic meshes may use only part of their buffers).</summary>
    public int indexCount = -1;

    /// <summary>Host-side cache slot (the uploaded GPU mesh). Engine code never touches it.</summary>
    public object? hostHandle;

    public int triangleCount => (indexCount < 0 ? indices.Length : indexCount) / 3;

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        var lo = vertices[0];
        var hi = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            lo = Vector3.Min(lo, vertices[i]);
            hi = Vector3.Max(hi, vertices[i]);
        }
        bounds = Bounds.FromMinMax(lo, hi);
    }

    public void MarkChanged() => version++;

    /// <summary>
    /// A dynamic mesh of <paramref name="quads"/> quads (four corners, two triangles each) whose
    /// corners are rewritten every frame: particles, snowflakes, strips.
    /// </summary>
    public static Mesh QuadBatch(string name, int quads)
    {
        var mesh = new Mesh
        {
            name = name,
            dynamic = true,
            vertices = new Vector3[quads * 4],
            normals = new Vector3[quads * 4],
            colors = new Color32[quads * 4],
            indices = new ushort[quads * 6],
        };
        Array.Fill(mesh.normals, Vector3.UnitY);
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4, i = q * 6;
            mesh.indices[i] = (ushort)v; mesh.indices[i + 1] = (ushort)(v + 1); mesh.indices[i + 2] = (ushort)(v + 2);
            mesh.indices[i + 3] = (ushort)v; mesh.indices[i + 4] = (ushort)(v + 2); mesh.indices[i + 5] = (ushort)(v + 3);
        }
        return mesh;
    }
}
