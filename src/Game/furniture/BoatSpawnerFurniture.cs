using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Level;
using Frostline.Game.Models;
using Frostline.Game.Platform;

namespace Frostline.Game.Furniture;

/// <summary>
/// A quay where boats are launched onto the harbour every <see cref="interval"/> seconds: each leaves
/// along one of 25 launch paths fanning out over the water, then drives one of the four named boat
/// routes — small boats round it, medium ones backwards, large ones from point to point at random.
/// </summary>
[FurnitureKind("boatSpawner")]
public sealed class BoatSpawnerFurniture : BuildableFurniture
{
    const float LaunchLength = 40f;

    public float interval = 20f;
    /// <summary>Ids of the four boat routes this spawner may send a boat along.</summary>
    public string[] routes = Array.Empty<string>();

    public override void Check(FurnitureCheck check)
    {
        check.InRange(interval, 1f, 600f, "interval");
        for (int i = 0; i < routes.Length; i++) check.RefersTo<BoatRouteFurniture>(routes[i], $"routes[{i}]");
        if (routes.Length != respawnerScript.RouteCount) check.Fail("routes", $"must name exactly {respawnerScript.RouteCount} boat routes (found {routes.Length})");
    }

    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "BoatSpawner");
        var p = go.transform.position;
        var lake = site.terrain.level.lake;
        // The quay stands on the water, facing out over the harbour.
        var towardWater = lake != null ? new Vector3(lake.x - p.X, 0f, lake.z - p.Z) : Vector3.UnitZ;
        var quay = ModelKit.Node("Quay", go.transform, Vector3.Zero);
        quay.transform.SetPositionAndRotation(new Vector3(p.X, lake?.level ?? p.Y, p.Z), ModelKit.Look(towardWater));
        var firstRoute = site.Built(routes[0]);
        ModelKit.Part("Deck", quay.transform, new Vector3(0f, 0.4f, -3f), ModelKit.Cached("BoatQuay", b =>
        {
            b.AddBox(Vector3.Zero, new Vector3(6f, 0.3f, 8f), Palette.Wood, topColor: Palette.Snow);
            for (int i = 0; i < 4; i++) b.AddCylinder(new Vector3((i & 1) == 0 ? -2.8f : 2.8f, -2f, (i & 2) == 0 ? -3.6f : 3.6f), 2.4f, 0.18f, 0.18f, 6, Palette.WoodDark);
        }), ModelKit.NewMaterial("BoatQuay"));

        var spawner = quay.AddComponent<respawnerScript>();
        spawner.gpm = site.gpm;
        var pool = firstRoute != null ? Points(firstRoute) : new List<GameObject>();
        spawner.smallBoat = BoatTemplate("SmallBoat", BoatModels.Mesh(2), 1f, 7f, pool, reverse: false, rand: false);
        spawner.mediumBoat = BoatTemplate("MediumBoat", BoatModels.Mesh(1), 1f, 6f, pool, reverse: true, rand: false);
        spawner.largeBoat = BoatTemplate("LargeBoat", BoatModels.Mesh(1, new Color32(180, 50, 40)), 1.7f, 5f, pool, reverse: false, rand: true);
        for (int i = 0; i < respawnerScript.PathCount; i++) spawner.path.Add(LaunchPath(quay.transform, i));
        foreach (var id in routes) if (site.Built(id) is { } route) spawner.myWaypoint.Add(route);
        var timetable = quay.AddComponent<BoatLaunches>();
        timetable.spawner = spawner;
        timetable.interval = interval;
        return go;
    }

    static List<GameObject> Points(GameObject route)
    {
        var list = new List<GameObject>(route.transform.childCount);
        for (int i = 0; i < route.transform.childCount; i++) list.Add(route.transform.GetChild(i).gameObject);
        return list;
    }

    /// <summary>Launch path <paramref name="index"/>: off the quay and curving out to one side or the other.</summary>
    static SplinePath LaunchPath(Transform quay, int index)
    {
        float bend = (index / (respawnerScript.PathCount - 1f) - 0.5f) * 2f; // −1 .. 1
        var points = new List<Vector3>(4);
        points.Add(quay.TransformPoint(Vector3.Zero));
        points.Add(quay.TransformPoint(new Vector3(bend * 4f, 0f, LaunchLength * 0.35f)));
        points.Add(quay.TransformPoint(new Vector3(bend * 14f, 0f, LaunchLength * 0.7f)));
        points.Add(quay.TransformPoint(new Vector3(bend * 26f, 0f, LaunchLength)));
        return new SplinePath(points, closed: false);
    }

    static GameObject BoatTemplate(string name, Mesh hull, float scale, float speed, List<GameObject> pointPool, bool reverse, bool rand)
    {
        var boat = GameObject.CreateTemplate(name);
        var model = ModelKit.Part("Model", boat.transform, Vector3.Zero, hull, ModelKit.NewMaterial(name));
        model.transform.localScale = new Vector3(scale);
        var body = boat.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var solid = ModelKit.Node("Hull", boat.transform, Vector3.Zero);
        var box = solid.AddComponent<BoxCollider>();
        box.size = new Vector3(2.4f, 2f, 7f) * scale;
        box.center = new Vector3(0f, 0.5f, 0f);
        solid.AddComponent<BikeBlocker>();
        var launch = boat.AddComponent<PathFollower>();
        launch.speed = speed;
        var mover = boat.AddComponent<MyWayPoint>();
        mover.go = false;
        mover.speed = speed;
        mover.minDistance = 8f;
        mover.rotateSpeed = 3f;
        mover.reverse = reverse;
        mover.rand = rand;
        mover.waypoints.AddRange(pointPool);
        boat.AddComponent<BoatHandover>();
        return boat;
    }
}
