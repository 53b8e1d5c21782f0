using System.Numerics;
using Frostline.Game.Level;

namespace Frostline.Game.Tests.Level;

public class PropPlacerTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(12)]
    public void Props_stand_on_the_ground_off_the_road_and_off_the_lake(int id)
    {
        var terrain = TrackTestLevels.Terrain(id);
        var path = terrain.level.path;
        var props = PropPlacer.Place(terrain);

        Assert.InRange(props.Count, 150, 2500);
        foreach (var prop in props)
        {
            var p = prop.position;
            Assert.True(terrain.Contains(p.X, p.Z));
            var centre = path.Project(p).centre;
            float fromRoad = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(centre.X, centre.Z));
            Assert.True(fromRoad >= path.width * 0.5f + PropPlacer.Corridor - 0.01f, $"{prop.kind} at {p} is on the road");
            Assert.True(terrain.LakeFactor(p.X, p.Z) >= 1f, $"{prop.kind} at {p} is on the lake");
            Assert.Equal(terrain.SampleHeight(p.X, p.Z), p.Y, 0.001f);
            Assert.InRange(prop.yaw, 0f, 360f);
            Assert.True(prop.scale > 0f);
        }
    }

    [Fact]
    public void The_same_level_always_gets_the_same_scenery_and_another_level_other_scenery()
    {
        var first = PropPlacer.Place(TrackTestLevels.Terrain(4));
        var again = PropPlacer.Place(TrackTestLevels.Terrain(4));
        var other = PropPlacer.Place(TrackTestLevels.Terrain(1));

        Assert.Equal(first, again);
        Assert.NotEqual(first.Take(20), other.Take(20));
    }

    [Fact]
    public void Village_houses_face_the_road_and_keep_their_variants_in_range()
    {
        var terrain = TrackTestLevels.Terrain(9);
        var path = terrain.level.path;
        var rule = terrain.level.props!.First(r => r.kind == "house");
        var houses = PropPlacer.Place(terrain).Where(p => p.kind == "house").ToList();

        Assert.True(houses.Count > 50, $"{houses.Count} houses in town");
        foreach (var house in houses)
        {
            Assert.InRange(house.variant, 0, rule.variants - 1);
            float yaw = house.yaw * MathF.PI / 180f;
            var front = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            var toRoad = path.Project(house.position).centre - house.position;
            toRoad.Y = 0f;
            Assert.True(Vector3.Dot(front, Vector3.Normalize(toRoad)) > 0.9f);
        }
    }
}
