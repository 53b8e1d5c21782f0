using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Race;

namespace Frostline.Game.Furniture;

/// <summary>Builds a layout's furniture, each entry by its own kind.</summary>
public static class FurnitureBuilder
{
    /// <summary>Builds every entry of the layout under <paramref name="holder"/>, in file order.</summary>
    public static void BuildAll(TrackTerrain terrain, Transform holder, GamePlayManager? gpm = null, Transform? opponents = null)
    {
        var entries = terrain.level.furniture;
        var site = new FurnitureSite(terrain, holder, entries, gpm) { opponents = opponents };
        foreach (var entry in entries)
        {
            var go = ((BuildableFurniture)entry).Build(site);
            if (entry.id != null) site.built[entry.id] = go;
        }
    }
}
