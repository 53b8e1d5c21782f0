using System.Numerics;
using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Level;

/// <summary>
/// Puts a layout into the race's collision world, so shots, grenades and soldiers can meet it: the
/// ground as a height field (tagged "ground") and every solid prop near the road as a static upright box on the
/// props layer. The bikes keep driving on the sampled terrain; these volumes are for everything else.
/// </summary>
public static class LevelColliders
{
    const float PropHeight = 6f;
    /// <summary>Props further from the road than this are out of every shot's and blast's reach.</summary>
    const float ShotReach = 90f;

    public static void Add(Transform layout, TrackTerrain terrain, List<PropPlacement> props)
    {
        AddGround(layout, terrain);
        AddProps(layout, terrain, props);
    }

    static void AddGround(Transform layout, TrackTerrain terrain)
    {
        var go = new GameObject("Ground") { tag = GameTags.Ground, layer = CollisionLayers.Ground };
        go.transform.SetParent(layout, false);
        var ground = go.AddComponent<TerrainCollider>();
        ground.SetHeights(terrain.groundHeights, terrain.SurfacePatches(), terrain.nodesX, terrain.nodesZ, TrackTerrain.GridSpacing,
            new Vector3(terrain.minX, 0f, terrain.minZ));
    }

    static void AddProps(Transform layout, TrackTerrain terrain, List<PropPlacement> props)
    {
        var holder = new GameObject("PropColliders") { layer = CollisionLayers.Props };
        holder.transform.SetParent(layout, false);
        foreach (var p in props)
        {
            float r = PropObstacles.RadiusOf(p.kind) * p.scale;
            if (r <= 0f || terrain.DistanceToRoad(p.position.X, p.position.Z) > ShotReach) continue;
            var go = new GameObject(p.kind) { layer = CollisionLayers.Props };
            go.transform.SetParent(holder.transform, false);
            go.transform.position = p.position;
            var box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(r * 2f, PropHeight * p.scale, r * 2f);
            box.center = new Vector3(0f, PropHeight * p.scale * 0.5f, 0f);
        }
    }
}
