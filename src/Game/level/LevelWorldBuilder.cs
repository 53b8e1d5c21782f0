using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Level;

/// <summary>
/// Makes the holder of one race layout. The heavy part (ground, road, banks, scenery, lake) is
/// built the first time the holder becomes active, so a race scene can carry all fifteen layouts
/// and pay only for the one it races.
/// </summary>
public static class LevelWorldBuilder
{
    public static GameObject BuildLayout(int level, int mode)
    {
        if (!LevelSet.Contains(level))
            throw new ArgumentOutOfRangeException(nameof(level), level, $"Layouts are numbered 1 to {LevelSet.Count}.");
        if (mode != 1 && mode != 2)
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "Track modes are 1 (mud) and 2 (snow).");
        var holder = new GameObject($"Level {level}");
        var world = holder.AddComponent<LevelWorld>();
        world.level = level;
        world.mode = mode;
        return holder;
    }
}
