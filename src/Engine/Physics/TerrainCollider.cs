using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Frostline.Engine;

/// <summary>
/// Ground given as a grid of heights, laid out like the mesh builder's height grids: point (x, z)
/// is at local (origin.X + x·cellSize, origin.Y + <see cref="HeightAt"/>(x, z), origin.Z + z·cellSize),
/// offset by the object's position (the object is not rotated or scaled). The heights are one
/// base grid, optionally overridden in a few rectangles by <see cref="TerrainPatch"/>es, so a ground
/// that differs from a shared grid only in small places needs no copy of it. Cells are split into
/// triangles the way the faceted height-grid mesh splits them (the diagonal alternates in a
/// checkerboard), so <see cref="SampleHeight(float, float)"/> reads exactly the ground that is
/// drawn and that bodies collide with, straight from the grid.
/// </summary>
public sealed class TerrainCollider : Collider
{
    float[] grid = new float[4];
    TerrainPatch[] patches = Array.Empty<TerrainPatch>();
    int countX = 2, countZ = 2;
    float cell = 1f;
    float lowest, highest;
    Vector3 corner;

    public int pointsX => countX;
    public int pointsZ => countZ;
    public float cellSize => cell;
    public Vector3 origin => corner;

    /// <summary>Replaces the grid: pointsX × pointsZ heights (row by row along +Z), at least 2 × 2.</summary>
    public void SetHeights(float[] heights, int pointsX, int pointsZ, float cellSize, Vector3 origin) =>
        SetHeights(heights, ReadOnlySpan<TerrainPatch>.Empty, pointsX, pointsZ, cellSize, origin);

    /// <summary>
    /// Replaces the grid: pointsX × pointsZ base heights (row by row along +Z), at least 2 × 2, with
    /// each patch's heights standing in for the base's over its rectangle; where patches overlap,
    /// the later one counts. The collider keeps the arrays it is given, not copies: change none
    /// of them afterwards, set the heights again instead.
    /// </summary>
    public void SetHeights(float[] baseHeights, ReadOnlySpan<TerrainPatch> patches, int pointsX, int pointsZ, float cellSize, Vector3 origin)
    {
        ArgumentNullException.ThrowIfNull(baseHeights);
        if (pointsX < 2 || pointsZ < 2)
            throw new ArgumentOutOfRangeException(nameof(pointsX), $"A terrain needs at least 2 x 2 points, got {pointsX} x {pointsZ}.");
        if ((long)pointsX * pointsZ != baseHeights.Length)
            throw new ArgumentException($"A {pointsX} x {pointsZ} terrain needs {(long)pointsX * pointsZ} heights, got {baseHeights.Length}.", nameof(baseHeights));
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A terrain needs a positive cell size.");
        for (int i = 0; i < patches.Length; i++) CheckPatch(patches[i], i, pointsX, pointsZ);
        grid = baseHeights;
        this.patches = patches.ToArray();
        countX = pointsX;
        countZ = pointsZ;
        cell = cellSize;
        corner = origin;
        (lowest, highest) = Range(0, 0, countX - 1, countZ - 1);
        GeometryChanged();
    }

    static void CheckPatch(in TerrainPatch patch, int index, int pointsX, int pointsZ)
    {
        const string param = "patches";
        if (patch.heights == null) throw new ArgumentException($"Terrain patch {index} has no heights.", param);
        if (patch.pointsX < 1 || patch.pointsZ < 1)
            throw new ArgumentException($"Terrain patch {index} is {patch.pointsX} x {patch.pointsZ} points; it needs at least 1 x 1.", param);
        if (patch.firstX < 0 || patch.firstZ < 0 || (long)patch.firstX + patch.pointsX > pointsX || (long)patch.firstZ + patch.pointsZ > pointsZ)
            throw new ArgumentException($"Terrain patch {index} covers points {patch.firstX}..{(long)patch.firstX + patch.pointsX - 1} x " +
                $"{patch.firstZ}..{(long)patch.firstZ + patch.pointsZ - 1}, outside the {pointsX} x {pointsZ} grid.", param);
        if ((long)patch.pointsX * patch.pointsZ != patch.heights.Length)
            throw new ArgumentException($"Terrain patch {index} of {patch.pointsX} x {patch.pointsZ} points needs " +
                $"{(long)patch.pointsX * patch.pointsZ} heights, got {patch.heights.Length}.", param);
    }

    /// <summary>Height above the origin of grid point (x, z): the last patch's holding it, else the base grid's.</summary>
    public float HeightAt(int x, int z)
    {
        if ((uint)x >= (uint)countX) throw new ArgumentOutOfRangeException(nameof(x), x, $"The grid has {countX} points along x.");
        if ((uint)z >= (uint)countZ) throw new ArgumentOutOfRangeException(nameof(z), z, $"The grid has {countZ} points along z.");
        return Point(x, z);
    }

    /// <summary><see cref="HeightAt"/> without the checks: a short walk over the few patches, then the base grid.</summary>
    float Point(int x, int z)
    {
        var over = patches;
        for (int p = over.Length - 1; p >= 0; p--)
        {
            ref readonly var patch = ref over[p];
            if (patch.Holds(x, z)) return patch.heights[(z - patch.firstZ) * patch.pointsX + x - patch.firstX];
        }
        return grid[z * countX + x];
    }

    /// <summary>Lowest and highest point heights in a rectangle of points; unpatched rows are read straight off the base grid.</summary>
    (float lo, float hi) Range(int x0, int z0, int x1, int z1)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        for (int z = z0; z <= z1; z++)
        {
            bool patched = RowPatched(x0, x1, z);
            int row = z * countX;
            for (int x = x0; x <= x1; x++)
            {
                float h = patched ? Point(x, z) : grid[row + x];
                lo = MathF.Min(lo, h);
                hi = MathF.Max(hi, h);
            }
        }
        return (lo, hi);
    }

    bool RowPatched(int x0, int x1, int z)
    {
        foreach (var patch in patches)
            if (patch.Touches(x0, x1, z)) return true;
        return false;
    }

    /// <summary>World height of the ground at world (x, z); beyond the grid its edge carries on.</summary>
    public float SampleHeight(float x, float z)
    {
        var at = Locate(x, z, out float baseY);
        return baseY + at.Height();
    }

    public float SampleHeight(Vector3 worldPosition) => SampleHeight(worldPosition.X, worldPosition.Z);

    /// <summary>Upward unit normal of the ground triangle under world (x, z).</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        var at = Locate(x, z, out _);
        at.Slopes(out float sx, out float sz);
        return Vector3.Normalize(new Vector3(-sx, cell, -sz));
    }

    /// <summary>True when world (x, z) lies over the grid.</summary>
    public bool Covers(float x, float z)
    {
        var basePos = transform.position + corner;
        float gx = (x - basePos.X) / cell, gz = (z - basePos.Z) / cell;
        return gx >= 0f && gz >= 0f && gx <= countX - 1 && gz <= countZ - 1;
    }

    GridCell Locate(float x, float z, out float baseY)
    {
        var basePos = transform.position + corner;
        baseY = basePos.Y;
        float gx = Math.Clamp((x - basePos.X) / cell, 0f, countX - 1);
        float gz = Math.Clamp((z - basePos.Z) / cell, 0f, countZ - 1);
        int cx = Math.Min((int)gx, countX - 2);
        int cz = Math.Min((int)gz, countZ - 2);
        return new GridCell(Point(cx, cz), Point(cx + 1, cz), Point(cx, cz + 1), Point(cx + 1, cz + 1),
            gx - cx, gz - cz, ((cx + cz) & 1) == 0);
    }

    /// <summary>One cell's corner heights and a point in it, on the triangle that holds the point.</summary>
    readonly struct GridCell(float h00, float h10, float h01, float h11, float fx, float fz, bool mainDiagonal)
    {
        public float Height()
        {
            if (mainDiagonal)
                return fz >= fx ? h00 + (h11 - h01) * fx + (h01 - h00) * fz : h00 + (h10 - h00) * fx + (h11 - h10) * fz;
            return fx + fz <= 1f ? h00 + (h10 - h00) * fx + (h01 - h00) * fz : h11 + (h01 - h11) * (1f - fx) + (h10 - h11) * (1f - fz);
        }

        /// <summary>Height change per cell along x and along z.</summary>
        public void Slopes(out float sx, out float sz)
        {
            if (mainDiagonal)
            {
                if (fz >= fx) { sx = h11 - h01; sz = h01 - h00; }
                else { sx = h10 - h00; sz = h11 - h10; }
            }
            else if (fx + fz <= 1f) { sx = h10 - h00; sz = h01 - h00; }
            else { sx = h11 - h01; sz = h11 - h10; }
        }
    }

    /// <summary>Cells along a side of one lazily built piece of ground.</summary>
    internal const int ChunkCells = 16;

    bool[] chunkBuilt = Array.Empty<bool>();
    float[] chunkLow = Array.Empty<float>(), chunkHigh = Array.Empty<float>();
    int chunksX, chunksZ;

    /// <summary>Ground on a body of its own is built in pieces, only where something comes near.</summary>
    internal bool builtOnDemand { get; private set; }

    /// <summary>The whole grid at once (for ground carried by a rigid body).</summary>
    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        builtOnDemand = false;
        AddCells(into, 0, 0, countX - 1, countZ - 1, offset, rotation);
    }

    /// <summary>Forgets every built piece; <see cref="EnsureBuilt"/> builds them as needed.</summary>
    internal void PrepareChunks()
    {
        builtOnDemand = true;
        chunksX = (countX - 2) / ChunkCells + 1;
        chunksZ = (countZ - 2) / ChunkCells + 1;
        chunkBuilt = new bool[chunksX * chunksZ];
        chunkLow = new float[chunkBuilt.Length];
        chunkHigh = new float[chunkBuilt.Length];
        for (int cz = 0; cz < chunksZ; cz++)
            for (int cx = 0; cx < chunksX; cx++)
            {
                int x1 = Math.Min(countX - 1, (cx + 1) * ChunkCells), z1 = Math.Min(countZ - 1, (cz + 1) * ChunkCells);
                var (lo, hi) = Range(cx * ChunkCells, cz * ChunkCells, x1, z1);
                chunkLow[cz * chunksX + cx] = lo;
                chunkHigh[cz * chunksX + cx] = hi;
            }
    }

    /// <summary>
    /// Builds the pieces of ground a world box reaches (skipping those it passes above or below)
    /// into <paramref name="added"/>. Returns false when nothing was new.
    /// </summary>
    internal bool EnsureBuilt(Vector3 min, Vector3 max, List<RigidBodyShape> added)
    {
        added.Clear();
        if (!builtOnDemand) return false;
        var basePos = transform.position + corner;
        float span = ChunkCells * cell;
        int cx0 = Math.Max(0, (int)MathF.Floor((min.X - basePos.X) / span));
        int cz0 = Math.Max(0, (int)MathF.Floor((min.Z - basePos.Z) / span));
        int cx1 = Math.Min(chunksX - 1, (int)MathF.Floor((max.X - basePos.X) / span));
        int cz1 = Math.Min(chunksZ - 1, (int)MathF.Floor((max.Z - basePos.Z) / span));
        const float slack = 0.1f;
        for (int cz = cz0; cz <= cz1; cz++)
            for (int cx = cx0; cx <= cx1; cx++)
            {
                int k = cz * chunksX + cx;
                if (chunkBuilt[k]) continue;
                if (max.Y < basePos.Y + chunkLow[k] - slack || min.Y > basePos.Y + chunkHigh[k] + slack) continue;
                chunkBuilt[k] = true;
                int x0 = cx * ChunkCells, z0 = cz * ChunkCells;
                AddCells(added, x0, z0, Math.Min(ChunkCells, countX - 1 - x0), Math.Min(ChunkCells, countZ - 1 - z0), Vector3.Zero, Quaternion.Identity);
            }
        return added.Count > 0;
    }

    /// <summary>Triangles of a rectangle of cells, in the frame of the body carrying the ground.</summary>
    void AddCells(List<RigidBodyShape> into, int firstX, int firstZ, int cellsX, int cellsZ, Vector3 offset, Quaternion rotation)
    {
        int rowLength = cellsX + 1;
        var verts = new JVector[rowLength * (cellsZ + 1)];
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
            {
                int gx = firstX + x, gz = firstZ + z;
                var local = corner + new Vector3(gx * cell, Point(gx, gz), gz * cell);
                verts[z * rowLength + x] = (offset + Vector3.Transform(local, rotation)).ToJ();
            }
        var indices = new int[cellsX * cellsZ * 6];
        int k = 0;
        for (int z = 0; z < cellsZ; z++)
            for (int x = 0; x < cellsX; x++)
            {
                int p00 = z * rowLength + x, p10 = p00 + 1, p01 = p00 + rowLength, p11 = p01 + 1;
                // The same triangles, wound to face up, as the faceted height-grid mesh.
                if (((firstX + x + firstZ + z) & 1) == 0) Put(indices, ref k, p00, p01, p11, p00, p11, p10);
                else Put(indices, ref k, p10, p00, p01, p10, p01, p11);
            }
        var mesh = new TriangleMesh(verts, indices, true);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new TriangleShape(mesh, i));
    }

    static void Put(int[] into, ref int k, int a, int b, int c, int d, int e, int f)
    {
        into[k++] = a; into[k++] = b; into[k++] = c;
        into[k++] = d; into[k++] = e; into[k++] = f;
    }

    internal override Bounds LocalBounds()
    {
        var min = corner + new Vector3(0f, lowest, 0f);
        var max = corner + new Vector3((countX - 1) * cell, highest, (countZ - 1) * cell);
        return Bounds.FromMinMax(min, max);
    }

    internal override Bounds ComputeWorldBounds()
    {
        var b = LocalBounds();
        b.center += transform.position;
        return b;
    }
}
