/*
 * Checks what rays and sphere overlaps report about the colliders in a scene. Each test builds its
 * boxes, balls or meshes in a fresh PhysicsScene, queries through Engine.Physics and compares the
 * result with distances worked out from the shapes. Most queries run before any further step, so
 * they also need colliders to be found as soon as they are added. Floor and AssertNear are
 * internal because they serve as helpers: the terrain tests use AssertNear too.
 */
using System.Numerics;
using static Frostline.Engine.Tests.Physics.PhysicsScene;

namespace Frostline.Engine.Tests.Physics;

public class QueryTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 9f, 0f, 0f, -1f)]   // along +Z: front face of the wall at z = 9
    [InlineData(0f, 0f, 20f, 9f, 0f, 0f, 1f)]   // from behind: back face at z = 11
    [InlineData(0f, 5f, 10f, 4f, 0f, 1f, 0f)]   // straight down onto its top at y = 1
    public void A_ray_reports_distance_point_and_normal(float ox, float oy, float oz, float distance, float nx, float ny, float nz)
    {
        using var s = new PhysicsScene();
        Box("wall", new Vector3(0f, 0f, 10f), new Vector3(2f));
        var origin = new Vector3(ox, oy, oz);
        // Deliberately not normalised: in the first row it is 10 long, yet the distance expected
        // is 9, so distances are in metres and not in multiples of the direction.
        var towards = new Vector3(0f, 0f, 10f) - origin;

        Assert.True(Engine.Physics.Raycast(origin, towards, out var hit));

        Assert.Equal("wall", hit.gameObject.name);
        Assert.Equal(distance, hit.distance, 3);
        AssertNear(new Vector3(nx, ny, nz), hit.normal);
        AssertNear(origin + Vector3.Normalize(towards) * distance, hit.point);
        Assert.Null(hit.rigidbody);
    }

    [Fact]
    public void A_ray_skips_triggers_and_the_volume_it_starts_in()
    {
        using var s = new PhysicsScene();
        // The zone spans z = 3 to 5 and the car surrounds the ray's start, so both come before the
        // wall's face at z = 9 and must be passed over.
        Box("zone", new Vector3(0f, 0f, 4f), new Vector3(2f), trigger: true);
        Box("car", Vector3.Zero, new Vector3(2f));
        Body(Box("wall", new Vector3(0f, 0f, 10f), new Vector3(2f)));

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f));

        Assert.Equal("wall", hit.collider.name);
        Assert.Equal(9f, hit.distance, 3);
        Assert.Equal("wall", hit.rigidbody!.name);
    }

    [Fact]
    public void A_ray_stops_at_its_length_and_obeys_the_layer_mask()
    {
        using var s = new PhysicsScene();
        var wall = Box("wall", new Vector3(0f, 0f, 10f), new Vector3(2f));

        // The near face is at 10 - 1 = 9, so 8.9 falls just short and 9.1 just reaches it.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 8.9f));
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 9.1f));
        wall.layer = 8;
        // The mask has one bit per layer: ~(1 << 8) leaves out layer 8 alone, while 1 << 8 lets
        // through nothing else.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 50f, ~(1 << 8)));
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 50f, 1 << 8));
    }

    [Fact]
    public void RaycastAll_lists_every_solid_volume_nearest_first()
    {
        using var s = new PhysicsScene();
        // The far box is made first, so a list in order of creation would fail the check for
        // nearest first.
        Box("far", new Vector3(0f, 0f, 20f), new Vector3(2f));
        Box("near", new Vector3(0f, 0f, 10f), new Vector3(2f));
        Box("zone", new Vector3(0f, 0f, 15f), new Vector3(2f), trigger: true);
        var hits = new List<RaycastHit>();

        Assert.Equal(2, Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 100f));

        Assert.Equal(new[] { "near", "far" }, hits.Select(h => h.collider.name));
        Assert.Equal(new[] { 9f, 19f }, hits.Select(h => MathF.Round(h.distance, 3)));
    }

    [Fact]
    public void A_ray_sees_a_transform_written_since_the_last_step()
    {
        using var s = new PhysicsScene();
        var wall = Box("wall", new Vector3(0f, 0f, 10f), new Vector3(2f));
        s.Steps(1);
        // No step follows this write, so the query itself has to pick up the new place: the near
        // face is now at 5 - 1 = 4.
        wall.transform.position = new Vector3(0f, 0f, 5f);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(4f, hit.distance, 3);
    }

    [Fact]
    public void A_sphere_overlap_returns_each_volume_once_triggers_included()
    {
        using var s = new PhysicsScene();
        Box("crate", new Vector3(2f, 0f, 0f), Vector3.One);
        Box("zone", new Vector3(-2f, 0f, 0f), Vector3.One, trigger: true);
        Box("far", new Vector3(10f, 0f, 0f), Vector3.One);
        var ground = new GameObject("ground");
        // The floor is made of 16 quads and several lie within the sphere, yet its collider must
        // count once.
        ground.AddComponent<MeshCollider>().sharedMesh = Floor(6f, 4);
        var results = new List<Collider>();

        Assert.Equal(3, Engine.Physics.OverlapSphere(Vector3.Zero, 2f, results));

        Assert.Equal(new[] { "crate", "ground", "zone" }, results.Select(c => c.name).OrderBy(n => n));
    }

    [Fact]
    public void A_sphere_overlap_tests_the_real_shape_not_its_bounds()
    {
        using var s = new PhysicsScene();
        var ball = new GameObject("ball");
        ball.transform.position = new Vector3(1.9f, 1.9f, 0f); // bounds touch the probe, the ball does not
        ball.AddComponent<SphereCollider>().radius = 1f;
        var results = new List<Collider>();

        // The ball's centre is 1.9 × √2, about 2.69 m, away, so its surface begins at about 1.69
        // m: beyond a reach of 1.5, within one of 1.8.
        Assert.Equal(0, Engine.Physics.OverlapSphere(Vector3.Zero, 1.5f, results));
        Assert.Equal(1, Engine.Physics.OverlapSphere(Vector3.Zero, 1.8f, results));
    }

    [Fact]
    public void A_convex_mesh_body_rests_on_a_mesh_floor()
    {
        using var s = new PhysicsScene();
        new GameObject("floor").AddComponent<MeshCollider>().sharedMesh = Floor(20f, 4);
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(1f, 1f, 1f), new Color32(200, 150, 90));
        var crate = new GameObject("crate");
        crate.transform.position = new Vector3(0.3f, 3f, 0.2f);
        var volume = crate.AddComponent<MeshCollider>();
        volume.convex = true;
        volume.sharedMesh = b.Build("crate");
        var rb = Body(crate, mass: 5f, gravity: true);

        // 150 steps are 3 s. The fall of 2.5 m takes about 0.7 s, and the rest is time to settle.
        s.Steps(150);

        Assert.Equal(0.5f, crate.transform.position.Y, 1);
        Assert.True(rb.velocity.Length() < 0.05f);
        Assert.True(Engine.Physics.Raycast(new Vector3(0.3f, 10f, 0.2f), -Vector3.UnitY, out var hit));
        Assert.Equal("crate", hit.collider.name);
    }

    /// <summary>A flat floor of cells × cells quads centred on the origin, facing up.</summary>
    internal static Mesh Floor(float size, int cells)
    {
        var b = new MeshBuilder();
        // For size 20 and 4 cells, step is 5 and h is 10, so the quads start at -10, -5, 0 and 5
        // and the last one ends at 10.
        float step = size / cells, h = size / 2f;
        var white = new Color32(255, 255, 255);
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                float x0 = -h + x * step, z0 = -h + z * step;
                // Clockwise seen from above.
                b.AddQuad(new(x0, 0f, z0), new(x0, 0f, z0 + step), new(x0 + step, 0f, z0 + step), new(x0 + step, 0f, z0), white);
            }
        return b.Build("floor");
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
