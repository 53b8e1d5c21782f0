using System.Numerics;

namespace Frostline.Game.Level;

/// <summary>
/// The scenery a bike can hit, as upright circles on the map kept in a coarse grid, so a bike
/// looks only at the few props around it. Queries allocate nothing.
/// </summary>
public sealed class PropObstacles
{
    const float Cell = 16f;

    readonly float _minX, _minZ;
    readonly int _cols, _rows;
    readonly int[] _cellStart;   // prefix offsets into _items, one per cell plus one
    readonly Vector3[] _items;   // x, z, radius

    PropObstacles(float minX, float minZ, int cols, int rows, int[] cellStart, Vector3[] items)
    {
        _minX = minX; _minZ = minZ; _cols = cols; _rows = rows;
        _cellStart = cellStart; _items = items;
    }

    public int count => _items.Length;

    /// <summary>How wide the solid part of a prop is, in metres, at scale 1.</summary>
    public static float RadiusOf(string kind) => PropKinds.Of(kind).radius;

    public static PropObstacles For(TrackTerrain terrain, List<PropPlacement> props)
    {
        int cols = Math.Max(1, (int)MathF.Ceiling(terrain.sizeX / Cell));
        int rows = Math.Max(1, (int)MathF.Ceiling(terrain.sizeZ / Cell));
        var keep = new List<(int cell, Vector3 item)>(props.Count);
        foreach (var p in props)
        {
            float r = RadiusOf(p.kind) * p.scale;
            if (r <= 0f) continue;
            int cx = Math.Clamp((int)((p.position.X - terrain.minX) / Cell), 0, cols - 1);
            int cz = Math.Clamp((int)((p.position.Z - terrain.minZ) / Cell), 0, rows - 1);
            keep.Add((cz * cols + cx, new Vector3(p.position.X, p.position.Z, r)));
        }
        keep.Sort((a, b) => a.cell.CompareTo(b.cell));
        var start = new int[cols * rows + 1];
        var items = new Vector3[keep.Count];
        for (int i = 0; i < keep.Count; i++) { items[i] = keep[i].item; start[keep[i].cell + 1]++; }
        for (int c = 0; c < cols * rows; c++) start[c + 1] += start[c];
        return new PropObstacles(terrain.minX, terrain.minZ, cols, rows, start, items);
    }

    /// <summary>
    /// Pushes a circle of <paramref name="radius"/> at (x, z) out of every prop it overlaps.
    /// Returns the summed push (zero when clear) and the unit normal of the deepest contact.
    /// </summary>
    public Vector2 Resolve(float x, float z, float radius, out Vector2 normal)
    {
        normal = Vector2.Zero;
        var push = Vector2.Zero;
        float deepest = 0f;
        int cx = (int)MathF.Floor((x - _minX) / Cell), cz = (int)MathF.Floor((z - _minZ) / Cell);
        for (int row = cz - 1; row <= cz + 1; row++)
        {
            if (row < 0 || row >= _rows) continue;
            for (int col = cx - 1; col <= cx + 1; col++)
            {
                if (col < 0 || col >= _cols) continue;
                int cell = row * _cols + col;
                for (int i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
                {
                    var o = _items[i];
                    float dx = x + push.X - o.X, dz = z + push.Y - o.Y;
                    float reach = radius + o.Z;
                    float d2 = dx * dx + dz * dz;
                    if (d2 >= reach * reach) continue;
                    float d = MathF.Sqrt(d2);
                    var n = d > 1e-4f ? new Vector2(dx / d, dz / d) : Vector2.UnitX;
                    float depth = reach - d;
                    push += n * depth;
                    if (depth > deepest) { deepest = depth; normal = n; }
                }
            }
        }
        return push;
    }
}
