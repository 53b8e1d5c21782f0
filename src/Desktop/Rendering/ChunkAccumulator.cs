using System.Numerics;
using Frostline.Engine;
using EngineMesh = Frostline.Engine.Mesh;

namespace Frostline.Desktop.Rendering;

/// <summary>
/// Geometry gathered for one grid cell at a time, in world space with the material tint baked
/// into the vertex colours. Starts a new mesh whenever 16-bit indices would run out. One
/// accumulator serves every cell in turn, keeping its buffers.
/// </summary>
sealed class ChunkAccumulator
{
    string name = "";
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color32> colors = new();
    readonly List<ushort> indices = new();
    public readonly List<EngineMesh> Finished = new();

    // Where each source vertex of the part being split landed in this cell's current mesh.
    int[] remap = Array.Empty<int>();
    int remapOwner = -1;
    int remapGeneration;

    /// <summary>Starts the next cell: its meshes are named after it, the last cell's are forgotten.</summary>
    public void Begin(string cellName)
    {
        name = cellName;
        Clear();
        Finished.Clear();
        remapOwner = -1;
    }

    public int VertexCount => positions.Count;

    /// <summary>A whole mesh, transformed; its triangles stay together.</summary>
    public void AddWhole(in StaticPart part, in PartTransform t)
    {
        var m = part.Mesh;
        if (positions.Count + m.vertices.Length > EngineMesh.MaxVertices) Flush();
        int first = positions.Count;
        for (int i = 0; i < m.vertices.Length; i++) AddVertex(m, i, t, part.Tint);
        int count = m.indexCount < 0 ? m.indices.Length : Math.Min(m.indexCount, m.indices.Length);
        for (int i = 0; i + 2 < count; i += 3)
            AddTriangle(first + m.indices[i], first + m.indices[i + 1], first + m.indices[i + 2], t.Mirrored);
    }

    /// <summary>One triangle of a large mesh that is cut up along the grid.</summary>
    public void AddSplitTriangle(in StaticPart part, int partId, in PartTransform t, int ia, int ib, int ic)
    {
        var m = part.Mesh;
        if (remapOwner != partId || remap.Length < m.vertices.Length)
        {
            remapOwner = partId;
            if (remap.Length < m.vertices.Length) remap = new int[m.vertices.Length];
            Array.Fill(remap, -1);
            remapGeneration = Finished.Count;
        }
        if (positions.Count + 3 > EngineMesh.MaxVertices) Flush();
        if (remapGeneration != Finished.Count) { Array.Fill(remap, -1); remapGeneration = Finished.Count; }
        int a = Mapped(m, ia, t, part.Tint), b = Mapped(m, ib, t, part.Tint), c = Mapped(m, ic, t, part.Tint);
        AddTriangle(a, b, c, t.Mirrored);
    }

    int Mapped(EngineMesh m, int source, in PartTransform t, Frostline.Engine.Color tint)
    {
        if (remap[source] < 0) { remap[source] = positions.Count; AddVertex(m, source, t, tint); }
        return remap[source];
    }

    void AddVertex(EngineMesh m, int i, in PartTransform t, Frostline.Engine.Color tint)
    {
        positions.Add(Vector3.Transform(m.vertices[i], t.Matrix));
        var n = i < m.normals.Length ? Vector3.TransformNormal(m.normals[i], t.NormalMatrix) : Vector3.UnitY;
        normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        var c = i < m.colors.Length ? m.colors[i] : new Color32(255, 255, 255);
        colors.Add(Tinted(c, tint));
    }

    void AddTriangle(int a, int b, int c, bool mirrored)
    {
        indices.Add((ushort)a);
        // A mirroring transform turns faces inside out: swap two corners to keep them facing out.
        if (mirrored) { indices.Add((ushort)c); indices.Add((ushort)b); }
        else { indices.Add((ushort)b); indices.Add((ushort)c); }
    }

    static Color32 Tinted(Color32 c, Frostline.Engine.Color t) => new(
        (byte)Math.Clamp((int)(c.r * t.r + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.g * t.g + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * t.b + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.a * t.a + 0.5f), 0, 255));

    public void Flush()
    {
        if (indices.Count == 0) { Clear(); return; }
        var mesh = new EngineMesh
        {
            name = $"{name}#{Finished.Count}",
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            colors = colors.ToArray(),
            indices = indices.ToArray(),
        };
        Finished.Add(mesh);
        Clear();
    }

    void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
    }
}

/// <summary>A part's world matrix with what placing its normals needs.</summary>
readonly struct PartTransform
{
    public readonly Matrix4x4 Matrix;
    public readonly Matrix4x4 NormalMatrix;
    public readonly bool Mirrored;

    public PartTransform(Matrix4x4 m)
    {
        Matrix = m;
        NormalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
        Mirrored = m.GetDeterminant() < 0f;
    }
}
