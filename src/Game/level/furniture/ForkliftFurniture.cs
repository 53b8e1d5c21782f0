namespace Frostline.Game.Level;

/// <summary>A forklift at a loading site beside the track.</summary>
public sealed class ForkliftFurniture : FurnitureEntry
{
    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "Forklift");
        FurnitureSite.Attach(go, MachineModels.Forklift());
        return go;
    }
}
