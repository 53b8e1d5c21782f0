namespace Frostline.Game.Level;

/// <summary>
/// Keeps the most recently built level, so the parts of one race scene (drawing, physics, the
/// opponents' routes) share one loaded layout and one ground instead of building their own.
/// Layouts and ground never change once built, so sharing them is safe.
/// </summary>
public static class LevelCache
{
    static readonly object Gate = new();
    static TrackTerrain? _latest;

    /// <summary>The checked layout of level 1 to 15 and its ground, built on first use.</summary>
    public static TrackTerrain Terrain(int level)
    {
        lock (Gate)
        {
            if (_latest == null || _latest.level.id != level) _latest = new TrackTerrain(LevelLoader.Load(level));
            return _latest;
        }
    }

    /// <summary>Forgets the kept level (tests that rewrite layout files call this).</summary>
    public static void Clear()
    {
        lock (Gate) _latest = null;
    }
}
