using System.Numerics;
using Frostline.Game.Level;

namespace Frostline.Game.Tests.Level;

public class TrackTerrainTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void The_road_is_ridden_at_its_own_height_and_flat_across(int id)
    {
        var terrain = TrackTestLevels.Terrain(id);
        var path = terrain.level.path;
        float edge = path.width * 0.5f - 0.5f;
        // The very ends of the road blend into the ground beyond them.
        for (float s = 10f; s < path.length - 10f; s += 7f)
        {
            float road = terrain.RoadHeightAt(s);
            foreach (float lateral in new[] { -edge, 0f, edge })
            {
                var p = path.PointAt(s, lateral);
                Assert.True(MathF.Abs(terrain.SampleHeight(p.X, p.Z) - road) < 0.15f,
                    $"level {id} at {s} m, {lateral} m aside: ground {terrain.SampleHeight(p.X, p.Z)}, road {road}");
            }
        }
    }

    [Fact]
    public void A_jump_lifts_the_road_to_its_lip_and_drops_it_after()
    {
        var terrain = TrackTestLevels.Terrain(1);
        var path = terrain.level.path;
        foreach (var jump in terrain.level.jumps!)
        {
            var lip = path.PointAt(jump.distance, 0f);
            var before = path.PointAt(jump.distance - jump.length - 1f, 0f);
            var after = path.PointAt(jump.distance + TrackRamps.DropLength(jump.height) + 1f, 0f);

            Assert.Equal(path.HeightAt(jump.distance) + jump.height, terrain.SampleHeight(lip.X, lip.Z), 0.05f);
            Assert.Equal(path.HeightAt(jump.distance - jump.length - 1f), terrain.SampleHeight(before.X, before.Z), 0.15f);
            Assert.Equal(path.HeightAt(jump.distance + TrackRamps.DropLength(jump.height) + 1f), terrain.SampleHeight(after.X, after.Z), 0.15f);
            // The ramp faces the rider: the surface tips back towards the start.
            var n = terrain.SampleNormal(path.PointAt(jump.distance - 1f, 0f).X, path.PointAt(jump.distance - 1f, 0f).Z);
            Assert.True(Vector3.Dot(n, path.TangentAt(jump.distance)) < -0.05f);
        }
    }

    [Fact]
    public void Frozen_ice_is_ridden_on_over_a_sunken_bed()
    {
        var terrain = TrackTestLevels.Terrain(3);
        var lake = terrain.level.lake!;
        int checkedPoints = 0;
        for (float f = -0.8f; f <= 0.8f; f += 0.1f)
        {
            for (float g = -0.8f; g <= 0.8f; g += 0.1f)
            {
                float x = lake.x + f * lake.radiusX, z = lake.z + g * lake.radiusZ;
                if (f * f + g * g > 0.8f || MathF.Abs(terrain.level.path.Project(new Vector3(x, 0f, z)).lateral) < 60f) continue;
                Assert.Equal(lake.level, terrain.SampleHeight(x, z), 0.001f);
                Assert.True(terrain.GroundHeight(x, z) < lake.level - 1f);
                AssertUp(terrain.SampleNormal(x, z));
                checkedPoints++;
            }
        }
        Assert.True(checkedPoints > 3);
    }

    [Fact]
    public void Open_water_is_not_ridden_on()
    {
        var terrain = TrackTestLevels.Terrain(11);
        var lake = terrain.level.lake!;
        Assert.True(terrain.SampleHeight(lake.x, lake.z) < lake.level - 1f);
    }

    [Fact]
    public void Away_from_the_road_the_ground_rolls_and_the_same_level_gives_the_same_ground()
    {
        var terrain = TrackTestLevels.Terrain(4);
        var again = new TrackTerrain(LevelLoader.Load(4));
        var heights = new List<float>();
        for (float z = terrain.minZ + 10f; z < terrain.minZ + terrain.sizeZ; z += 37f)
            for (float x = terrain.minX + 10f; x < terrain.minX + terrain.sizeX; x += 37f)
            {
                Assert.Equal(terrain.SampleHeight(x, z), again.SampleHeight(x, z));
                if (MathF.Abs(terrain.level.path.Project(new Vector3(x, 0f, z)).lateral) > 80f) heights.Add(terrain.SampleHeight(x, z));
                AssertUp(terrain.SampleNormal(x, z));
            }
        float mean = heights.Average();
        float spread = MathF.Sqrt(heights.Average(h => (h - mean) * (h - mean)));
        Assert.True(spread > 3f, $"hills vary by only {spread} m");
    }

    [Fact]
    public void Heights_outside_the_area_continue_its_edge()
    {
        var terrain = TrackTestLevels.Terrain(2);
        float edge = terrain.minX;
        Assert.Equal(terrain.SampleHeight(edge, 0f), terrain.SampleHeight(edge - 500f, 0f), 0.001f);
    }

    [Fact]
    public void Road_distances_let_go_are_stamped_again_to_the_same_bits()
    {
        var terrain = new TrackTerrain(LevelLoader.Load(15));
        var kept = (float[])terrain.RoadDistances().Clone();
        float near = terrain.DistanceToRoad(12.3f, -45.6f);

        terrain.ReleaseRoadDistances();
        Assert.False(terrain.holdsRoadDistances);
        Assert.Equal(near, terrain.DistanceToRoad(12.3f, -45.6f));
        Assert.True(terrain.holdsRoadDistances);

        var again = terrain.RoadDistances();
        Assert.NotSame(kept, again);
        Assert.Equal(kept.Length, again.Length);
        int differ = 0;
        for (int i = 0; i < kept.Length; i++)
            if (BitConverter.SingleToInt32Bits(kept[i]) != BitConverter.SingleToInt32Bits(again[i])) differ++;
        Assert.True(differ == 0, $"{differ} of {kept.Length} road distances differ");
        Assert.Contains(kept, d => d < 1f);
    }

    static void AssertUp(Vector3 n)
    {
        Assert.Equal(1f, n.Length(), 0.001f);
        Assert.True(n.Y > 0.2f);
    }
}
