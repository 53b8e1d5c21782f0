using Frostline.Game.State;
using System.Numerics;

namespace Frostline.Game.Riding;

/// <summary>
/// The racers bucketed by where their last physics step left them, in square cells on the ground,
/// so a bike looks only at those near it instead of at the whole field. Every move of a bike's
/// step position goes through <see cref="Place"/>, so the cells are always current.
/// </summary>
public sealed class VehicleGrid
{
    public const float CellSize = 8f;
    /// <summary>More bikes than this cannot squeeze into one cell, so no cell's list ever grows.</summary>
    const int MostInACell = 32;

    readonly Dictionary<long, List<VehicleController>> cells;
    readonly Stack<List<VehicleController>> spare;
    readonly int cellRoom;

    /// <summary>
    /// A grid with room made up front for a field of <paramref name="racers"/>: each bike fills at
    /// most one cell, so a race never allocates as its bikes spread out or bunch up.
    /// </summary>
    public VehicleGrid(int racers = RaceSize.Standard)
    {
        cells = new Dictionary<long, List<VehicleController>>(racers);
        spare = new Stack<List<VehicleController>>(racers);
        cellRoom = Math.Min(racers, MostInACell);
        for (int i = 0; i < racers; i++) spare.Push(new List<VehicleController>(cellRoom));
    }

    public void Place(VehicleController v, Vector3 position)
    {
        long key = KeyOf(Cell(position.X), Cell(position.Z));
        if (v.gridListed && v.gridCell == key) return;
        Remove(v);
        if (!cells.TryGetValue(key, out var list))
        {
            list = spare.Count > 0 ? spare.Pop() : new List<VehicleController>(cellRoom);
            cells[key] = list;
        }
        list.Add(v);
        v.gridCell = key;
        v.gridListed = true;
    }

    public void Remove(VehicleController v)
    {
        if (!v.gridListed) return;
        v.gridListed = false;
        if (!cells.TryGetValue(v.gridCell, out var list)) return;
        list.Remove(v);
        if (list.Count > 0) return;
        cells.Remove(v.gridCell);
        spare.Push(list);
    }

    /// <summary>
    /// Fills <paramref name="results"/> with every bike within <paramref name="radius"/> of a point
    /// on the ground, in the order they joined the race, so callers meet their neighbours in the
    /// same order as they would going through the whole field.
    /// </summary>
    public void Near(Vector3 centre, float radius, List<VehicleController> results)
    {
        results.Clear();
        int x0 = Cell(centre.X - radius), x1 = Cell(centre.X + radius);
        int z0 = Cell(centre.Z - radius), z1 = Cell(centre.Z + radius);
        float reach = radius * radius;
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (cells.TryGetValue(KeyOf(x, z), out var list))
                    for (int i = 0; i < list.Count; i++)
                    {
                        // The corners of the cells lie farther than the reach: fewer to put in order.
                        var d = list[i].physicsPosition - centre;
                        if (d.X * d.X + d.Z * d.Z <= reach) results.Add(list[i]);
                    }
        SortByJoining(results);
    }

    static void SortByJoining(List<VehicleController> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var v = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].gridSerial > v.gridSerial) { list[j + 1] = list[j]; j--; }
            list[j + 1] = v;
        }
    }

    static int Cell(float metres) => (int)MathF.Floor(metres / CellSize);

    static long KeyOf(int x, int z) => ((long)x << 32) | (uint)z;
}
