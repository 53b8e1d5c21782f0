using System.Globalization;
using Frostline.Game.Level;
using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Furniture;

/// <summary>
/// A loop on the water that boats follow: an ellipse around the entry's map position, laid out as
/// numbered points ("Point0", "Point1" …) under the route's object, in the direction of travel.
/// </summary>
[FurnitureKind("boatRoute")]
public sealed class BoatRouteFurniture : BuildableFurniture
{
    public const int PointCount = 16;

    public float radiusX = 80f;
    public float radiusZ = 80f;
    public bool clockwise = true;

    public override void Check(FurnitureCheck check)
    {
        check.InRange(radiusX, 5f, 600f, "radiusX");
        check.InRange(radiusZ, 5f, 600f, "radiusZ");
    }

    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "BoatRoute");
        go.transform.rotation = Quaternion.Identity;
        var centre = go.transform.position;
        // On the water, not the lake bed.
        if (site.terrain.level.lake is { } lake) centre.Y = lake.level;
        for (int i = 0; i < PointCount; i++)
        {
            float a = (clockwise ? 1f : -1f) * i * MathF.Tau / PointCount;
            var point = new GameObject("Point" + i.ToString(CultureInfo.InvariantCulture));
            point.transform.SetParent(go.transform, false);
            point.transform.position = new Vector3(centre.X + MathF.Sin(a) * radiusX, centre.Y, centre.Z + MathF.Cos(a) * radiusZ);
        }
        return go;
    }
}
