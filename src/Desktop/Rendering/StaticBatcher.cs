using System.Numerics;
using Frostline.Engine;

namespace Frostline.Desktop.Rendering;

/// <summary>
/// Merges static geometry into chunk meshes on a horizontal grid, so hundreds of props cost a
/// few draw calls and whole chunks can be culled. Objects smaller than a cell go whole into the
/// cell of their centre; larger ones (terrain, roads) are cut along the grid by triangle.
/// </summary>
public sealed class StaticBatcher
{
    /// <summary>About 125 m cells gave chunks of a few hundred to two thousand triangles.</summary>
    public const float CellSize = 125f;

    public readonly List<StaticChunk> Chunks = new();

    public void Clear()
    {
        foreach (var c in Chunks) (c.Mesh.hostHandle as GpuMesh)?.Release();
        Chunks.Clear();
    }

    public void Build(List<StaticPart> parts)
    {
        Clear();
        var cells = new Dictionary<(int, int), ChunkAccumulator>();
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            if (part.Mesh.vertices.Length == 0) continue;
            var t = new PartTransform(part.LocalToWorld);
            var box = WorldBox(part.Mesh, t.Matrix);
            var size = box.size;
            if (MathF.Max(size.X, size.Z) <= CellSize)
                CellAt(cells, box.center).AddWhole(part, t);
            else
                Split(cells, part, p, t);
        }
        foreach (var acc in cells.Values)
        {
            acc.Flush();
            foreach (var mesh in acc.Finished) Chunks.Add(new StaticChunk(mesh));
        }
    }

    static void Split(Dictionary<(int, int), ChunkAccumulator> cells, in StaticPart part, int partId, in PartTransform t)
    {
        var m = part.Mesh;
        int count = m.indexCount < 0 ? m.indices.Length : Math.Min(m.indexCount, m.indices.Length);
        for (int i = 0; i + 2 < count; i += 3)
        {
            int a = m.indices[i], b = m.indices[i + 1], c = m.indices[i + 2];
            if (a >= m.vertices.Length || b >= m.vertices.Length || c >= m.vertices.Length) continue;
            var centroid = Vector3.Transform((m.vertices[a] + m.vertices[b] + m.vertices[c]) / 3f, t.Matrix);
            CellAt(cells, centroid).AddSplitTriangle(part, partId, t, a, b, c);
        }
    }

    static ChunkAccumulator CellAt(Dictionary<(int, int), ChunkAccumulator> cells, Vector3 p)
    {
        var key = ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
        if (!cells.TryGetValue(key, out var acc))
        {
            acc = new ChunkAccumulator($"chunk {key.Item1},{key.Item2}");
            cells[key] = acc;
        }
        return acc;
    }

    /// <summary>World box of a mesh's own box under a transform (its eight corners).</summary>
    public static Bounds WorldBox(Frostline.Engine.Mesh mesh, in Matrix4x4 m)
    {
        var b = mesh.bounds;
        if (b.extents == Vector3.Zero && mesh.vertices.Length > 1) { mesh.RecalculateBounds(); b = mesh.bounds; }
        var c = Vector3.Transform(b.center, m);
        var e = b.extents;
        // Extents of a transformed box: sum of the absolute axis columns, scaled by the half sizes.
        var ex = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds { center = c, extents = ex };
    }
}
