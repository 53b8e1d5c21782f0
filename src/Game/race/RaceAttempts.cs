namespace Frostline.Game.Race;

/// <summary>
/// How many races of each level and mode this world has started, so a retry's rivals have a day
/// of their own while a replay of the same session, from the same start seed, rides the same races.
/// A service of the world.
/// </summary>
public sealed class RaceAttempts
{
    readonly Dictionary<(int level, int mode), int> started = new();

    /// <summary>Counts a new race of this level and mode; the first is 0.</summary>
    public int Next(int level, int mode)
    {
        started.TryGetValue((level, mode), out int count);
        started[(level, mode)] = count + 1;
        return count;
    }
}
