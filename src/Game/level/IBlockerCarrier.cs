using System.Numerics;

namespace Frostline.Game.Level;

/// <summary>What carries a <see cref="BikeBlocker"/> along: a traffic car's, a tram's or a boat's path.</summary>
public interface IBlockerCarrier
{
    /// <summary>How fast the carried volume moves, metres per second on the map.</summary>
    Vector3 velocity { get; }
}
