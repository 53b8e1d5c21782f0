/*
 * Checks that instantiating a template, or an object already in the simulation, gives a copy with
 * its own body and collider. The copies are made 20 fixed steps apart, so their heights tell them
 * apart. One is then destroyed and replaced, to show that the other keeps falling.
 */
using System.Numerics;
using static Frostline.Engine.Tests.Physics.PhysicsScene;

namespace Frostline.Engine.Tests.Physics;

public class CopyTests
{
    [Fact]
    public void Copies_of_templates_and_of_live_objects_are_simulated_on_their_own()
    {
        using var s = new PhysicsScene();
        var template = GameObject.CreateTemplate("boat");
        template.AddComponent<BoxCollider>().size = Vector3.One;
        Body(template, gravity: true);
        var gate = Box("gate", new Vector3(0f, 0f, 0f), new Vector3(1f), trigger: true).AddComponent<TriggerProbe>();

        var first = EngineObject.Instantiate(template, new Vector3(0f, 10f, 0f), Quaternion.Identity);
        s.Steps(20);
        var second = EngineObject.Instantiate(first, new Vector3(10f, 10f, 0f), Quaternion.Identity);
        s.Steps(20);

        Assert.True(first.transform.position.Y < second.transform.position.Y - 1f, "the first copy started falling earlier");
        Assert.True(second.transform.position.Y < 9.5f, "the copy of a live object falls too");
        Assert.Equal(0f, second.transform.position.X - 10f, 3);
        Assert.Equal(Vector3.Zero, template.transform.position);
        Assert.Same(second.GetComponent<Rigidbody>(), second.GetComponent<BoxCollider>()!.attachedRigidbody);

        float secondY = second.transform.position.Y;
        EngineObject.Destroy(first);
        s.Steps(1);
        first = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        s.Steps(1);
        // Only the new copy at the origin is ever inside the gate: the destroyed one was still
        // metres above it, and the second falls 10 m to the side.
        Assert.Equal(new[] { "gate enter boat/Untagged" }, gate.journal);
        Assert.True(second.transform.position.Y < secondY - 0.1f, "the second copy keeps falling after the first went");
    }
}
