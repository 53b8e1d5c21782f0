using System.Numerics;
using Frostline.Game.Level;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Models;
using Frostline.Game.Platform;

namespace Frostline.Game.Furniture;

/// <summary>
/// A tram line across the track: the tram runs to and fro along it without turning round, stops
/// for the player or a car on the rails ahead, and a barrier pole on each side of the line drops
/// across the road and rises again every few seconds.
/// </summary>
[FurnitureKind("tram")]
public sealed class TramFurniture : BuildableFurniture
{
    const float TramLength = 18.4f;
    const int LinePoints = 12;

    public float speed = 6f;
    public float stopDistance = 15f;
    /// <summary>How far the line runs out on each side of the track, metres.</summary>
    public float reach = 45f;
    /// <summary>Seconds a barrier stays down, and up.</summary>
    public float barrierTime = 4f;

    public override void Check(FurnitureCheck check)
    {
        check.InRange(speed, 0f, 30f, "speed");
        check.InRange(stopDistance, 1f, 60f, "stopDistance");
        check.InRange(reach, 20f, 200f, "reach");
        check.InRange(barrierTime, 1f, 30f, "barrierTime");
    }

    public override GameObject Build(FurnitureSite site)
    {
        var line = site.Place(this, "TramLine");
        AddRails(line.transform, site);
        var tram = TrafficCars.Vehicle(line.transform, "Tram");
        // Both ends lead in turn, so each watches a stretch of the line ahead of it. The stretch
        // begins a road's width out: the tram waits short of the crossing for a bike on the road,
        // and once on the road it clears it, so it never stands across the only way through.
        float roadWidth = site.terrain.level.path.width;
        for (int end = -1; end <= 1; end += 2)
        {
            var ahead = tram.AddComponent<BoxCollider>();
            ahead.isTrigger = true;
            ahead.size = new Vector3(3f, 2.6f, stopDistance);
            ahead.center = new Vector3(0f, 1.8f, end * (TramLength * 0.5f + roadWidth + stopDistance * 0.5f));
        }
        tram.AddComponent<Traffic>();
        tram.AddComponent<StraightTram>();
        TrafficCars.Solid(tram.transform, new Vector3(2.5f, 3f, TramLength));
        ModelKit.Part("Model", tram.transform, Vector3.Zero, CarModels.TramMesh(), ModelKit.NewMaterial("Tram"));
        var follower = tram.GetComponent<PathFollower>()!;
        follower.speed = speed;
        follower.SetPath(Line(line.transform), 0f);
        float half = site.terrain.level.path.width * 0.5f;
        for (int side = -1; side <= 1; side += 2)
            PoleBarrier.Build(line.transform, "Barrier" + (side < 0 ? "Before" : "After"), new Vector3(half + 1f, 0f, side * 6f), half * 2f + 1f, barrierTime);
        return line;
    }

    /// <summary>A long thin loop across the track (the line's x axis): out on one rail, back on the other.</summary>
    SplinePath Line(Transform line)
    {
        var points = new List<Vector3>(LinePoints);
        for (int i = 0; i < LinePoints; i++)
        {
            float a = i * MathF.Tau / LinePoints;
            points.Add(line.TransformPoint(new Vector3(MathF.Cos(a) * reach, 0f, MathF.Sin(a) * 0.5f)));
        }
        return new SplinePath(points, closed: true);
    }

    void AddRails(Transform line, FurnitureSite site)
    {
        // Over the road and a little either side, where the ground is the road's own.
        float length = site.terrain.level.path.width + 16f;
        var mesh = ModelKit.Cached("TramRails" + ((int)length).ToString(System.Globalization.CultureInfo.InvariantCulture), b =>
        {
            for (int side = -1; side <= 1; side += 2)
                b.AddBox(new Vector3(0f, 0.06f, side * 0.75f), new Vector3(length, 0.12f, 0.12f), Palette.MetalDark);
            for (float x = -length * 0.5f; x <= length * 0.5f; x += 2f)
                b.AddBox(new Vector3(x, 0.02f, 0f), new Vector3(0.3f, 0.06f, 2.2f), Palette.WoodDark);
        });
        ModelKit.Part("Rails", line, new Vector3(0f, 0.05f, 0f), mesh, ModelKit.NewMaterial("TramRails"));
    }
}
