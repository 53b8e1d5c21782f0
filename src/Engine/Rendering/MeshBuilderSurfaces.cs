using System.Numerics;

namespace Frostline.Engine;

/// <summary>Open surfaces: terrain height grids and ribbons laid along a centre line.</summary>
public sealed partial class MeshBuilder
{
    /// <summary>
    /// Colours a terrain face (flat) or vertex (smooth) from its position and normal, both in the
    /// grid's own coordinates (before the builder's transform): snow on the flats, rock on the steeps.
    /// </summary>
    public delegate Color32 SurfaceColor(Vector3 position, Vector3 normal);

    /// <summary>
    /// A terrain patch over a grid of heights (<paramref name="pointsX"/> × <paramref name="pointsZ"/>,
    /// row by row: height of point (x, z) is heights[z * pointsX + x]); point (x, z) sits at
    /// origin + (x·cellSize, height, z·cellSize). Flat: two faceted triangles a cell (6 vertices);
    /// smooth: one shared vertex a point.
    /// </summary>
    public void AddHeightGrid(Vector3 origin, float cellSize, ReadOnlySpan<float> heights, int pointsX, int pointsZ,
        SurfaceColor color, bool smooth = false) =>
        AddHeightGrid(origin, cellSize, heights, pointsX, pointsZ, 0, 0, pointsX - 1, pointsZ - 1, color, smooth);

    /// <summary>
    /// A rectangle of cells of a larger height grid (from cell (firstCellX, firstCellZ), cellsX × cellsZ
    /// cells), so that one terrain can be cut into chunk meshes without copying heights.
    /// </summary>
    public void AddHeightGrid(Vector3 origin, float cellSize, ReadOnlySpan<float> heights, int pointsX, int pointsZ,
        int firstCellX, int firstCellZ, int cellsX, int cellsZ, SurfaceColor color, bool smooth = false)
    {
        ValidateGrid(cellSize, heights.Length, pointsX, pointsZ, firstCellX, firstCellZ, cellsX, cellsZ);
        ArgumentNullException.ThrowIfNull(color);
        var grid = new HeightGridView(origin, cellSize, pointsX, pointsZ);
        if (smooth) AddSmoothGrid(grid, heights, firstCellX, firstCellZ, cellsX, cellsZ, color);
        else AddFlatGrid(grid, heights, firstCellX, firstCellZ, cellsX, cellsZ, color);
    }

    static void ValidateGrid(float cellSize, int heightCount, int pointsX, int pointsZ,
        int firstCellX, int firstCellZ, int cellsX, int cellsZ)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), $"Cell size must be positive, got {cellSize}.");
        if (pointsX < 2 || pointsZ < 2)
            throw new ArgumentOutOfRangeException(nameof(pointsX), $"A height grid needs at least 2 × 2 points, got {pointsX} × {pointsZ}.");
        if ((long)pointsX * pointsZ != heightCount)
            throw new ArgumentException($"A {pointsX} × {pointsZ} grid needs {(long)pointsX * pointsZ} heights, got {heightCount}.", "heights");
        if (firstCellX < 0 || firstCellZ < 0 || cellsX < 1 || cellsZ < 1 ||
            firstCellX + cellsX > pointsX - 1 || firstCellZ + cellsZ > pointsZ - 1)
            throw new ArgumentOutOfRangeException(nameof(firstCellX),
                $"Cells ({firstCellX}, {firstCellZ}) + {cellsX} × {cellsZ} lie outside the grid's {pointsX - 1} × {pointsZ - 1} cells.");
    }

    readonly struct HeightGridView
    {
        readonly Vector3 _origin;
        readonly float _cell;
        public readonly int pointsX, pointsZ;

        public HeightGridView(Vector3 origin, float cell, int pointsX, int pointsZ)
        {
            _origin = origin; _cell = cell; this.pointsX = pointsX; this.pointsZ = pointsZ;
        }

        public float cell => _cell;
        public Vector3 Point(ReadOnlySpan<float> h, int x, int z) => _origin + new Vector3(x * _cell, h[z * pointsX + x], z * _cell);
        /// <summary>Central differences inside the grid, one-sided at its edges.</summary>
        public Vector3 Normal(ReadOnlySpan<float> h, int x, int z)
        {
            int xl = Math.Max(x - 1, 0), xr = Math.Min(x + 1, pointsX - 1);
            int zb = Math.Max(z - 1, 0), zf = Math.Min(z + 1, pointsZ - 1);
            float slopeX = (h[z * pointsX + xr] - h[z * pointsX + xl]) / ((xr - xl) * _cell);
            float slopeZ = (h[zf * pointsX + x] - h[zb * pointsX + x]) / ((zf - zb) * _cell);
            return Vector3.Normalize(new Vector3(-slopeX, 1f, -slopeZ));
        }
    }

    void AddFlatGrid(HeightGridView g, ReadOnlySpan<float> h, int x0, int z0, int cellsX, int cellsZ, SurfaceColor color)
    {
        for (int z = z0; z < z0 + cellsZ; z++)
            for (int x = x0; x < x0 + cellsX; x++)
            {
                Vector3 p00 = g.Point(h, x, z), p10 = g.Point(h, x + 1, z), p01 = g.Point(h, x, z + 1), p11 = g.Point(h, x + 1, z + 1);
                // Alternate the diagonal in a checkerboard so slopes do not all crease the same way.
                if (((x + z) & 1) == 0) { AddGridTriangle(p00, p01, p11, color); AddGridTriangle(p00, p11, p10, color); }
                else { AddGridTriangle(p10, p00, p01, color); AddGridTriangle(p10, p01, p11, color); }
            }
    }

    void AddGridTriangle(Vector3 a, Vector3 b, Vector3 c, SurfaceColor color)
    {
        var n = FaceNormal(a, b, c);
        var col = color((a + b + c) / 3f, n);
        int i = AddVertex(a, n, col);
        AddVertex(b, n, col);
        AddVertex(c, n, col);
        AddTriangleIndices(i, i + 1, i + 2);
    }

    void AddSmoothGrid(HeightGridView g, ReadOnlySpan<float> h, int x0, int z0, int cellsX, int cellsZ, SurfaceColor color)
    {
        int first = vertexCount;
        int rowLength = cellsX + 1;
        for (int z = z0; z <= z0 + cellsZ; z++)
            for (int x = x0; x <= x0 + cellsX; x++)
            {
                // The differences reach into neighbouring chunks, so chunk seams shade alike.
                var n = g.Normal(h, x, z);
                var p = g.Point(h, x, z);
                AddVertex(p, n, color(p, n));
            }
        for (int z = 0; z < cellsZ; z++)
            for (int x = 0; x < cellsX; x++)
            {
                int i00 = first + z * rowLength + x, i10 = i00 + 1, i01 = i00 + rowLength, i11 = i01 + 1;
                AddTriangleIndices(i00, i01, i11);
                AddTriangleIndices(i00, i11, i10);
            }
    }

    // ---- ribbons ------------------------------------------------------------------------

    /// <summary>A ribbon of one width and colour along <paramref name="points"/>.</summary>
    public void AddRibbon(ReadOnlySpan<Vector3> points, float width, Color32 color, bool closed = false) =>
        AddRibbon(points, new[] { width }, new[] { color }, closed);

    /// <summary>A ribbon with a width per point (or one for all) and one colour.</summary>
    public void AddRibbon(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, Color32 color, bool closed = false) =>
        AddRibbon(points, widths, new[] { color }, closed);

    /// <summary>
    /// A flat strip laid along a centre line (roads, ski trails, banners): its sides run level
    /// across the line, half the point's width each way, facing up. Vertices are shared between
    /// segments, so the strip shades smoothly along its length. <paramref name="widths"/> and
    /// <paramref name="colors"/> hold one entry per point or a single entry for all;
    /// <paramref name="closed"/> joins the last point back to the first (a circuit).
    /// </summary>
    public void AddRibbon(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color32> colors, bool closed = false)
    {
        int n = points.Length;
        if (n < 2) throw new ArgumentException($"A ribbon needs at least 2 points, got {n}.", nameof(points));
        if (widths.Length != 1 && widths.Length != n)
            throw new ArgumentException($"A ribbon of {n} points needs 1 or {n} widths, got {widths.Length}.", nameof(widths));
        if (colors.Length != 1 && colors.Length != n)
            throw new ArgumentException($"A ribbon of {n} points needs 1 or {n} colours, got {colors.Length}.", nameof(colors));

        int first = vertexCount;
        var side = Vector3.UnitX;
        for (int i = 0; i < n; i++)
        {
            var tangent = RibbonTangent(points, i, closed);
            side = LevelSide(tangent, side);
            var normal = SafeNormalize(Vector3.Cross(tangent, side));
            float half = (widths.Length == 1 ? widths[0] : widths[i]) * 0.5f;
            var color = colors.Length == 1 ? colors[0] : colors[i];
            AddVertex(points[i] - side * half, normal, color);
            AddVertex(points[i] + side * half, normal, color);
        }
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int l0 = first + 2 * i, r0 = l0 + 1;
            int l1 = first + 2 * ((i + 1) % n), r1 = l1 + 1;
            AddTriangleIndices(l0, l1, r1);
            AddTriangleIndices(l0, r1, r0);
        }
    }

    static Vector3 RibbonTangent(ReadOnlySpan<Vector3> points, int i, bool closed)
    {
        int n = points.Length;
        int prev = i > 0 ? i - 1 : closed ? n - 1 : 0;
        int next = i < n - 1 ? i + 1 : closed ? 0 : n - 1;
        return points[next] - points[prev];
    }

    /// <summary>The level direction to the right of the line; keeps the previous one where the line runs straight up.</summary>
    static Vector3 LevelSide(Vector3 tangent, Vector3 previous)
    {
        var side = Vector3.Cross(Vector3.UnitY, tangent);
        side.Y = 0f;
        float len = side.Length();
        return len > 1e-6f ? side / len : previous;
    }
}
