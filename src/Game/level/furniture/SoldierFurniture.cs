namespace Frostline.Game.Level;

/// <summary>An enemy soldier beside the track, standing guard or walking a patrol.</summary>
public sealed class SoldierFurniture : FurnitureEntry
{
    /// <summary>Within this many metres of the player the soldier raises its rifle.</summary>
    public float closeRange = 10f;
    public bool patrol;

    public override void Check(FurnitureCheck check) => check.InRange(closeRange, 1f, 60f, "closeRange");

    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "Soldier");
        var p = go.transform.position;
        int variant = 1 + (int)(ModelKit.Hash01((int)p.X, (int)p.Z) * SoldierModels.Count) % SoldierModels.Count;
        FurnitureSite.Attach(go, SoldierModels.Build(variant));
        return go;
    }
}
