using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Frostline.Engine;

/// <summary>
/// Finds which trigger volumes overlap which other volumes after each step and turns the changes
/// into enter, stay and exit events, one per pair of volumes and receiving trigger.
/// </summary>
internal sealed class TriggerTracker
{
    // Room for a pack of racers crossing triggers together, the shooting zones over the ground and a
    // camp's soldiers sensing one another, so no pair in a race allocates.
    const int ExpectedPairs = 512;

    readonly Dictionary<long, TriggerPair> byKey = new(ExpectedPairs);
    readonly List<TriggerPair> pairs = new(ExpectedPairs);
    readonly List<TriggerPair> retired = new(ExpectedPairs);
    readonly Stack<TriggerPair> pool = new(ExpectedPairs);
    readonly List<TriggerEvent> events = new(ExpectedPairs * 2);
    int step;
    bool dispatching;

    public TriggerTracker()
    {
        for (int i = 0; i < ExpectedPairs; i++) pool.Push(new TriggerPair());
    }

    public int pairCount => pairs.Count;

    /// <summary>Overlap tests of every trigger against what its bounds touch, then the events.</summary>
    public void Detect(PhysicsBackend backend, List<Collider> triggers, List<Rigidbody> bodies)
    {
        step++;
        GatherBodyBounds(bodies);
        for (int i = 0; i < triggers.Count; i++) DetectFor(backend, triggers[i]);
        QueueChanges();
    }

    // Where the bodies are this step: a trigger without a body meets only volumes carried by one,
    // so one far from every body (a gate the pack has not reached) needs no search of the world.
    readonly List<Bounds> bodyBounds = new(ExpectedPairs);

    void GatherBodyBounds(List<Rigidbody> bodies)
    {
        bodyBounds.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var carried = bodies[i].colliders;
            bool any = false;
            var b = default(Bounds);
            for (int k = 0; k < carried.Count; k++)
            {
                if (carried[k].shapes.Count == 0) continue;
                var cb = carried[k].bounds;
                if (any) b.Encapsulate(cb); else { b = cb; any = true; }
            }
            if (any) bodyBounds.Add(b);
        }
    }

    bool NearSomeBody(in Bounds trigger)
    {
        for (int i = 0; i < bodyBounds.Count; i++)
            if (bodyBounds[i].Intersects(trigger)) return true;
        return false;
    }

    void DetectFor(PhysicsBackend backend, Collider trigger)
    {
        if (trigger.shapes.Count == 0) return;
        var bounds = trigger.bounds;
        bool fixedTrigger = trigger.boundBody is null;
        if (fixedTrigger && !NearSomeBody(bounds)) return;
        var candidates = backend.QueryBox(bounds.min, bounds.max);
        // A zone over the ground touches many of its triangles; once the zone has met a piece of
        // ground this step, the rest of that piece is passed over without looking its owner up.
        TriangleMesh? metMesh = null;
        for (int k = 0; k < candidates.Count; k++)
        {
            if (candidates[k] is not RigidBodyShape shape) continue;
            // Two volumes without bodies never meet: the ground and props around a gate are
            // passed over before their owner is even looked up.
            if (fixedTrigger && shape.RigidBody.MotionType == MotionType.Static) continue;
            if (metMesh is not null && shape is TriangleShape piece && piece.Mesh == metMesh) continue;
            var other = backend.OwnerOf(shape);
            if (other is null || other == trigger || other.registeredIn is null) continue;
            // One side needs a body, and volumes on the same body never meet each other.
            if (trigger.boundBody is null && other.boundBody is null) continue;
            if (trigger.boundBody is not null && trigger.boundBody == other.boundBody) continue;
            long key = KeyOf(trigger, other);
            if (byKey.TryGetValue(key, out var known) && known.seenStep == step)
            {
                if (shape is TriangleShape met) metMesh = met.Mesh;
                continue;
            }
            if (!Overlaps(trigger, shape)) continue;
            (known ??= Open(trigger, other, key)).seenStep = step;
            if (shape is TriangleShape first) metMesh = first.Mesh;
        }
    }

    static bool Overlaps(Collider trigger, RigidBodyShape shape)
    {
        var own = trigger.shapes;
        for (int i = 0; i < own.Count; i++)
            if (PhysicsBackend.ShapesOverlap(own[i], shape)) return true;
        return false;
    }

    static long KeyOf(Collider x, Collider y) =>
        x.id < y.id ? ((long)x.id << 32) | (uint)y.id : ((long)y.id << 32) | (uint)x.id;

    TriggerPair Open(Collider x, Collider y, long key)
    {
        var p = pool.Count > 0 ? pool.Pop() : new TriggerPair();
        bool xFirst = x.id < y.id;
        p.a = xFirst ? x : y;
        p.b = xFirst ? y : x;
        p.key = key;
        p.alive = true;
        p.fresh = true;
        p.enteredA = p.enteredB = false;
        byKey[key] = p;
        pairs.Add(p);
        return p;
    }

    void QueueChanges()
    {
        int keep = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.alive && p.seenStep == step)
            {
                var phase = p.fresh ? TriggerPhase.Enter : TriggerPhase.Stay;
                p.fresh = false;
                QueueBothSides(phase, p);
                pairs[keep++] = p;
                continue;
            }
            if (p.alive) { Close(p); QueueExits(p); }
        }
        pairs.RemoveRange(keep, pairs.Count - keep);
    }

    void QueueBothSides(TriggerPhase phase, TriggerPair p)
    {
        if (p.a.isTrigger) events.Add(new TriggerEvent(phase, p, true));
        if (p.b.isTrigger) events.Add(new TriggerEvent(phase, p, false));
    }

    void QueueExits(TriggerPair p)
    {
        if (p.enteredA) events.Add(new TriggerEvent(TriggerPhase.Exit, p, true));
        if (p.enteredB) events.Add(new TriggerEvent(TriggerPhase.Exit, p, false));
    }

    void Close(TriggerPair p)
    {
        p.alive = false;
        byKey.Remove(p.key);
        retired.Add(p);
    }

    /// <summary>
    /// A volume left the simulation: its pairs end, and the side still taking part hears one exit.
    /// The volume itself hears nothing more.
    /// </summary>
    public void Forget(Collider c)
    {
        bool any = false;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (!p.alive || !p.Involves(c)) continue;
            any = true;
            Close(p);
            if (p.a == c) p.enteredA = false; else p.enteredB = false;
            QueueExits(p);
        }
        if (any) pairs.RemoveAll(static p => !p.alive);
    }

    /// <summary>Sends the queued events; events raised by their handlers are sent in the same pass.</summary>
    public void Dispatch()
    {
        if (dispatching) return;
        dispatching = true;
        try
        {
            for (int i = 0; i < events.Count; i++) Deliver(events[i]);
        }
        finally
        {
            events.Clear();
            dispatching = false;
            for (int i = 0; i < retired.Count; i++) pool.Push(Clean(retired[i]));
            retired.Clear();
        }
    }

    static TriggerPair Clean(TriggerPair p)
    {
        p.a = null!;
        p.b = null!;
        return p;
    }

    static void Deliver(in TriggerEvent e)
    {
        var receiver = e.receiver;
        if (receiver.registeredIn is null) return; // deactivated or disabled: nothing more this step
        var p = e.pair;
        if (e.phase != TriggerPhase.Exit)
        {
            if (!p.alive) return;
            if (e.phase == TriggerPhase.Enter) { if (e.toA) p.enteredA = true; else p.enteredB = true; }
            else if (!(e.toA ? p.enteredA : p.enteredB)) return;
        }
        SendToObject(e.phase, receiver, e.other);
    }

    static void SendToObject(TriggerPhase phase, Collider receiver, Collider other)
    {
        var comps = receiver.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (receiver.registeredIn is null) return;
            if (comps[i] is not Behaviour b || b.destroyed || !b.awoken) continue;
            var hooks = b.hooks;
            switch (phase)
            {
                case TriggerPhase.Enter: if (hooks.triggerEnter) b.OnTriggerEnter(other); break;
                case TriggerPhase.Stay: if (hooks.triggerStay) b.OnTriggerStay(other); break;
                case TriggerPhase.Exit: if (hooks.triggerExit) b.OnTriggerExit(other); break;
            }
        }
    }

    public void Clear()
    {
        byKey.Clear();
        pairs.Clear();
        events.Clear();
        retired.Clear();
    }
}
