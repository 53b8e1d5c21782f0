namespace Frostline.Game.Level;

/// <summary>A car of the village traffic.</summary>
public sealed class TrafficCarFurniture : FurnitureEntry
{
    public float speed = 8f;
    /// <summary>How far ahead the car looks for something to stop for.</summary>
    public float stopDistance = 12f;

    public override void Check(FurnitureCheck check)
    {
        check.InRange(speed, 0f, 40f, "speed");
        check.InRange(stopDistance, 1f, 60f, "stopDistance");
    }

    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "TrafficCar");
        var p = go.transform.position;
        FurnitureSite.Attach(go, CarModels.TrafficCar(1 + (int)(ModelKit.Hash01((int)p.X, (int)p.Z) * 3f) % 3));
        return go;
    }
}
