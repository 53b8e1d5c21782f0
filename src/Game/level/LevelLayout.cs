using System.Numerics;

namespace Frostline.Game.Level;

/// <summary>
/// Where the race scene puts things of a loaded layout: the player's start, the opponents' grid,
/// the ranking waypoints, the gates, the finish line, the overtaking triggers and the furniture.
/// Positions stand on the road surface (ramps and ice included).
/// </summary>
public static class LevelLayout
{
    /// <summary>The player's start point, facing along the track unless the layout gives a heading.</summary>
    public static TrackPose Start(TrackTerrain terrain)
    {
        var start = terrain.level.start!;
        var pose = OnRoad(terrain, start.distance, start.lateral);
        return start.heading is float heading ? pose with { yaw = heading } : pose;
    }

    /// <summary>The four opponents' places, in the layout's order.</summary>
    public static List<TrackPose> Grid(TrackTerrain terrain)
    {
        var list = new List<TrackPose>();
        foreach (var slot in terrain.level.grid!) list.Add(OnRoad(terrain, slot.distance, slot.lateral));
        return list;
    }

    /// <summary>
    /// Where racer number <paramref name="extra"/> beyond the grid lines up in a measuring run: rows
    /// of three across the road, 6 m apart, starting past the grid's front slot.
    /// </summary>
    public static TrackPose ExtraSlot(TrackTerrain terrain, int extra)
    {
        float front = 0f;
        foreach (var slot in terrain.level.grid!) front = MathF.Max(front, slot.distance);
        float distance = front + 8f + 6f * (extra / 3);
        return OnRoad(terrain, distance, 3f * (extra % 3 - 1));
    }

    /// <summary>The ranking polyline from the start of the track to its end.</summary>
    public static List<Vector3> Waypoints(TrackTerrain terrain)
    {
        var data = terrain.level.waypoints!;
        var path = terrain.level.path;
        var list = new List<Vector3>();
        if (data.points == null)
        {
            foreach (var p in path.PointsEvery(data.spacing))
                list.Add(new Vector3(p.X, terrain.SampleHeight(p.X, p.Z), p.Z));
            return list;
        }
        foreach (var p in data.points)
            list.Add(new Vector3(p[0], p.Length > 2 ? p[2] : terrain.SampleHeight(p[0], p[1]), p[1]));
        return list;
    }

    /// <summary>Centres of the position gates across the road, in order.</summary>
    public static List<TrackPose> Gates(TrackTerrain terrain)
    {
        var list = new List<TrackPose>();
        foreach (var gate in terrain.level.gates!) list.Add(OnRoad(terrain, gate.distance, 0f));
        return list;
    }

    /// <summary>Centre of the finish line across the road.</summary>
    public static TrackPose Finish(TrackTerrain terrain) => OnRoad(terrain, terrain.level.finish!.distance, 0f);

    /// <summary>Each overtaking pair as (up trigger, down trigger) across the road.</summary>
    public static List<(TrackPose up, TrackPose down)> Overtakes(TrackTerrain terrain)
    {
        var list = new List<(TrackPose, TrackPose)>();
        if (terrain.level.overtakes == null) return list;
        foreach (var pair in terrain.level.overtakes) list.Add((OnRoad(terrain, pair.up, 0f), OnRoad(terrain, pair.down, 0f)));
        return list;
    }

    /// <summary>Where a piece of furniture stands: along the track, or at its map position on the ground.</summary>
    public static TrackPose Furniture(TrackTerrain terrain, FurnitureEntry item)
    {
        TrackPose pose;
        if (item.distance is float distance) pose = OnRoad(terrain, distance, item.lateral);
        else
        {
            float x = item.x!.Value, z = item.z!.Value;
            pose = new TrackPose(new Vector3(x, terrain.SampleHeight(x, z), z), 0f);
        }
        return item.yaw is float yaw ? pose with { yaw = yaw } : pose;
    }

    /// <summary>A point at a distance and lateral offset, on the surface there, facing along the track.</summary>
    public static TrackPose OnRoad(TrackTerrain terrain, float distance, float lateral)
    {
        var path = terrain.level.path;
        var p = path.PointAt(distance, lateral);
        p.Y = terrain.SampleHeight(p.X, p.Z);
        return new TrackPose(p, path.HeadingAt(distance));
    }
}
