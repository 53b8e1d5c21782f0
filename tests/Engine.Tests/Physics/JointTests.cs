/*
 * Hangs boxes from fixed joints and checks when a joint breaks and what it reports. HangLamp
 * builds the lamp the tests share, with a break force above or below the load, and BreakListener
 * collects the forces passed to OnJointBreak. Without a connectedBody the joint holds its body in
 * place against gravity; with one, it ties two bodies together.
 */
using System.Numerics;
using static Frostline.Engine.Tests.Physics.PhysicsScene;

namespace Frostline.Engine.Tests.Physics;

/// <summary>Records the joint-break notices its object receives.</summary>
public sealed class BreakListener : Behaviour
{
    public readonly List<float> forces = new();
    protected internal override void OnJointBreak(float breakForce) => forces.Add(breakForce);
}

public class JointTests
{
    static (GameObject lamp, Rigidbody body, FixedJoint joint, BreakListener listener) HangLamp(float mass, float breakForce)
    {
        var lamp = Box("lamp", new Vector3(0f, 5f, 0f), new Vector3(0.5f));
        var body = Body(lamp, mass, gravity: true);
        var joint = lamp.AddComponent<FixedJoint>();
        joint.breakForce = breakForce;
        return (lamp, body, joint, lamp.AddComponent<BreakListener>());
    }

    [Fact]
    public void A_joint_over_its_break_force_tells_its_object_the_force_once_then_goes()
    {
        using var s = new PhysicsScene();
        var (lamp, _, joint, listener) = HangLamp(mass: 2f, breakForce: 10f); // carries about 19.6 N

        s.Steps(30);

        var force = Assert.Single(listener.forces);
        Assert.InRange(force, 15f, 25f);
        // A joint that has gone converts to false, even though this variable still refers to it.
        Assert.False(joint);
        Assert.Null(lamp.GetComponent<Joint>());
        // 30 steps are 0.6 s, in which a free fall covers about 1.8 m, from 5 m down to about 3.2
        // m.
        Assert.True(lamp.transform.position.Y < 4f, "the lamp falls once free");
    }

    [Fact]
    public void A_joint_under_its_break_force_holds()
    {
        using var s = new PhysicsScene();
        var (lamp, _, joint, listener) = HangLamp(mass: 2f, breakForce: 40f);

        s.Steps(30);

        Assert.Empty(listener.forces);
        Assert.True(joint);
        Assert.InRange(joint.currentForce, 15f, 25f);
        Assert.Equal(5f, lamp.transform.position.Y, 1);
    }

    [Fact]
    public void A_joint_holds_two_bodies_together()
    {
        using var s = new PhysicsScene();
        var (lamp, _, joint, _) = HangLamp(mass: 1f, breakForce: float.PositiveInfinity);
        var chain = Box("chain", new Vector3(0f, 4f, 0f), new Vector3(0.2f));
        var chainBody = Body(chain, mass: 1f, gravity: true);
        var link = chain.AddComponent<FixedJoint>();
        link.connectedBody = lamp.GetComponent<Rigidbody>();

        s.Steps(30);

        Assert.Equal(4f, chain.transform.position.Y, 1);
        Assert.True(joint);
        // The link carries only the chain's 1 kg, about 9.8 N, so 5 N is enough to show a real
        // load.
        Assert.True(link.currentForce > 5f);
        Assert.True(chainBody.velocity.Length() < 0.1f);
    }
}
