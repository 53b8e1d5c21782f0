using System.Numerics;
using static Frostline.Engine.Tests.Physics.PhysicsScene;
using static Frostline.Engine.Tests.Physics.QueryTests;

namespace Frostline.Engine.Tests.Physics;

/// <summary>Applies a force once, in its first fixed step.</summary>
public sealed class Pusher : Behaviour
{
    public Vector3 force;
    public ForceMode mode;
    bool done;

    protected override void FixedUpdate()
    {
        if (done) return;
        done = true;
        GetComponent<Rigidbody>()!.AddForce(force, mode);
    }
}

public class BodyTests
{
    const float Dt = 0.02f;

    [Theory]
    [InlineData(ForceMode.Force, 10f * Dt / 2f)]      // acts over one step, not as a push
    [InlineData(ForceMode.Acceleration, 10f * Dt)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_force_changes_velocity_by_its_mode_once(ForceMode mode, float expectedSpeed)
    {
        using var s = new PhysicsScene();
        var crate = Box("crate", Vector3.Zero, Vector3.One);
        var rb = Body(crate, mass: 2f);
        var pusher = crate.AddComponent<Pusher>();
        pusher.force = new Vector3(10f, 0f, 0f);
        pusher.mode = mode;

        s.Steps(1);
        AssertNear(new Vector3(expectedSpeed, 0f, 0f), rb.velocity, 1e-4f);
        s.Steps(3);
        AssertNear(new Vector3(expectedSpeed, 0f, 0f), rb.velocity, 1e-4f);
        Assert.True(crate.transform.position.X > 0f);
    }

    [Theory]
    [InlineData(0f, 2f, 0f, 0.8f)]
    [InlineData(5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, -9f, 0.1f)]
    [InlineData(8f, 0f, 6f, 0f)]    // exactly at the radius: nothing
    [InlineData(12f, 0f, 0f, 0f)]   // beyond the radius: nothing
    public void An_explosion_pushes_from_its_centre_with_linear_falloff(float x, float y, float z, float fraction)
    {
        using var s = new PhysicsScene();
        var at = new Vector3(x, y, z);
        var rb = Body(Box("crate", at, Vector3.One), mass: 4f);
        s.Steps(1);

        rb.AddExplosionForce(1000f, Vector3.Zero, 10f);
        s.Steps(1);

        // F·(1 − d/r) for one step on 4 kg, along the line from the centre to the body.
        AssertNear(Vector3.Normalize(at) * (1000f * fraction * Dt / 4f), rb.velocity, 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_until_switched_back()
    {
        using var s = new PhysicsScene();
        var crate = Box("crate", new Vector3(0f, 5f, 0f), Vector3.One);
        var rb = Body(crate, gravity: true, kinematic: true);

        rb.AddForce(new Vector3(0f, 0f, 1000f), ForceMode.Impulse);
        s.Steps(25);
        AssertNear(new Vector3(0f, 5f, 0f), crate.transform.position);

        rb.isKinematic = false;
        s.Steps(25);
        Assert.True(crate.transform.position.Y < 4f, $"a dynamic body falls, y = {crate.transform.position.Y}");
        Assert.Equal(0f, crate.transform.position.Z, 3); // the force given while kinematic did nothing

        rb.isKinematic = true;
        float y = crate.transform.position.Y;
        s.Steps(10);
        Assert.Equal(y, crate.transform.position.Y, 4);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_what_it_meets()
    {
        using var s = new PhysicsScene();
        var plough = Box("plough", new Vector3(-3f, 0f, 0f), Vector3.One);
        Body(plough, kinematic: true);
        var crate = Box("crate", Vector3.Zero, Vector3.One);
        Body(crate);

        for (int i = 0; i < 40; i++)
        {
            plough.transform.position += new Vector3(0.1f, 0f, 0f); // 5 m/s
            s.Steps(1);
        }

        Assert.Equal(1f, plough.transform.position.X, 3);
        Assert.True(crate.transform.position.X > 1.5f, $"the crate is pushed ahead, x = {crate.transform.position.X}");
    }

    [Fact]
    public void Writing_a_transform_moves_the_body_and_keeps_its_velocity()
    {
        using var s = new PhysicsScene();
        var crate = Box("crate", Vector3.Zero, Vector3.One);
        var rb = Body(crate);
        rb.velocity = new Vector3(1f, 0f, 0f);
        s.Steps(1);

        crate.transform.position = new Vector3(100f, 0f, 0f);
        s.Steps(1);

        Assert.Equal(100f + Dt, crate.transform.position.X, 3);
        AssertNear(new Vector3(1f, 0f, 0f), rb.velocity);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_pushed_off_centre()
    {
        using var s = new PhysicsScene();
        var free = Body(Box("free", Vector3.Zero, Vector3.One));
        var held = Body(Box("held", new Vector3(5f, 0f, 0f), Vector3.One));
        held.constraints = RigidbodyConstraints.FreezeRotation;
        s.Steps(1);
        var hammer = Body(Box("hammer", new Vector3(-2f, 0.4f, 0f), new Vector3(0.3f)), mass: 5f);
        hammer.velocity = new Vector3(10f, 0f, 0f);
        var hammer2 = Body(Box("hammer2", new Vector3(3f, 0.4f, 0f), new Vector3(0.3f)), mass: 5f);
        hammer2.velocity = new Vector3(10f, 0f, 0f);

        s.Steps(20);

        Assert.True(free.angularVelocity.Length() > 0.1f);
        Assert.Equal(Quaternion.Identity, held.transform.rotation);
    }

    [Fact]
    public void Only_active_objects_take_part()
    {
        using var s = new PhysicsScene();
        var crate = Box("crate", Vector3.Zero, Vector3.One);
        var rb = Body(crate, gravity: true);
        crate.SetActive(false);
        s.Steps(10);
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
        Assert.Equal(Vector3.Zero, crate.transform.position);

        crate.SetActive(true);
        s.Steps(10);
        Assert.True(crate.transform.position.Y < -0.1f);
        Assert.True(rb.velocity.Y < -1f);
    }

    [Fact]
    public void A_body_made_dynamic_after_following_its_moving_transform_starts_at_rest()
    {
        using var s = new PhysicsScene();
        var soldier = Box("soldier", Vector3.Zero, Vector3.One);
        var rb = Body(soldier, kinematic: true);
        for (int i = 1; i <= 5; i++)
        {
            soldier.transform.position = new Vector3(0.1f * i, 0f, 0f);
            s.Steps(1);
        }

        rb.isKinematic = false;
        s.Steps(5);

        Assert.Equal(Vector3.Zero, rb.velocity);
        Assert.Equal(0.5f, soldier.transform.position.X, 3);
    }

    [Fact]
    public void A_body_made_dynamic_starts_from_where_its_transform_was_put_while_kinematic()
    {
        using var s = new PhysicsScene();
        var soldier = Box("soldier", Vector3.Zero, Vector3.One);
        var rb = Body(soldier, kinematic: true);
        s.Steps(1);

        soldier.transform.position = new Vector3(3f, 0f, 0f);
        rb.isKinematic = false;
        s.Steps(1);

        Assert.Equal(3f, soldier.transform.position.X, 3);
    }

    [Fact]
    public void A_force_off_the_centre_of_mass_also_spins_the_body()
    {
        using var s = new PhysicsScene();
        var rb = Body(Box("crate", Vector3.Zero, Vector3.One), mass: 2f);
        s.Steps(1);

        rb.AddForceAtPosition(new Vector3(0f, 0f, 100f), new Vector3(0.5f, 0f, 0f));
        s.Steps(1);

        AssertNear(new Vector3(0f, 0f, 100f * Dt / 2f), rb.velocity, 1e-3f);
        Assert.True(rb.angularVelocity.Y < -0.5f, $"spins about -Y, got {rb.angularVelocity}");
        var rim = rb.worldCenterOfMass + new Vector3(0.5f, 0f, 0f);
        Assert.True(rb.GetPointVelocity(rim).Z > rb.velocity.Z, "the pushed side moves faster");
    }
}
