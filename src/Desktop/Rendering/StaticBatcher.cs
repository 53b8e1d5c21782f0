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

    /// <summary>
    /// Sorts the parts and the cut-up triangles into their cells first, then builds one cell at a
    /// time with one accumulator, so its growing buffers are reused from cell to cell and each
    /// finished mesh is one exact copy: building a race's ground used to leave three times its
    /// size behind as garbage, which the collector then kept resident.
    /// </summary>
    public void Build(List<StaticPart> parts)
    {
        Clear();
        var cells = new Dictionary<(int, int), List<CellEntry>>();
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            if (part.Mesh.vertices.Length == 0) continue;
            var world = part.LocalToWorld;
            var box = WorldBox(part.Mesh, world);
            var size = box.size;
            if (MathF.Max(size.X, size.Z) <= CellSize)
                CellAt(cells, box.center).Add(new CellEntry(p, CellEntry.Whole));
            else
                Split(cells, part, p, world);
        }
        var acc = new ChunkAccumulator();
        foreach (var (key, entries) in cells)
        {
            acc.Begin($"chunk {key.Item1},{key.Item2}");
            BuildCell(acc, parts, entries);
            acc.Flush();
            foreach (var mesh in acc.Finished) Chunks.Add(new StaticChunk(mesh));
        }
    }

    static void BuildCell(ChunkAccumulator acc, List<StaticPart> parts, List<CellEntry> entries)
    {
        int current = -1;
        PartTransform t = default;
        for (int e = 0; e < entries.Count; e++)
        {
            var entry = entries[e];
            var part = parts[entry.Part];
            if (entry.Part != current) { t = new PartTransform(part.LocalToWorld); current = entry.Part; }
            if (entry.FirstIndex == CellEntry.Whole) { acc.AddWhole(part, t); continue; }
            var idx = part.Mesh.indices;
            int i = entry.FirstIndex;
            acc.AddSplitTriangle(part, entry.Part, t, idx[i], idx[i + 1], idx[i + 2]);
        }
    }

    static void Split(Dictionary<(int, int), List<CellEntry>> cells, in StaticPart part, int partId, in Matrix4x4 world)
    {
        var m = part.Mesh;
        int count = m.indexCount < 0 ? m.indices.Length : Math.Min(m.indexCount, m.indices.Length);
        for (int i = 0; i + 2 < count; i += 3)
        {
            int a = m.indices[i], b = m.indices[i + 1], c = m.indices[i + 2];
            if (a >= m.vertices.Length || b >= m.vertices.Length || c >= m.vertices.Length) continue;
            var centroid = Vector3.Transform((m.vertices[a] + m.vertices[b] + m.vertices[c]) / 3f, world);
            CellAt(cells, centroid).Add(new CellEntry(partId, i));
        }
    }

    static List<CellEntry> CellAt(Dictionary<(int, int), List<CellEntry>> cells, Vector3 p)
    {
        var key = ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
        if (!cells.TryGetValue(key, out var entries))
        {
            entries = new List<CellEntry>();
            cells[key] = entries;
        }
        return entries;
    }

    /// <summary>A whole part, or one triangle (by its first index) of a part cut along the grid.</summary>
    readonly record struct CellEntry(int Part, int FirstIndex)
    {
        public const int Whole = -1;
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
