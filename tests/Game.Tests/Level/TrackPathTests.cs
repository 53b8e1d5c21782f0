using System.Numerics;
using Frostline.Game.Level;

namespace Frostline.Game.Tests.Level;

public class TrackPathTests
{
    static TrackPath Straight() => new(new[]
    {
        new Vector3(0, 5, 0), new Vector3(0, 5, 100), new Vector3(0, 5, 200), new Vector3(0, 5, 300),
    }, 10f);

    [Fact]
    public void A_straight_track_is_measured_along_its_line()
    {
        var path = Straight();

        Assert.Equal(300f, path.length, 0.01f);
        AssertNear(new Vector3(0, 5, 150), path.PositionAt(150f));
        AssertNear(Vector3.UnitZ, path.TangentAt(150f));
        AssertNear(Vector3.UnitX, path.RightAt(150f));
        Assert.Equal(0f, path.HeadingAt(10f), 0.01f);
    }

    [Theory]
    [InlineData(5f, 120f, 120f, 5f)]
    [InlineData(-3f, 50f, 50f, -3f)]
    [InlineData(0f, -40f, 0f, 0f)]      // before the start: the start is nearest
    [InlineData(2f, 340f, 300f, 2f)]    // past the end
    public void A_position_projects_to_its_distance_and_side(float x, float z, float distance, float lateral)
    {
        var p = Straight().Project(new Vector3(x, 99f, z));

        Assert.Equal(distance, p.distance, 0.01f);
        Assert.Equal(lateral, p.lateral, 0.01f);
    }

    [Fact]
    public void Distances_outside_the_track_clamp_to_its_ends()
    {
        var path = Straight();
        AssertNear(new Vector3(0, 5, 0), path.PositionAt(-20f));
        AssertNear(new Vector3(0, 5, 300), path.PositionAt(path.length + 20f));
    }

    [Fact]
    public void A_track_heading_east_has_its_right_to_the_south()
    {
        var path = new TrackPath(new[] { new Vector3(0, 0, 0), new Vector3(100, 0, 0), new Vector3(200, 0, 0) }, 10f);

        Assert.Equal(90f, path.HeadingAt(50f), 0.01f);
        AssertNear(-Vector3.UnitZ, path.RightAt(50f));
        Assert.Equal(4f, path.Project(new Vector3(60, 0, -4)).lateral, 0.01f);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(14)]
    public void The_nearest_point_matches_a_search_of_every_segment(int id)
    {
        var level = LevelLoader.Load(id);
        var path = level.path;
        var random = new Random(id);
        float half = level.terrain!.sizeX * 0.5f + 100f; // points off the map too
        for (int k = 0; k < 400; k++)
        {
            var q = new Vector3((float)(random.NextDouble() * 2 - 1) * half, 0f, (float)(random.NextDouble() * 2 - 1) * half);
            var p = path.Project(q);
            float expected = BruteForceDistance(path, q);
            float found = Vector2.Distance(new Vector2(q.X, q.Z), new Vector2(p.centre.X, p.centre.Z));
            Assert.Equal(expected, found, 0.01f);
            if (p.distance > 0.5f && p.distance < path.length - 0.5f)
                Assert.Equal(found, MathF.Abs(p.lateral), 0.05f + found * 0.01f);
            AssertNear(p.centre, path.PositionAt(p.distance), 0.05f);
        }
    }

    [Fact]
    public void Per_frame_queries_allocate_nothing()
    {
        var level = LevelLoader.Load(8);
        var path = level.path;
        var terrain = TrackTestLevels.Terrain(8);
        float sink = 0f;
        // One pass first, so the runtime's own work of compiling the loop is done before counting.
        sink += Queries(path, terrain);

        long before = GC.GetAllocatedBytesForCurrentThread();
        sink += Queries(path, terrain);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(float.IsFinite(sink));
    }

    static float Queries(TrackPath path, TrackTerrain terrain)
    {
        float sink = 0f;
        for (int i = 0; i < 2000; i++)
        {
            float s = i * 2.1f;
            var p = path.PointAt(s, 2f);
            sink += path.Project(p).lateral + path.TangentAt(s).X + path.SurfaceHeightAt(s) + path.HeadingAt(s);
            sink += terrain.SampleHeight(p.X, p.Z) + terrain.SampleNormal(p.X, p.Z).Y + terrain.DistanceToRoad(p.X, p.Z);
        }
        return sink;
    }

    static float BruteForceDistance(TrackPath path, Vector3 q)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < path.sampleCount; i++)
        {
            var a = new Vector2(path.Sample(i).X, path.Sample(i).Z);
            var b = new Vector2(path.Sample(i + 1).X, path.Sample(i + 1).Z);
            var p = new Vector2(q.X, q.Z);
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
