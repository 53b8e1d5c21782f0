using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Level;
using Frostline.Game.Models;
using Frostline.Game.Platform;
using Frostline.Game.State;

namespace Frostline.Game.Furniture;

/// <summary>
/// Builds the moving vehicles of the streets: a body the bikes bump into, a trigger volume on the
/// road ahead of it, the path follower, and spinning axles that stop with it.
/// </summary>
public static class TrafficCars
{
    const float CarLength = 4.8f;
    /// <summary>Between a bike's top (1.4 m) and a car's roof (1.8 m), with a little over.</summary>
    const float RoofGuardBottom = 1.55f, RoofGuardTop = 2.1f;

    /// <summary>
    /// A traffic car under <paramref name="parent"/>, tagged "trafficCars", ready for a path. The
    /// stretch it watches starts <paramref name="watchFrom"/> metres past its nose: a car watching
    /// from a road's width ahead gives way short of a crossing and, once on the road, clears it.
    /// Over the gap it watches at roof height only, above a bike and within a car, so it still
    /// halts behind a car waiting round a bend instead of driving into it.
    /// </summary>
    public static GameObject Car(Transform parent, string name, int variant, float stopDistance, float watchFrom = 0f)
    {
        var car = Vehicle(parent, name);
        car.AddComponent<StraightTraffic>();
        var ahead = car.AddComponent<BoxCollider>();
        ahead.isTrigger = true;
        // Clear of the ground, so the road's bumps do not come and go through it.
        ahead.size = new Vector3(2.6f, 2.2f, stopDistance);
        ahead.center = new Vector3(0f, 1.5f, CarLength * 0.5f + watchFrom + stopDistance * 0.5f);
        if (watchFrom > 0f)
        {
            var roof = car.AddComponent<BoxCollider>();
            roof.isTrigger = true;
            roof.size = new Vector3(2.6f, RoofGuardTop - RoofGuardBottom, watchFrom);
            roof.center = new Vector3(0f, (RoofGuardTop + RoofGuardBottom) * 0.5f, CarLength * 0.5f + watchFrom * 0.5f);
        }
        car.AddComponent<Traffic>();
        Solid(car.transform, new Vector3(2f, 1.8f, CarLength));
        var paint = variant switch { 0 => new Color32(60, 90, 150), 1 => new Color32(230, 230, 225), 2 => Palette.Yellow, _ => Palette.Red };
        ModelKit.Part("Model", car.transform, Vector3.Zero, CarModels.TrafficCarMesh(variant, paint), ModelKit.NewMaterial("TrafficCar"));
        Axle(car.transform, "FrontAxle", 1.35f);
        Axle(car.transform, "RearAxle", -1.35f);
        return car;
    }

    /// <summary>A moving vehicle's root: a kinematic body (so its volumes meet the bikes'), a ground-following path follower.</summary>
    public static GameObject Vehicle(Transform parent, string name)
    {
        var go = new GameObject(name) { tag = GameTags.TrafficCar };
        go.transform.SetParent(parent, false);
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var follower = go.AddComponent<PathFollower>();
        follower.followGround = true;
        return go;
    }

    /// <summary>The solid box of a vehicle, tagged like it, that bikes cannot ride through.</summary>
    public static void Solid(Transform vehicle, Vector3 size)
    {
        var body = new GameObject("Body") { tag = GameTags.TrafficCar };
        body.transform.SetParent(vehicle, false);
        var box = body.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, size.Y * 0.5f, 0f);
        body.AddComponent<BikeBlocker>();
    }

    static void Axle(Transform car, string name, float z)
    {
        var mesh = ModelKit.Cached("TrafficHubs", b =>
        {
            for (int side = -1; side <= 1; side += 2)
            {
                b.AddCylinderBetween(new Vector3(side * 0.9f, 0f, 0f), new Vector3(side * 0.94f, 0f, 0f), 0.2f, 0.2f, 6, Palette.Chrome);
                b.AddBox(new Vector3(side * 0.95f, 0f, 0f), new Vector3(0.03f, 0.36f, 0.08f), Palette.MetalDark);
            }
        });
        var axle = ModelKit.Part(name, car, new Vector3(0f, 0.33f, z), mesh, ModelKit.NewMaterial("TrafficHubs"));
        axle.AddComponent<WheelSpinner>();
    }
}
