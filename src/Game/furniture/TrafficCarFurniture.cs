using System.Globalization;
using Frostline.Game.Level;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Platform;

namespace Frostline.Game.Furniture;

/// <summary>
/// Village traffic: a loop of side street crossing the track twice around the entry's spot, and
/// <see cref="cars"/> cars driving it one behind the other. Each car stops for the player or a car
/// on the stretch ahead of it and drives on 6 s after it has gone; that stretch begins a road's
/// width past its nose, so a car gives way before the crossing and never halts on the racing line.
/// </summary>
[FurnitureKind("trafficCar")]
public sealed class TrafficCarFurniture : BuildableFurniture
{
    const int LoopPoints = 16;

    public float speed = 8f;
    /// <summary>Length of the stretch ahead of a car it watches for something to stop for.</summary>
    public float stopDistance = 12f;
    /// <summary>How far the loop reaches out on each side of the track, metres.</summary>
    public float across = 30f;
    /// <summary>Half the loop's width along the track: the two crossings are twice this apart.</summary>
    public float along = 10f;
    public int cars = 1;

    public override void Check(FurnitureCheck check)
    {
        check.InRange(speed, 0f, 40f, "speed");
        check.InRange(stopDistance, 1f, 60f, "stopDistance");
        check.InRange(across, 10f, 200f, "across");
        check.InRange(along, 4f, 100f, "along");
        check.InRange(cars, 1, 4, "cars");
    }

    public override GameObject Build(FurnitureSite site)
    {
        var loop = site.Place(this, "TrafficLoop");
        var route = Route(loop.transform);
        // A car on the crossing watches the far side of the road, so nothing on the road stops it there.
        float roadWidth = site.terrain.level.path.width;
        for (int i = 0; i < cars; i++)
        {
            var car = TrafficCars.Car(loop.transform, "TrafficCar" + (i + 1).ToString(CultureInfo.InvariantCulture), i, stopDistance, roadWidth);
            var follower = car.GetComponent<PathFollower>()!;
            follower.speed = speed;
            follower.SetPath(route, route.length * i / cars);
        }
        return loop;
    }

    /// <summary>An ellipse across the track, driven anticlockwise seen from above.</summary>
    SplinePath Route(Transform loop)
    {
        var points = new List<Vector3>(LoopPoints);
        for (int i = 0; i < LoopPoints; i++)
        {
            float a = i * MathF.Tau / LoopPoints;
            points.Add(loop.TransformPoint(new Vector3(MathF.Cos(a) * across, 0f, MathF.Sin(a) * along)));
        }
        return new SplinePath(points, closed: true);
    }
}
