using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;

namespace Frostline.Game.Tests.Actors;

/// <summary>A grenade explodes once when its fuse runs out, pushes the bodies in its blast and goes.</summary>
public class GrenadeTests
{
    static Grenade Charge(float delay)
    {
        var go = new GameObject("Grenade");
        var g = go.AddComponent<Grenade>();
        g.delayTime = delay;
        g.explosionEffect = ExplosionBurst.Template(g.blastRadius);
        return g;
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.49f, 30)]
    public void The_fuse_runs_out_and_the_grenade_explodes_once_and_goes(float delay, int frame)
    {
        Grenade grenade = null!;
        GameObject crate = null!;
        using var s = new CombatScene(c =>
        {
            c.player.transform.position = new Vector3(50f, 0f, 0f);
            grenade = Charge(delay);
            crate = CombatScene.Body("Crate", "Untagged", new Vector3(2f, 0f, 0f), kinematic: true);
            crate.GetComponent<Rigidbody>()!.mass = 1f;
        });
        var effects = new List<ExplosionBurst>();
        for (int i = 1; i < frame; i++) s.host.Frame();
        Assert.True(grenade);
        Assert.True(crate.GetComponent<Rigidbody>()!.isKinematic);

        s.host.Frame();
        Assert.False(grenade);
        EngineObject.FindObjectsOfType(effects);
        Assert.Single(effects);
        s.host.Frames(2);
        var body = crate.GetComponent<Rigidbody>()!;
        Assert.False(body.isKinematic);
        Assert.True(body.velocity.X > 1f, $"pushed away at {body.velocity}");

        s.Seconds(3.1);
        EngineObject.FindObjectsOfType(effects);
        Assert.Empty(effects);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void The_fuse_burns_three_seconds_of_game_time_at_any_frame_rate_and_the_blast_reaches_five_metres(int framesPerSecond)
    {
        Grenade grenade = null!;
        GameObject near = null!, far = null!;
        using var s = new CombatScene(c =>
        {
            c.player.transform.position = new Vector3(50f, 0f, 0f);
            grenade = new GameObject("Grenade").AddComponent<Grenade>();
            near = CombatScene.Body("Near", "Untagged", new Vector3(4f, 0f, 0f), kinematic: true);
            far = CombatScene.Body("Far", "Untagged", new Vector3(0f, 0f, 6.5f), kinematic: true);
        });
        void For(double seconds) { for (int i = 0; i < (int)Math.Round(seconds * framesPerSecond); i++) s.host.world.Frame(1.0 / framesPerSecond); }

        For(2.9);
        Assert.True(grenade);
        For(0.2);
        Assert.False(grenade);
        For(0.1);
        Assert.False(near.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(near.GetComponent<Rigidbody>()!.velocity.X > 1f);
        Assert.True(far.GetComponent<Rigidbody>()!.isKinematic, "6.5 m from a 5 m blast");
        Assert.Equal(Vector3.Zero, far.GetComponent<Rigidbody>()!.velocity);
    }

    [Fact]
    public void A_prepared_grenade_shows_the_copy_made_with_the_level_at_the_blast_and_removes_it_with_the_effect_time()
    {
        Grenade grenade = null!;
        GameObject holder = null!;
        using var s = new CombatScene(c =>
        {
            c.player.transform.position = new Vector3(50f, 0f, 0f);
            holder = new GameObject("Site");
            grenade = Charge(0.2f);
            grenade.transform.position = new Vector3(3f, 0f, 4f);
            grenade.PrepareEffect(holder.transform);
        });
        var prepared = grenade.preparedEffect!;
        var effects = new List<ExplosionBurst>();
        s.host.Frames(2);
        EngineObject.FindObjectsOfType(effects);
        Assert.Empty(effects);

        s.Seconds(0.3);
        Assert.False(grenade);
        EngineObject.FindObjectsOfType(effects);
        var shown = Assert.Single(effects);
        Assert.Same(prepared, shown.transform.parent!.gameObject);
        Assert.Equal(new Vector3(3f, 0f, 4f), shown.transform.position);

        s.Seconds(3.1);
        EngineObject.FindObjectsOfType(effects, includeInactive: true);
        Assert.Empty(effects);
        Assert.True(holder);
    }

    [Fact]
    public void Only_volumes_whose_own_object_has_a_body_are_pushed()
    {
        GameObject parent = null!, child = null!;
        using var s = new CombatScene(c =>
        {
            c.player.transform.position = new Vector3(50f, 0f, 0f);
            Charge(0f);
            parent = CombatScene.Body("Far", "Untagged", new Vector3(0f, 0f, 20f));
            child = new GameObject("Near");
            child.transform.SetParent(parent.transform, false);
            child.transform.position = new Vector3(0f, 0f, 2f);
            child.AddComponent<BoxCollider>().size = Vector3.One;
        });
        s.host.Frames(3);
        Assert.Equal(Vector3.Zero, parent.GetComponent<Rigidbody>()!.velocity);
    }

    // A 10 m trip line across the road at the origin, holding an unlit half-second charge.
    static GrenadeTrap TripLine()
    {
        var g = Charge(0.5f);
        g.gameObject.SetActive(false);
        var line = new GameObject("TripLine");
        var box = line.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(10f, 4f, 2f);
        var trap = line.AddComponent<GrenadeTrap>();
        trap.grenade = g.gameObject;
        return trap;
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("Untagged")]
    public void A_rival_or_a_loose_body_riding_through_a_trip_line_leaves_its_fuse_unlit(string tag)
    {
        GrenadeTrap trap = null!;
        GameObject rider = null!;
        using var s = new CombatScene(c =>
        {
            c.player.transform.position = new Vector3(0f, 0f, -20f);
            rider = CombatScene.Body("Rider", tag, new Vector3(0f, 0f, -20f), kinematic: true);
            trap = TripLine();
        });
        s.host.Frames(2);
        rider.transform.position = Vector3.Zero;
        s.host.Frames(2);

        Assert.False(trap.isTripped);
        Assert.False(trap.grenade!.activeSelf);
    }

    [Fact]
    public void A_trip_line_lights_the_fuse_when_the_player_rides_through_it()
    {
        GrenadeTrap trap = null!;
        using var s = new CombatScene(c =>
        {
            c.player.transform.position = new Vector3(0f, 0f, -20f);
            trap = TripLine();
        });
        s.host.Frames(2);
        Assert.False(trap.grenade!.activeSelf);
        s.player.transform.position = Vector3.Zero;
        s.host.Frames(2);
        Assert.True(trap.isTripped);
        Assert.True(trap.grenade.activeSelf);
        s.Seconds(0.6);
        Assert.False(trap.grenade);
    }
}
