using Frostline.Engine;
using Frostline.Game.State;
namespace Frostline.Game.Level;

/// <summary>
/// The layouts read this run, each parsed and checked once, and the ground of the last level
/// raced (shaping it is the slow part of building a race, so a replay reuses it; the menus let it
/// go, as a player there may never race that level again and it is megabytes), with the meshes
/// of a race asked for at start, built while its window opens and handed to that race. A refused
/// layout is logged once and remembered with its reason. Layouts are kept by the file they were
/// read from, so a world reading another folder gets its own; layouts and ground never change
/// once built, so every part of a race scene (and every later world) shares them.
/// </summary>
public static class LevelCache
{
    static readonly object Gate = new();
    /// <summary>Guards the kept ground and meshes, apart from the layouts: a race's scene reads its layout while its ground is shaped ahead.</summary>
    static readonly object GroundGate = new();
    static readonly Dictionary<string, LevelData> Loaded = new();
    static readonly Dictionary<string, string> Refused = new();
    static LevelGround? _ground;
    static LevelMeshes? _meshesAhead;

    /// <summary>The checked layout of level 1..15; null, with one log line, for a file that is refused.</summary>
    public static LevelData? Data(int level)
    {
        if (!LevelSet.Contains(level)) return null;
        var file = FileOf(level);
        lock (Gate)
        {
            if (Loaded.TryGetValue(file, out var data)) return data;
            if (Refused.ContainsKey(file)) return null;
            try { data = LevelLoader.Load(level); }
            catch (LevelFormatException e)
            {
                Log.Write(e.Message);
                Refused[file] = e.Message;
                return null;
            }
            Loaded[file] = data;
            return data;
        }
    }

    /// <summary>Why the layout of a level was refused, or null when it loaded (or was never tried).</summary>
    public static string? RefusalOf(int level)
    {
        var file = FileOf(level);
        lock (Gate) return Refused.TryGetValue(file, out var why) ? why : null;
    }

    /// <summary>The layout with its shaped ground and scattered props; null for a refused layout.</summary>
    public static LevelGround? Ground(int level)
    {
        var data = Data(level);
        if (data == null) return null;
        lock (GroundGate) return GroundOf(data);
    }

    /// <summary>The kept ground when it is this layout's, else the layout's ground shaped now and kept. Called under <see cref="GroundGate"/>.</summary>
    static LevelGround GroundOf(LevelData data)
    {
        if (_ground is { } kept && kept.data == data) return kept;
        var terrain = new TrackTerrain(data);
        return _ground = new LevelGround(data, terrain, PropPlacer.Place(terrain));
    }

    /// <summary>
    /// Reads and shapes a level and builds its meshes on a thread of its own, for a race that opens
    /// as soon as the window is made: reading the layout, shaping its ground and building its
    /// meshes are the slow part of building a race, and the window takes about as long to open.
    /// The race's own read then finds them done, or waits for the rest. Writes nothing to the log
    /// and reads nothing of the world on that thread: a layout that fails here fails again in the
    /// race's own read, which reports it.
    /// </summary>
    public static Task PrepareAhead(int level, int mode)
    {
        if (!LevelSet.Contains(level)) return Task.CompletedTask;
        string folder = LevelLoader.LevelsFolder;
        return Task.Factory.StartNew(() => Prepare(level, mode, folder), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>
    /// The meshes <see cref="PrepareAhead"/> built for this ground and mode, handed over once (a
    /// race lets their arrays go once they are drawn); null when none were built for them.
    /// </summary>
    public static LevelMeshes? TakeMeshes(LevelGround ground, int mode)
    {
        lock (GroundGate)
        {
            if (_meshesAhead is not { } meshes || meshes.ground != ground || meshes.mode != mode) return null;
            _meshesAhead = null;
            return meshes;
        }
    }

    static void Prepare(int level, int mode, string folder)
    {
        var file = Path.Combine(folder, LevelLoader.FileNameFor(level));
        try
        {
            LevelData? data;
            lock (Gate)
            {
                if (Refused.ContainsKey(file)) return;
                if (!Loaded.TryGetValue(file, out data)) Loaded[file] = data = LevelLoader.Load(level, folder);
            }
            lock (GroundGate) _meshesAhead = LevelMeshes.Build(GroundOf(data), mode);
        }
        catch (Exception)
        {
            // Left for the race's own read to meet again and report.
        }
    }

    /// <summary>Lets the last level's ground go (the layouts stay: they are small and the menus read them).</summary>
    public static void ForgetGround()
    {
        lock (GroundGate)
        {
            _ground = null;
            _meshesAhead = null;
        }
    }

    static string FileOf(int level) => Path.Combine(LevelLoader.LevelsFolder, LevelLoader.FileNameFor(level));

    /// <summary>Forgets every layout read, so the next race reads the files again (tests that rewrite them).</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Loaded.Clear();
            Refused.Clear();
        }
        ForgetGround();
    }
}

/// <summary>A layout with its ground and where its props stand.</summary>
public sealed record LevelGround(LevelData data, TrackTerrain terrain, List<PropPlacement> props);
