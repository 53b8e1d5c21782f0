namespace Frostline.Game.State;

/// <summary>The layouts each track mode races, numbered from 1.</summary>
public static class LevelSet
{
    /// <summary>Both modes race the same fifteen layouts.</summary>
    public const int Count = 15;

    public static bool Contains(int level) => level >= 1 && level <= Count;
}
