namespace Frostline.Game.Level;

/// <summary>A construction crane beside the track.</summary>
public sealed class CraneFurniture : FurnitureEntry
{
    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "Crane");
        FurnitureSite.Attach(go, MachineModels.Crane());
        return go;
    }
}
