using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Frostline.Engine;

/// <summary>
/// Ground given as a grid of heights. <c>heights[row, column]</c> is the height at local
/// (origin.X + column·cellSize, origin.Z + row·cellSize), added to origin.Y and the object's
/// position; the object is not rotated or scaled. Each cell is split along the diagonal from
/// (column+1, row) to (column, row+1), and <see cref="SampleHeight(float, float)"/> reads the
/// same two triangles the bodies collide with, without going through the simulation.
/// </summary>
public sealed class TerrainCollider : Collider
{
    float[,] grid = new float[2, 2];
    float cell = 1f;
    Vector3 corner;

    public float[,] heights => grid;
    public float cellSize => cell;
    public Vector3 origin => corner;
    public int rows => grid.GetLength(0);
    public int columns => grid.GetLength(1);

    /// <summary>Replaces the grid; at least 2×2 samples and a positive cell size.</summary>
    public void SetHeights(float[,] heights, float cellSize, Vector3 origin)
    {
        ArgumentNullException.ThrowIfNull(heights);
        if (heights.GetLength(0) < 2 || heights.GetLength(1) < 2)
            throw new ArgumentException($"A terrain needs at least 2x2 height samples, got {heights.GetLength(0)}x{heights.GetLength(1)}.", nameof(heights));
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A terrain needs a positive cell size.");
        grid = heights;
        cell = cellSize;
        corner = origin;
        GeometryChanged();
    }

    /// <summary>World height of the ground at world (x, z); outside the grid the edge is extended.</summary>
    public float SampleHeight(float x, float z)
    {
        var basePos = transform.position + corner;
        float gx = Math.Clamp((x - basePos.X) / cell, 0f, columns - 1);
        float gz = Math.Clamp((z - basePos.Z) / cell, 0f, rows - 1);
        int c = Math.Min((int)gx, columns - 2);
        int r = Math.Min((int)gz, rows - 2);
        float fx = gx - c, fz = gz - r;
        float ha = grid[r, c], hb = grid[r, c + 1], hc = grid[r + 1, c], hd = grid[r + 1, c + 1];
        float h = fx + fz <= 1f
            ? ha + (hb - ha) * fx + (hc - ha) * fz
            : hd + (hc - hd) * (1f - fx) + (hb - hd) * (1f - fz);
        return basePos.Y + h;
    }

    public float SampleHeight(Vector3 worldPosition) => SampleHeight(worldPosition.X, worldPosition.Z);

    /// <summary>Upward unit normal of the ground triangle under world (x, z).</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        var basePos = transform.position + corner;
        float gx = Math.Clamp((x - basePos.X) / cell, 0f, columns - 1);
        float gz = Math.Clamp((z - basePos.Z) / cell, 0f, rows - 1);
        int c = Math.Min((int)gx, columns - 2);
        int r = Math.Min((int)gz, rows - 2);
        float fx = gx - c, fz = gz - r;
        float ha = grid[r, c], hb = grid[r, c + 1], hc = grid[r + 1, c], hd = grid[r + 1, c + 1];
        // Slopes along x and z of the triangle under the point.
        float sx = fx + fz <= 1f ? hb - ha : hd - hc;
        float sz = fx + fz <= 1f ? hc - ha : hd - hb;
        return Vector3.Normalize(new Vector3(-sx, cell, -sz));
    }

    /// <summary>True when world (x, z) lies over the grid.</summary>
    public bool Covers(float x, float z)
    {
        var basePos = transform.position + corner;
        float gx = (x - basePos.X) / cell, gz = (z - basePos.Z) / cell;
        return gx >= 0f && gz >= 0f && gx <= columns - 1 && gz <= rows - 1;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        int rowCount = rows, colCount = columns;
        var verts = new JVector[rowCount * colCount];
        for (int r = 0; r < rowCount; r++)
            for (int c = 0; c < colCount; c++)
            {
                var local = corner + new Vector3(c * cell, grid[r, c], r * cell);
                verts[r * colCount + c] = (offset + Vector3.Transform(local, rotation)).ToJ();
            }
        var indices = new int[(rowCount - 1) * (colCount - 1) * 6];
        int k = 0;
        for (int r = 0; r < rowCount - 1; r++)
            for (int c = 0; c < colCount - 1; c++)
            {
                int a = r * colCount + c, b = a + 1, cc = a + colCount, d = cc + 1;
                // Wound so that the faces look up.
                indices[k++] = a; indices[k++] = cc; indices[k++] = b;
                indices[k++] = b; indices[k++] = cc; indices[k++] = d;
            }
        var mesh = new TriangleMesh(verts, indices, true);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new TriangleShape(mesh, i));
    }

    internal override Bounds LocalBounds()
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var h in grid) { lo = MathF.Min(lo, h); hi = MathF.Max(hi, h); }
        var min = corner + new Vector3(0f, lo, 0f);
        var max = corner + new Vector3((columns - 1) * cell, hi, (rows - 1) * cell);
        return Bounds.FromMinMax(min, max);
    }

    internal override Bounds ComputeWorldBounds()
    {
        var b = LocalBounds();
        b.center += transform.position;
        return b;
    }
}
