using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Race;
namespace Frostline.Game.Furniture;

/// <summary>What a furniture kind needs to build itself into a layout.</summary>
public sealed class FurnitureSite
{
    public FurnitureSite(TrackTerrain terrain, Transform holder, IReadOnlyList<FurnitureEntry> entries, GamePlayManager? gpm = null)
    {
        this.terrain = terrain;
        this.holder = holder;
        this.entries = entries;
        this.gpm = gpm;
    }

    public readonly TrackTerrain terrain;
    /// <summary>The layout's furniture holder; built objects go under it.</summary>
    public readonly Transform holder;
    /// <summary>The race controller (its player, its labels; ending or failing the race), when the layout is raced.</summary>
    public readonly GamePlayManager? gpm;
    /// <summary>Every entry of the layout, in file order (for references by id).</summary>
    public readonly IReadOnlyList<FurnitureEntry> entries;
    /// <summary>The group holding the four opponents, in grid order, when the layout is raced.</summary>
    public Transform? opponents;
    /// <summary>Objects already built, by entry id, so a later entry can reach an earlier one.</summary>
    public readonly Dictionary<string, GameObject> built = new();

    /// <summary>The object built for the entry with this id, or null.</summary>
    public GameObject? Built(string? id) => id != null && built.TryGetValue(id, out var go) ? go : null;

    /// <summary>A new object for <paramref name="entry"/> at its place in the layout.</summary>
    public GameObject Place(FurnitureEntry entry, string name)
    {
        var pose = LevelLayout.Furniture(terrain, entry);
        var go = new GameObject(name);
        go.transform.SetParent(holder, false);
        go.transform.SetPositionAndRotation(pose.position, pose.rotation);
        return go;
    }

    /// <summary>Hangs a model under a furniture object, at its origin.</summary>
    public static GameObject Attach(GameObject owner, GameObject model)
    {
        model.transform.SetParent(owner.transform, false);
        return model;
    }
}
