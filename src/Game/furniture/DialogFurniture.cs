using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Actors;
namespace Frostline.Game.Furniture;

/// <summary>
/// A line across the road that pops the objective box up when the player rides through it, with
/// its own message or, without one, the level's objective. One at the start shows the objective
/// over the countdown.
/// </summary>
[FurnitureKind("dialog")]
public sealed class DialogFurniture : BuildableFurniture
{
    public string? text;

    public override void Check(FurnitureCheck check)
    {
        if (text is { Length: 0 or > 80 }) check.Fail("text", $"must be 1 to 80 characters (found {text.Length})");
    }

    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "DialogLine");
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new System.Numerics.Vector3(site.terrain.level.path.width + 10f, 8f, 3f);
        box.center = new System.Numerics.Vector3(0f, 3f, 0f);
        go.AddComponent<DialogTrigger>().message = text;
        return go;
    }
}
