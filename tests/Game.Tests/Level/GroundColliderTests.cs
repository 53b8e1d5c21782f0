using Frostline.Game.Tests.Race;
using Frostline.Engine;
using Frostline.Game.Level;

namespace Frostline.Game.Tests.Level;

/// <summary>The race's ground in the collision world: the shared ground grid with the ice and the ramps laid over it.</summary>
public class GroundColliderTests
{
    /// <summary>
    /// The surface as the collision world had it when it kept a grid of its own: a copy of the
    /// ground with every node in the frozen lake's rectangle, then in each jump zone's, sampled.
    /// </summary>
    static float[] SampledCopy(TrackTerrain terrain)
    {
        var heights = (float[])terrain.groundHeights.Clone();
        var lake = terrain.level.lake;
        if (lake is { frozen: true }) Resample(terrain, heights, lake.x - lake.radiusX, lake.z - lake.radiusZ, lake.x + lake.radiusX, lake.z + lake.radiusZ);
        foreach (var zone in JumpZone.For(terrain.level))
            Resample(terrain, heights, zone.centreX - zone.radius, zone.centreZ - zone.radius, zone.centreX + zone.radius, zone.centreZ + zone.radius);
        return heights;
    }

    static void Resample(TrackTerrain terrain, float[] heights, float x0, float z0, float x1, float z1)
    {
        const float g = TrackTerrain.GridSpacing;
        int nx = terrain.nodesX, nz = terrain.nodesZ;
        int i0 = Math.Max(0, (int)MathF.Floor((x0 - terrain.minX) / g)), i1 = Math.Min(nx - 1, (int)MathF.Ceiling((x1 - terrain.minX) / g));
        int k0 = Math.Max(0, (int)MathF.Floor((z0 - terrain.minZ) / g)), k1 = Math.Min(nz - 1, (int)MathF.Ceiling((z1 - terrain.minZ) / g));
        for (int k = k0; k <= k1; k++)
            for (int i = i0; i <= i1; i++)
                heights[k * nx + i] = terrain.SampleHeight(terrain.minX + i * g, terrain.minZ + k * g);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(14)]
    public void Every_node_of_the_ground_collider_is_the_sampled_surface_and_the_road_distances_are_let_go(int level)
    {
        using var race = new RaceHost(level: level, mode: 2);
        race.host.Frames(2);
        var terrain = LevelRuntime.current!.terrain;
        var ground = GameObject.Find("Ground")!.GetComponent<TerrainCollider>()!;
        var expected = SampledCopy(terrain);

        Assert.Equal(terrain.nodesX, ground.pointsX);
        Assert.Equal(terrain.nodesZ, ground.pointsZ);
        // The frozen lake and every jump lay a patch: none reaches past the grid on these layouts.
        Assert.Equal(1 + terrain.level.jumps!.Count, terrain.SurfacePatches().Length);
        int raised = 0, wrong = 0;
        string? first = null;
        for (int z = 0; z < terrain.nodesZ; z++)
            for (int x = 0; x < terrain.nodesX; x++)
            {
                float want = expected[z * terrain.nodesX + x], got = ground.HeightAt(x, z);
                if (want != terrain.groundHeights[z * terrain.nodesX + x]) raised++;
                if (BitConverter.SingleToInt32Bits(want) == BitConverter.SingleToInt32Bits(got)) continue;
                wrong++;
                first ??= $"node ({x}, {z}): {got}, not {want}";
            }
        Assert.True(wrong == 0, $"{wrong} nodes differ, first {first}");
        Assert.True(raised > 5000, $"only {raised} nodes of ice and ramps");
        Assert.False(terrain.holdsRoadDistances, "the built race still holds its road distances");
    }
}
