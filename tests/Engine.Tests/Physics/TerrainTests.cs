/*
 * Checks TerrainCollider as solid ground, as a source of sampled heights and normals, and as a
 * target for rays. Most tests stand on the small bumpy slope from Hill; one uses a much larger
 * grid to reach far pieces. Sampled values are compared with where crates rest and where rays hit,
 * so the ways of reading the ground must agree. The last tests look at terrain.shapes to see when
 * collision pieces are built.
 */
using System.Numerics;
using static Frostline.Engine.Tests.Physics.PhysicsScene;

namespace Frostline.Engine.Tests.Physics;

public class TerrainTests
{
    /// <summary>A 20 × 20 m slope with bumps, cell 1 m, whose corner sits at (-10, 0, -10).</summary>
    static TerrainCollider Hill()
    {
        // 21 points a side make 20 cells. The slope climbs 0.05 × 20 = 1 m along x, the bumps add
        // at most 0.3 m either way, and the object's position lifts it all by 1 m more.
        const int n = 21;
        var heights = new float[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                heights[z * n + x] = 0.05f * x + 0.3f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f);
        var go = new GameObject("ground");
        go.tag = "ground";
        go.transform.position = new Vector3(0f, 1f, 0f);
        var terrain = go.AddComponent<TerrainCollider>();
        terrain.SetHeights(heights, n, n, 1f, new Vector3(-10f, 0f, -10f));
        return terrain;
    }

    [Fact]
    public void A_falling_crate_lands_on_the_terrain_and_comes_to_rest()
    {
        using var s = new PhysicsScene();
        var terrain = Hill();
        var crate = Box("crate", new Vector3(1.3f, 6f, 2.6f), Vector3.One);
        var rb = Body(crate, mass: 20f, gravity: true);
        rb.drag = 0.1f;
        rb.angularDrag = 0.5f;

        s.Steps(200);

        var p = crate.transform.position;
        float ground = terrain.SampleHeight(p.X, p.Z);
        Assert.InRange(p.Y - ground, 0.3f, 0.8f); // half a metre of crate above the ground, tilted a little
        Assert.True(rb.velocity.Length() < 0.05f, $"still moving at {rb.velocity}");
        // The crate starts at x = 1.3 and must come to rest near there, without sliding off down
        // the slope.
        Assert.InRange(p.X, -2f, 4f);
    }

    [Theory]
    [InlineData(0.25f, 0.6f)]
    [InlineData(0.75f, 0.25f)]
    [InlineData(3.4f, -6.8f)]
    [InlineData(-9.9f, 9.3f)]
    [InlineData(6.6f, 1.1f)]
    public void Sampled_height_and_normal_match_what_a_ray_meets(float x, float z)
    {
        using var s = new PhysicsScene();
        var terrain = Hill();

        // The ray and the sampling calls get the same x and z, so SampleHeight works in world
        // space and must include the lift from the object's position.
        Assert.True(Engine.Physics.Raycast(new Vector3(x, 20f, z), -Vector3.UnitY, out var hit));

        Assert.Equal("ground", hit.gameObject.tag);
        Assert.Equal(hit.point.Y, terrain.SampleHeight(x, z), 3);
        QueryTests.AssertNear(hit.normal, terrain.SampleNormal(x, z), 2e-3f);
    }

    [Fact]
    public void Bad_grids_are_refused_with_the_reason()
    {
        using var s = new PhysicsScene();
        var terrain = new GameObject("ground").AddComponent<TerrainCollider>();

        var wrongCount = Assert.Throws<ArgumentException>(() => terrain.SetHeights(new float[5], 2, 3, 1f, Vector3.Zero));
        Assert.Contains("needs 6 heights, got 5", wrongCount.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => terrain.SetHeights(new float[4], 2, 2, 0f, Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => terrain.SetHeights(new float[3], 1, 3, 1f, Vector3.Zero));
    }

    [Fact]
    public void Far_corners_of_a_large_ground_hold_bodies_and_stop_rays()
    {
        using var s = new PhysicsScene();
        const int n = 101; // 100 × 100 cells of 2 m: many pieces of ground
        var heights = new float[n * n];
        for (int i = 0; i < heights.Length; i++) heights[i] = 0.5f * MathF.Sin(i * 0.37f);
        var terrain = new GameObject("ground").AddComponent<TerrainCollider>();
        terrain.SetHeights(heights, n, n, 2f, Vector3.Zero);
        // The ground is 200 m a side, so this is close to the corner farthest from its origin.
        var crate = Box("crate", new Vector3(190f, 4f, 195f), Vector3.One);
        Body(crate, gravity: true);

        s.Steps(100);

        var p = crate.transform.position;
        Assert.InRange(p.Y - terrain.SampleHeight(p.X, p.Z), 0.3f, 0.8f);
        var from = new Vector3(5f, 40f, 5f);
        // It drops 40 m over 150 m of x, so from x = 5 it comes down near x = 155, give or take
        // about 2 m for the ripples.
        var along = new Vector3(150f, -40f, 170f); // a long slanting ray reaching far pieces
        Assert.True(Engine.Physics.Raycast(from, along, out var hit));
        Assert.Equal(terrain.SampleHeight(hit.point.X, hit.point.Z), hit.point.Y, 2);
        Assert.True(hit.point.X > 100f);
    }

    [Fact]
    public void A_ray_meets_the_ground_without_building_its_collision_pieces()
    {
        using var s = new PhysicsScene();
        var terrain = Hill();

        Assert.True(Engine.Physics.Raycast(new Vector3(-9f, 3f, 0f), new Vector3(1f, -0.12f, 0f), out var hit, 40f));

        Assert.Same(terrain, hit.collider);
        Assert.Equal(terrain.SampleHeight(hit.point.X, hit.point.Z), hit.point.Y, 3);
        // The hit was found with this list still empty, so rays must not come to rely on shapes
        // that a step builds.
        Assert.Empty(terrain.shapes);
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitY, out _, 40f), "a ray from under the ground starts inside it");
    }

    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(false, 3f, true)]
    [InlineData(true, 0f, true)]
    public void A_body_without_gravity_at_rest_needs_no_ground_built(bool gravity, float speed, bool built)
    {
        using var s = new PhysicsScene();
        var terrain = Hill();
        // The underside starts at y = 2, while the ground here is at about 1.76. The crate touches
        // nothing within two steps, so it is being able to move, not contact, that gets the ground
        // built.
        var crate = Box("crate", new Vector3(1f, 2.5f, 1f), Vector3.One);
        var rb = Body(crate, mass: 5f, gravity: gravity);
        rb.velocity = new Vector3(speed, 0f, 0f);

        s.Steps(2);

        Assert.Equal(built, terrain.shapes.Count > 0);
    }
}
