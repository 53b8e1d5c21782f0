using System.Text.Json;

namespace Frostline.Game.Level;

/// <summary>
/// A piece of level furniture placed by the race scene: soldiers, armed opponents, traffic,
/// boats, machines, chains, hazards. Placed either along the track (distance and lateral) or at
/// a map position (x and z). The parameters are read by whatever builds that kind.
/// </summary>
public sealed class FurnitureData
{
    public string? kind;
    public float? distance;
    public float lateral;
    public float? x;
    public float? z;
    /// <summary>Yaw in degrees; absent means facing along the track (or +Z off the track).</summary>
    public float? yaw;
    public Dictionary<string, JsonElement>? parameters;
}
