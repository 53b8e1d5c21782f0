using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Frostline.Engine;

/// <summary>
/// Ground given as a grid of heights, laid out like the mesh builder's height grids: point (x, z)
/// is at local (origin.X + x·cellSize, origin.Y + heights[z·pointsX + x], origin.Z + z·cellSize),
/// offset by the object's position (the object is not rotated or scaled). Cells are split into
/// triangles the way the faceted height-grid mesh splits them (the diagonal alternates in a
/// checkerboard), so <see cref="SampleHeight(float, float)"/> reads exactly the ground that is
/// drawn and that bodies collide with, straight from the grid.
/// </summary>
public sealed class TerrainCollider : Collider
{
    float[] grid = new float[4];
    int countX = 2, countZ = 2;
    float cell = 1f;
    Vector3 corner;

    public ReadOnlySpan<float> heights => grid;
    public int pointsX => countX;
    public int pointsZ => countZ;
    public float cellSize => cell;
    public Vector3 origin => corner;

    /// <summary>Replaces the grid: pointsX × pointsZ heights (row by row along +Z), at least 2 × 2.</summary>
    public void SetHeights(float[] heights, int pointsX, int pointsZ, float cellSize, Vector3 origin)
    {
        ArgumentNullException.ThrowIfNull(heights);
        if (pointsX < 2 || pointsZ < 2)
            throw new ArgumentOutOfRangeException(nameof(pointsX), $"A terrain needs at least 2 x 2 points, got {pointsX} x {pointsZ}.");
        if ((long)pointsX * pointsZ != heights.Length)
            throw new ArgumentException($"A {pointsX} x {pointsZ} terrain needs {(long)pointsX * pointsZ} heights, got {heights.Length}.", nameof(heights));
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A terrain needs a positive cell size.");
        grid = heights;
        countX = pointsX;
        countZ = pointsZ;
        cell = cellSize;
        corner = origin;
        GeometryChanged();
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
        int i00 = cz * countX + cx;
        return new GridCell(grid[i00], grid[i00 + 1], grid[i00 + countX], grid[i00 + countX + 1],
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
                float lo = float.MaxValue, hi = float.MinValue;
                int x1 = Math.Min(countX - 1, (cx + 1) * ChunkCells), z1 = Math.Min(countZ - 1, (cz + 1) * ChunkCells);
                for (int z = cz * ChunkCells; z <= z1; z++)
                    for (int x = cx * ChunkCells; x <= x1; x++)
                    {
                        float h = grid[z * countX + x];
                        lo = MathF.Min(lo, h);
                        hi = MathF.Max(hi, h);
                    }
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
                var local = corner + new Vector3(gx * cell, grid[gz * countX + gx], gz * cell);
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
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var h in grid) { lo = MathF.Min(lo, h); hi = MathF.Max(hi, h); }
        var min = corner + new Vector3(0f, lo, 0f);
        var max = corner + new Vector3((countX - 1) * cell, hi, (countZ - 1) * cell);
        return Bounds.FromMinMax(min, max);
    }

    internal override Bounds ComputeWorldBounds()
    {
        var b = LocalBounds();
        b.center += transform.position;
        return b;
    }
}
