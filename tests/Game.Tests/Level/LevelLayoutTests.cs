using System.Numerics;
using Frostline.Game.Furniture;
using Frostline.Game.Level;

namespace Frostline.Game.Tests.Level;

public class LevelLayoutTests
{
    [Fact]
    public void The_start_and_the_grid_stand_on_the_road_facing_along_it()
    {
        var terrain = TrackTestLevels.Terrain(5);
        var level = terrain.level;
        var start = LevelLayout.Start(terrain);
        var grid = LevelLayout.Grid(terrain);

        var projection = level.path.Project(start.position);
        Assert.Equal(level.start!.distance, projection.distance, 0.05f);
        Assert.Equal(level.start.lateral, projection.lateral, 0.05f);
        Assert.Equal(terrain.SampleHeight(start.position.X, start.position.Z), start.position.Y, 0.001f);
        var forward = Vector3.Transform(Vector3.UnitZ, start.rotation);
        Assert.True(Vector3.Dot(forward, level.path.TangentAt(level.start.distance)) > 0.999f);

        Assert.Equal(4, grid.Count);
        var all = grid.Select(g => g.position).Append(start.position).ToList();
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
                Assert.True(Vector3.Distance(all[i], all[j]) >= 2.5f);
    }

    [Fact]
    public void Waypoints_run_from_the_start_of_the_track_to_its_end_at_the_spacing()
    {
        var terrain = TrackTestLevels.Terrain(7);
        var path = terrain.level.path;
        var waypoints = LevelLayout.Waypoints(terrain);

        Assert.Equal((int)MathF.Ceiling(path.length / terrain.level.waypoints!.spacing) + 1, waypoints.Count);
        Assert.Equal(0f, path.Project(waypoints[0]).distance, 0.05f);
        Assert.Equal(path.length, path.Project(waypoints[^1]).distance, 0.05f);
        for (int i = 1; i < waypoints.Count; i++)
            Assert.True(path.Project(waypoints[i]).distance > path.Project(waypoints[i - 1]).distance);
    }

    [Fact]
    public void Gates_finish_and_overtakes_lie_across_the_road_in_order()
    {
        var terrain = TrackTestLevels.Terrain(4);
        var path = terrain.level.path;
        var marks = LevelLayout.Gates(terrain).Append(LevelLayout.Finish(terrain)).Select(g => path.Project(g.position).distance).ToList();

        Assert.Equal(marks.OrderBy(d => d), marks);
        Assert.Equal(terrain.level.finish!.distance, marks[^1], 0.05f);
        var (up, down) = LevelLayout.Overtakes(terrain)[0];
        Assert.Equal(terrain.level.overtakes![0].up, path.Project(up.position).distance, 0.05f);
        Assert.Equal(terrain.level.overtakes[0].down, path.Project(down.position).distance, 0.05f);
    }

    [Fact]
    public void Furniture_stands_where_its_entry_says()
    {
        var terrain = TrackTestLevels.Terrain(10);
        var along = new SoldierFurniture { distance = 800f, lateral = 14f };
        var mapped = new CraneFurniture { x = 100f, z = -50f, yaw = 45f };

        var a = LevelLayout.Furniture(terrain, along);
        var m = LevelLayout.Furniture(terrain, mapped);

        Assert.Equal(14f, terrain.level.path.Project(a.position).lateral, 0.05f);
        Assert.Equal(new Vector3(100f, terrain.SampleHeight(100f, -50f), -50f), m.position);
        Assert.Equal(45f, m.yaw);
    }
}
