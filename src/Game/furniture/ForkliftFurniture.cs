using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Actors;
using Frostline.Game.Models;
namespace Frostline.Game.Furniture;

/// <summary>A forklift at a loading site beside the track; its fork is worked from the slider on the race canvas.</summary>
[FurnitureKind("forklift")]
public sealed class ForkliftFurniture : BuildableFurniture
{
    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "Forklift");
        var model = FurnitureSite.Attach(go, MachineModels.Forklift());
        var fork = model.transform.Find("Fork");
        if (fork != null) fork.gameObject.AddComponent<ForkLifterController>().gpm = site.gpm;
        return go;
    }
}
