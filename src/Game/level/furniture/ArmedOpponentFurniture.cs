namespace Frostline.Game.Level;

/// <summary>Marks where on the track an armed opponent rides, with its health.</summary>
public sealed class ArmedOpponentFurniture : FurnitureEntry
{
    public int health = 100;

    public override void Check(FurnitureCheck check) => check.InRange(health, 1, 1000, "health");

    public override GameObject Build(FurnitureSite site) => site.Place(this, "ArmedOpponent");
}
