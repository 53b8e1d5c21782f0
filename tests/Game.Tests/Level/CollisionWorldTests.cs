using System.Numerics;
using Frostline.Game.Tests.Race;
using Frostline.Engine;
using Frostline.Game.Level;

namespace Frostline.Game.Tests.Level;

/// <summary>A race layout stands in the collision world: rays meet its ground and props, forces push bodies on it.</summary>
public class CollisionWorldTests
{
    [Theory]
    [InlineData(10, 600f, 0f)]
    [InlineData(10, 1800f, 12f)]
    [InlineData(3, 900f, -30f)]
    public void A_ray_from_above_meets_the_ground_at_its_sampled_height(int level, float distance, float lateral)
    {
        using var race = new RaceHost(level: level, mode: 2);
        race.host.Frames(2);
        var terrain = LevelRuntime.current!.terrain;
        var at = terrain.level.path.PointAt(distance, lateral);

        Assert.True(Physics.Raycast(new Vector3(at.X, 400f, at.Z), -Vector3.UnitY, out var hit, 1000f, CollisionLayers.GroundMask));

        Assert.Equal("ground", hit.gameObject.tag);
        Assert.Equal(terrain.SampleHeight(at.X, at.Z), hit.point.Y, 0.15f);
    }

    [Fact]
    public void A_ray_meets_a_prop_standing_on_the_ground()
    {
        using var race = new RaceHost(level: 1, mode: 2);
        race.host.Frames(2);
        var prop = GameObject.Find("PropColliders")!.transform.GetChild(0);
        var top = prop.GetComponent<BoxCollider>()!.bounds.max.Y;

        Assert.True(Physics.Raycast(prop.position + new Vector3(0f, 300f, 0f), -Vector3.UnitY, out var hit, 1000f, CollisionLayers.PropsMask));

        Assert.Same(prop.gameObject, hit.gameObject);
        Assert.Equal(top, hit.point.Y, 0.01f);
    }

    [Fact]
    public void An_explosion_pushes_a_body_away_and_it_lands_on_the_ground()
    {
        using var race = new RaceHost(level: 1, mode: 2);
        race.host.Frames(2);
        var terrain = LevelRuntime.current!.terrain;
        var at = terrain.level.path.PointAt(500f, 0f);
        at.Y = terrain.SampleHeight(at.X, at.Z);
        var crate = new GameObject("Crate");
        crate.transform.position = at + new Vector3(0f, 1f, 0f);
        crate.AddComponent<BoxCollider>().size = Vector3.One;
        var body = crate.AddComponent<Rigidbody>();
        body.mass = 10f;
        race.host.Frames(1);

        body.AddExplosionForce(20000f, at + new Vector3(-2f, 0.5f, 0f), 10f);
        race.host.Frames(1);
        Assert.True(body.velocity.X > 1f, $"velocity after the blast {body.velocity}");

        race.host.Seconds(4);
        float ground = terrain.SampleHeight(crate.transform.position.X, crate.transform.position.Z);
        Assert.InRange(crate.transform.position.Y - ground, 0.2f, 1.5f);
    }
}

/// <summary>Bikes are pushed out of the solid furniture registered as blockers.</summary>
public class BikeBlockerTests
{
    public static TheoryData<float, float, float, float, float> Contacts => new()
    {
        // yaw of the box, bike x, bike z → pushed x, pushed z (box 4 × 2 m at the origin, bike radius 1)
        { 0f, 2.5f, 0f, 3f, 0f },      // touching the +x side
        { 0f, 0f, -1.5f, 0f, -2f },    // touching the −z side
        { 0f, 0.5f, 0.8f, 0.5f, 2f },  // centre inside: out by the nearest side
        { 90f, 0f, 2.5f, 0f, 3f },     // turned a quarter: its long side now faces z
        { 0f, 3.5f, 0f, 3.5f, 0f },    // clear of it: untouched
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_bike_is_pushed_out_of_a_box(float yaw, float x, float z, float outX, float outZ)
    {
        using var host = new HeadlessHost();
        var blocker = Box(yaw);
        var p = new Vector2(x, z);

        bool pushed = blocker.Push(ref p, 0.5f, 1f, out var normal);

        Assert.Equal(outX != x || outZ != z, pushed);
        Assert.Equal(outX, p.X, 0.01f);
        Assert.Equal(outZ, p.Y, 0.01f);
        if (pushed) Assert.Equal(1f, normal.Length(), 0.01f);
    }

    [Fact]
    public void A_bike_above_the_box_rides_over_it()
    {
        using var host = new HeadlessHost();
        var blocker = Box(0f);
        var p = new Vector2(2.5f, 0f);
        Assert.False(blocker.Push(ref p, 5f, 1f, out _));
    }

    [Fact]
    public void A_wall_of_furniture_across_the_road_stops_the_bike()
    {
        using var race = new RaceHost(level: 1, mode: 2, autopilot: true);
        race.host.Frames(2);
        var terrain = LevelRuntime.current!.terrain;
        var path = terrain.level.path;
        float start = path.Project(race.Racer("Player").transform.position).distance;
        var wall = new GameObject("Wall");
        var at = path.PointAt(start + 60f, 0f);
        wall.transform.SetPositionAndRotation(new Vector3(at.X, terrain.SampleHeight(at.X, at.Z), at.Z),
            Quaternion.CreateFromYawPitchRoll(path.HeadingAt(start + 60f) * MathF.PI / 180f, 0f, 0f));
        var box = wall.AddComponent<BoxCollider>();
        box.size = new Vector3(path.width + 40f, 4f, 2f);
        box.center = new Vector3(0f, 2f, 0f);
        wall.AddComponent<BikeBlocker>();

        race.Release();
        float furthest = 0f;
        for (int frame = 0; frame < 15 * 60; frame++)
        {
            race.host.Frames(1);
            furthest = MathF.Max(furthest, path.Project(race.Racer("Player").transform.position).distance);
        }

        // The bike's centre stops about half a bike length short of the wall's face.
        Assert.InRange(furthest, start + 55f, start + 59f);
    }

    static BikeBlocker Box(float yaw)
    {
        var go = new GameObject("Tram");
        go.transform.rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 2f, 2f);
        box.center = new Vector3(0f, 1f, 0f);
        return go.AddComponent<BikeBlocker>();
    }
}
