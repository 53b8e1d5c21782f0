using System.Numerics;

namespace Frostline.Game.Level;

/// <summary>
/// Buckets the centre line's short segments into square cells so the nearest segment to a point
/// is found by looking at a few cells, growing outwards only as far as needed. Allocation-free.
/// </summary>
sealed class SegmentGrid
{
    readonly Vector3[] _points;
    readonly float _cell;
    readonly float _minX, _minZ;
    readonly int _nx, _nz;
    readonly int[] _cellStart;   // prefix offsets into _items, length nx*nz+1
    readonly int[] _items;       // segment indices

    public SegmentGrid(Vector3[] points, float cell)
    {
        _points = points;
        _cell = cell;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
        }
        _minX = minX - cell; _minZ = minZ - cell;
        _nx = (int)((maxX - _minX) / cell) + 2;
        _nz = (int)((maxZ - _minZ) / cell) + 2;
        var counts = new int[_nx * _nz + 1];
        ForEachCell((c, _) => counts[c + 1]++);
        for (int i = 1; i < counts.Length; i++) counts[i] += counts[i - 1];
        _cellStart = (int[])counts.Clone();
        _items = new int[counts[^1]];
        var fill = (int[])counts.Clone();
        ForEachCell((c, seg) => _items[fill[c]++] = seg);
    }

    void ForEachCell(Action<int, int> visit)
    {
        for (int s = 0; s < _points.Length - 1; s++)
        {
            var a = _points[s]; var b = _points[s + 1];
            int x0 = CellX(MathF.Min(a.X, b.X)), x1 = CellX(MathF.Max(a.X, b.X));
            int z0 = CellZ(MathF.Min(a.Z, b.Z)), z1 = CellZ(MathF.Max(a.Z, b.Z));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    visit(z * _nx + x, s);
        }
    }

    int CellX(float x) => Math.Clamp((int)MathF.Floor((x - _minX) / _cell), 0, _nx - 1);
    int CellZ(float z) => Math.Clamp((int)MathF.Floor((z - _minZ) / _cell), 0, _nz - 1);

    /// <summary>Index of the nearest segment to (x, z) and the fraction <paramref name="t"/> along it.</summary>
    public int Nearest(float x, float z, out float t)
    {
        int cx = (int)MathF.Floor((x - _minX) / _cell);
        int cz = (int)MathF.Floor((z - _minZ) / _cell);
        // Rings beyond this reach every cell of the grid.
        int outside = Math.Max(Math.Max(-cx, cx - (_nx - 1)), Math.Max(-cz, cz - (_nz - 1)));
        int maxRing = Math.Max(_nx, _nz) + Math.Max(0, outside);
        float best = float.MaxValue;
        int bestSeg = 0;
        float bestT = 0f;
        for (int r = 0; r <= maxRing; r++)
        {
            for (int gz = cz - r; gz <= cz + r; gz++)
            {
                if ((uint)gz >= (uint)_nz) continue;
                bool edgeRow = gz == cz - r || gz == cz + r;
                int stepX = edgeRow ? 1 : 2 * r;
                for (int gx = cx - r; gx <= cx + r; gx += Math.Max(1, stepX))
                {
                    if ((uint)gx >= (uint)_nx) continue;
                    int c = gz * _nx + gx;
                    for (int k = _cellStart[c]; k < _cellStart[c + 1]; k++)
                    {
                        int seg = _items[k];
                        float d2 = DistanceSquared(seg, x, z, out float st);
                        if (d2 < best || (d2 == best && seg < bestSeg)) { best = d2; bestSeg = seg; bestT = st; }
                    }
                }
            }
            // Cells of later rings lie outside the block of rings 0..r: no nearer segment can be there.
            if (best < float.MaxValue && MathF.Sqrt(best) <= DistanceToBlockEdge(x, z, cx, cz, r)) break;
        }
        t = bestT;
        return bestSeg;
    }

    float DistanceToBlockEdge(float x, float z, int cx, int cz, int r)
    {
        float left = x - (_minX + (cx - r) * _cell), right = _minX + (cx + r + 1) * _cell - x;
        float near = z - (_minZ + (cz - r) * _cell), far = _minZ + (cz + r + 1) * _cell - z;
        return MathF.Min(MathF.Min(left, right), MathF.Min(near, far));
    }

    float DistanceSquared(int seg, float x, float z, out float t)
    {
        var a = _points[seg]; var b = _points[seg + 1];
        float abx = b.X - a.X, abz = b.Z - a.Z;
        float len2 = abx * abx + abz * abz;
        t = len2 > 1e-9f ? Math.Clamp(((x - a.X) * abx + (z - a.Z) * abz) / len2, 0f, 1f) : 0f;
        float px = a.X + abx * t - x, pz = a.Z + abz * t - z;
        return px * px + pz * pz;
    }
}
