using System.Numerics;
using Frostline.Engine.Tests.Core;

namespace Frostline.Engine.Tests.Physics;

/// <summary>
/// A live, empty scene for physics tests, stepped a whole number of fixed steps at a time through
/// the real frame loop (at 60 frames a second each frame runs at most one 0.02 s step).
/// </summary>
public sealed class PhysicsScene : IDisposable
{
    public readonly TestWorld test = new();
    readonly StepCounter counter;

    public PhysicsScene()
    {
        StepCounter? c = null;
        test.Start("Physics", () => c = new GameObject("clock").AddComponent<StepCounter>());
        counter = c!;
        test.host.Frame();
    }

    public PhysicsWorld physics => test.world.physics;

    public void Steps(int n)
    {
        int target = counter.steps + n;
        while (counter.steps < target) test.host.Frame();
    }

    public static GameObject Box(string name, Vector3 at, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    public static Rigidbody Body(GameObject go, float mass = 1f, bool gravity = false, bool kinematic = false)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = gravity;
        rb.isKinematic = kinematic;
        rb.drag = 0f;
        rb.angularDrag = 0f;
        return rb;
    }

    public void Dispose() => test.Dispose();
}

/// <summary>Counts fixed steps; FixedUpdate runs just before each physics step.</summary>
public sealed class StepCounter : Behaviour
{
    public int steps;
    protected override void FixedUpdate() => steps++;
}

/// <summary>Writes every trigger event its object receives into a shared journal.</summary>
public sealed class TriggerProbe : Behaviour
{
    public List<string> journal = new();
    public Action<TriggerProbe, Collider>? onEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        journal.Add($"{name} enter {other.name}/{other.tag}");
        onEnter?.Invoke(this, other);
    }

    protected internal override void OnTriggerStay(Collider other) => journal.Add($"{name} stay {other.name}/{other.tag}");
    protected internal override void OnTriggerExit(Collider other) => journal.Add($"{name} exit {other.name}/{other.tag}");
}
