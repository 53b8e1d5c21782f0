using System.Numerics;
using JWorld = Jitter2.World;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Frostline.Engine;

/// <summary>
/// The engine's only contact with the physics library: bodies, shapes and their owning volumes,
/// ray casts and overlap tests. Everything above it speaks engine types.
/// </summary>
internal sealed class PhysicsBackend : IBroadPhaseFilter
{
    readonly JWorld world = new();
    readonly Dictionary<RigidBodyShape, Collider> shapeOwners = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<TriangleMesh, Collider> meshOwners = new(ReferenceEqualityComparer.Instance);
    // Room for a long zone over built ground, so no query in a race has to grow it.
    readonly List<IDynamicTreeProxy> candidates = new(4096);
    readonly SphereShape probeSphere = new(1f);
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    int rayMask;
    int queryStamp;

    public PhysicsBackend()
    {
        world.BroadPhaseFilter = this;
        world.NarrowPhaseFilter = new TriangleEdgeCollisionFilter();
        world.SubstepCount = 1;
        world.SolverIterations = (8, 4);
        world.Gravity = new JVector(0f, -9.81f, 0f);
        rayPre = AcceptRayCandidate;
        rayPost = AcceptRayResult;
    }

    public Vector3 gravity
    {
        get => world.Gravity.ToV();
        set => world.Gravity = value.ToJ();
    }

    public RigidBody NullBody => world.NullBody;

    /// <summary>Room for this many volumes' shapes to be looked up by owner.</summary>
    public void Reserve(int volumes)
    {
        shapeOwners.EnsureCapacity(volumes);
        meshOwners.EnsureCapacity(volumes);
    }

    public void Step(float dt) => world.Step(dt, false);

    // ---- bodies and shapes ----

    public RigidBody CreateBody(MotionType motion, Vector3 position, Quaternion rotation)
    {
        var body = world.CreateRigidBody();
        body.Position = position.ToJ();
        body.Orientation = rotation.ToJ();
        body.MotionType = motion;
        return body;
    }

    public void RemoveBody(RigidBody body)
    {
        if (body.IsValid) world.Remove(body);
    }

    public void AddShapes(RigidBody body, List<RigidBodyShape> shapes, Collider owner)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (s is TriangleShape t) meshOwners[t.Mesh] = owner;
            else shapeOwners[s] = owner;
        }
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Detaches a volume's shapes; a body that is removed whole need not call this first.</summary>
    public void RemoveShapes(RigidBody? body, List<RigidBodyShape> shapes, bool detach)
    {
        // One at a time: the library's list form builds a set of them, and a soldier's volumes go in mid-race.
        if (detach && body is not null && body.IsValid)
            for (int i = 0; i < shapes.Count; i++) body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (s is TriangleShape t) meshOwners.Remove(t.Mesh, out _);
            else shapeOwners.Remove(s, out _);
        }
    }

    public Collider? OwnerOf(IDynamicTreeProxy proxy) => proxy switch
    {
        TriangleShape t => meshOwners.GetValueOrDefault(t.Mesh),
        RigidBodyShape s => shapeOwners.GetValueOrDefault(s),
        _ => null,
    };

    /// <summary>
    /// Contacts only where something can move in response, and never for trigger volumes: those
    /// are found by overlap tests instead.
    /// </summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is RigidBodyShape sa && proxyB is RigidBodyShape sb &&
            sa.RigidBody.MotionType != MotionType.Dynamic && sb.RigidBody.MotionType != MotionType.Dynamic) return false;
        var a = OwnerOf(proxyA);
        var b = OwnerOf(proxyB);
        return a is not null && b is not null && !a.isTrigger && !b.isTrigger;
    }

    // ---- overlap tests ----

    /// <summary>Shapes whose bounds touch the box, into a reused list (valid until the next query).</summary>
    public List<IDynamicTreeProxy> QueryBox(Vector3 min, Vector3 max)
    {
        candidates.Clear();
        var box = JitterMath.ToJBox(min, max);
        world.DynamicTree.Query(candidates, in box);
        return candidates;
    }

    public static bool ShapesOverlap(RigidBodyShape a, RigidBodyShape b)
    {
        if (QuickOverlap.TryTest(a, b, out bool quick)) return quick;
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    public bool SphereOverlaps(Vector3 centre, float radius, RigidBodyShape shape)
    {
        probeSphere.Radius = radius;
        var sphere = probeSphere;
        var body = shape.RigidBody;
        var oa = JQuaternion.Identity;
        var ob = body.Orientation;
        var pa = centre.ToJ();
        var pb = body.Position;
        return NarrowPhase.Overlap(in sphere, in shape, in oa, in ob, in pa, in pb);
    }

    /// <summary>A fresh stamp for "each volume once" de-duplication in one query.</summary>
    public int NextQueryStamp() => ++queryStamp;

    // ---- rays ----

    /// <summary>Nearest solid volume along the ray; triggers and volumes the ray starts in are skipped.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask,
        out Collider? collider, out Vector3 normal, out float distance)
    {
        rayMask = layerMask;
        var o = origin.ToJ();
        var d = direction.ToJ();
        bool hit = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(o, d, rayPre, rayPost, out var proxy, out var n, out var lambda)
            : world.DynamicTree.RayCast(o, d, maxDistance, rayPre, rayPost, out proxy, out n, out lambda);
        collider = hit && proxy is not null ? OwnerOf(proxy) : null;
        normal = hit ? n.ToV() : default;
        distance = hit ? lambda : 0f;
        return collider is not null;
    }

    /// <summary>Shapes whose bounds the infinite ray touches, into the reused candidate list.</summary>
    public List<IDynamicTreeProxy> QueryRay(Vector3 origin, Vector3 direction)
    {
        candidates.Clear();
        var o = origin.ToJ();
        var d = direction.ToJ();
        world.DynamicTree.Query(candidates, in o, in d);
        return candidates;
    }

    public static bool ShapeRayCast(RigidBodyShape shape, Vector3 origin, Vector3 direction, out Vector3 normal, out float distance)
    {
        var o = origin.ToJ();
        var d = direction.ToJ();
        bool hit = shape.RayCast(in o, in d, out var n, out var lambda);
        normal = n.ToV();
        distance = lambda;
        return hit && lambda > 0f;
    }

    bool AcceptRayCandidate(IDynamicTreeProxy proxy)
    {
        var c = OwnerOf(proxy);
        return c is not null && !c.isTrigger && (rayMask & (1 << c.gameObject.layer)) != 0;
    }

    // A ray that starts inside a volume reports it at distance zero; such volumes are skipped.
    static bool AcceptRayResult(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    // ---- joints ----

    public Jitter2.Dynamics.Constraints.WeldJoint CreateWeld(RigidBody a, RigidBody b, Vector3 anchor) =>
        new(world, a, b, anchor.ToJ());
}
