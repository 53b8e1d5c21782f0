using System.Numerics;
using static Frostline.Engine.Tests.Physics.PhysicsScene;

namespace Frostline.Engine.Tests.Physics;

/// <summary>Counts trigger events without allocating.</summary>
public sealed class StayCounter : Behaviour
{
    public int stays;
    protected internal override void OnTriggerStay(Collider other) => stays++;
}

public class AllocationTests
{
    [Fact]
    public void Steps_events_and_queries_allocate_nothing_in_steady_play()
    {
        using var s = new PhysicsScene();
        var zone = Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var counter = zone.AddComponent<StayCounter>();
        Body(Box("resting", new Vector3(0f, 0.5f, 0f), Vector3.One), gravity: true);
        Box("floor", Vector3.Zero, new Vector3(20f, 0.2f, 20f)).transform.position = new Vector3(0f, -0.1f, 0f);
        var plough = Box("plough", new Vector3(5f, 1f, 5f), Vector3.One);
        Body(plough, kinematic: true);
        var spinner = Body(Box("spinner", new Vector3(-5f, 3f, 0f), Vector3.One));
        var hits = new List<RaycastHit>();
        var found = new List<Collider>();
        var physics = s.physics;

        void OneStep(int i)
        {
            plough.transform.position = new Vector3(5f, 1f, 5f + 0.01f * (i % 50));
            spinner.AddForce(new Vector3(0f, 0f, 1f));
            spinner.AddTorque(new Vector3(0f, 1f, 0f));
            physics.Step(0.02f);
            physics.DispatchTriggers();
            Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _);
            Engine.Physics.RaycastAll(new Vector3(0f, 10f, 0f), -Vector3.UnitY, hits);
            Engine.Physics.OverlapSphere(Vector3.Zero, 3f, found);
        }

        for (int i = 0; i < 100; i++) OneStep(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) OneStep(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(counter.stays >= 290, $"stays {counter.stays}");
        Assert.NotEmpty(hits);
        Assert.NotEmpty(found);
    }
}
