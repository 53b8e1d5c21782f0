using Frostline.Engine;
using Frostline.Game.Level;

namespace Frostline.Game.Furniture;

/// <summary>A furniture kind that builds itself into a raced or shown layout.</summary>
public abstract class BuildableFurniture : FurnitureEntry
{
    /// <summary>Builds the furniture's object under the layout; it wakes when the layout does.</summary>
    public abstract GameObject Build(FurnitureSite site);
}
