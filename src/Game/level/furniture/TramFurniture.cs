namespace Frostline.Game.Level;

/// <summary>A tram crossing the track.</summary>
public sealed class TramFurniture : FurnitureEntry
{
    public float speed = 6f;
    public float stopDistance = 15f;

    public override void Check(FurnitureCheck check)
    {
        check.InRange(speed, 0f, 30f, "speed");
        check.InRange(stopDistance, 1f, 60f, "stopDistance");
    }

    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "Tram");
        FurnitureSite.Attach(go, CarModels.Tram());
        return go;
    }
}
