using System.Text.Json.Serialization;

namespace Frostline.Game.Level;

/// <summary>
/// One piece of level furniture in a layout file: soldiers, armed opponents, traffic, boats,
/// machines, chains, hazards and small props. The file's "kind" chooses the subclass, which names
/// its word with <see cref="FurnitureKindAttribute"/> (see <see cref="FurnitureCatalog"/>); each
/// subclass holds its own parameters as fields, so a wrong
/// one is refused by name when the layout loads. Placed either along the track (distance and
/// lateral) or at a map position (x and z).
/// </summary>
public abstract class FurnitureEntry
{
    /// <summary>The kind's word in the file, filled in by the catalog.</summary>
    [JsonIgnore] public string kind = "";

    /// <summary>A name other entries can refer to (a spawner to its routes, an opponent to its zone).</summary>
    public string? id;
    public float? distance;
    public float lateral;
    public float? x;
    public float? z;
    /// <summary>Yaw in degrees; absent means facing along the track (or +Z off the track).</summary>
    public float? yaw;

    /// <summary>Checks the kind's own parameters; <paramref name="check"/> names the field at fault.</summary>
    public virtual void Check(FurnitureCheck check) { }
}
