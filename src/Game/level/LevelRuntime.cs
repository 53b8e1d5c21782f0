using Frostline.Engine;

namespace Frostline.Game.Level;

/// <summary>
/// The layout the racers are on: its data, centre line, ground and the scenery they bump into.
/// Set by the layout when it becomes active; drivers and bikes read it every step.
/// </summary>
public sealed class LevelRuntime
{
    /// <summary>The layout the racers of the running world are on; null between races and without a world.</summary>
    public static LevelRuntime? current
    {
        get => World.CurrentService<Holder>()?.runtime;
        set { if (World.CurrentService<Holder>() is { } holder) holder.runtime = value; }
    }

    sealed class Holder { public LevelRuntime? runtime; }

    public LevelRuntime(LevelData data, TrackTerrain terrain, PropObstacles obstacles, int mode)
    {
        this.data = data;
        this.terrain = terrain;
        this.obstacles = obstacles;
        this.mode = mode;
    }

    public readonly LevelData data;
    public readonly TrackTerrain terrain;
    public readonly PropObstacles obstacles;
    public readonly int mode;

    /// <summary>Solid moving things on the layout (traffic, trams, boats, machines) the bikes are pushed out of.</summary>
    public readonly List<BikeBlocker> blockers = new();

    /// <summary>Things on the road the computer drivers steer around (charges, chains).</summary>
    public readonly List<KeepClear> keepClear = new();

    public TrackPath path => data.path;

    /// <summary>Distance along the track of the finish line.</summary>
    public float finishDistance => data.finish?.distance ?? data.path.length;

    /// <summary>A runtime for a layout loaded from its file (tests and tools; the scene goes through the layout object).</summary>
    public static LevelRuntime Create(LevelData data, int mode = 2)
    {
        var terrain = new TrackTerrain(data);
        return new LevelRuntime(data, terrain, PropObstacles.For(terrain, PropPlacer.Place(terrain)), mode);
    }
}
