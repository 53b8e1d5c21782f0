namespace Frostline.Game.Level;

/// <summary>Where boats are launched onto the harbour's routes, every <see cref="interval"/> seconds.</summary>
public sealed class BoatSpawnerFurniture : FurnitureEntry
{
    public float interval = 20f;
    /// <summary>Ids of the boat routes this spawner may send a boat along.</summary>
    public string[] routes = Array.Empty<string>();

    public override void Check(FurnitureCheck check)
    {
        check.InRange(interval, 1f, 600f, "interval");
        if (routes.Length == 0) check.Fail("routes", "must name at least one boat route");
        for (int i = 0; i < routes.Length; i++) check.RefersTo<BoatRouteFurniture>(routes[i], $"routes[{i}]");
    }

    public override GameObject Build(FurnitureSite site) => site.Place(this, "BoatSpawner");
}
