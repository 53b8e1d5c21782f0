using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Frostline.Engine;

/// <summary>
/// The physics of one world, stepped once per fixed step of the frame loop. Bodies, volumes and
/// joints register while they are active and enabled; before each step moved transforms are
/// pushed into the simulation, after it dynamic bodies write their poses back, joints that broke
/// are noted and trigger overlaps are turned into events.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body moved farther than this in one step jumps instead of sweeping.</summary>
    const float KinematicJump = 5f;

    readonly World world;
    internal readonly PhysicsBackend backend = new();
    readonly TriggerTracker triggerTracker = new();
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> colliders = new();
    readonly List<Collider> triggers = new();
    readonly List<Joint> joints = new();
    readonly List<Joint> brokenJoints = new();
    readonly List<float> brokenForces = new();
    readonly List<Collider> scratch = new();
    readonly List<TerrainCollider> terrains = new();
    readonly List<RigidBodyShape> newShapes = new();

    internal PhysicsWorld(World world) => this.world = world;

    public Vector3 gravity
    {
        get => backend.gravity;
        set => backend.gravity = value;
    }

    internal int bodyCount => bodies.Count;
    internal int colliderCount => colliders.Count;
    internal int triggerPairCount => triggerTracker.pairCount;
    /// <summary>How many volumes and trigger volumes fit before the world's lists of them grow.</summary>
    internal (int volumes, int triggers) room => (colliders.Capacity, triggers.Capacity);

    // ---- the frame loop's two calls ----

    /// <summary>One fixed step of the simulation, after the fixed-step hooks.</summary>
    internal void Step(float dt)
    {
        var mark = world.profile is null ? default : FrameProfile.Now();
        PushTransforms(dt);
        mark = Stage("Physics.PushTransforms", mark);
        BuildGroundUnderBodies(dt);
        BuildPendingJoints();
        mark = Stage("Physics.GroundAndJoints", mark);
        backend.Step(dt);
        mark = Stage("Physics.Solver", mark);
        WriteBack();
        CheckJoints(dt);
        mark = Stage("Physics.WriteBack", mark);
        triggerTracker.Detect(backend, triggers, bodies);
        Stage("Physics.TriggerDetect", mark);
    }

    /// <summary>When profiling, the time and allocations since <paramref name="mark"/> go to a stage; the new mark.</summary>
    FrameProfile.Mark Stage(string stage, FrameProfile.Mark mark)
    {
        if (world.profile is null) return default;
        world.profile.Add(stage, mark);
        return FrameProfile.Now();
    }

    /// <summary>Sends joint-break notices and the trigger enter/stay/exit events found by the last step.</summary>
    internal void DispatchTriggers()
    {
        NotifyBrokenJoints();
        triggerTracker.Dispatch();
    }

    // ---- room made before play ----

    /// <summary>
    /// Makes room for this many volumes, trigger volumes and bodies, so that a shooting zone or an
    /// overtaking trigger switched on mid-race grows no list of the world's.
    /// </summary>
    internal void Reserve(int volumes, int triggerVolumes, int rigidbodies)
    {
        colliders.EnsureCapacity(volumes);
        triggers.EnsureCapacity(triggerVolumes);
        bodies.EnsureCapacity(rigidbodies);
        backend.Reserve(volumes);
    }

    // ---- registration ----
    // A copied component arrives with its original's references but indices of -1: only a
    // component with an index here is really registered.

    internal void Register(Rigidbody rb)
    {
        if (rb.registeredIn is not null && rb.listIndex >= 0) return;
        rb.ForgetCopiedState();
        rb.registeredIn = this;
        rb.listIndex = bodies.Count;
        bodies.Add(rb);
        var t = rb.transform;
        rb.Attach(backend.CreateBody(rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic, t.position, t.rotation));
        rb.syncedVersion = t.version;
        // Volumes already simulated below this body now ride on it.
        scratch.Clear();
        rb.gameObject.GetComponentsInChildren(scratch, includeInactive: false);
        for (int i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (c.registeredIn != this || c.boundBody == rb || FindCarrier(c.transform) != rb) continue;
            Unbind(c);
            Bind(c);
        }
        scratch.Clear();
        UpdateMass(rb);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.registeredIn != this || rb.listIndex < 0 || rb.body is null) return;
        for (int i = 0; i < joints.Count; i++)
            if (joints[i].builtFor == rb || joints[i].builtTo == rb) ReleaseConstraint(joints[i]);
        var carried = rb.colliders;
        for (int i = 0; i < carried.Count; i++)
        {
            var c = carried[i];
            backend.RemoveShapes(null, c.shapes, detach: false);
            c.shapes.Clear();
            c.boundBody = null;
        }
        var body = rb.body;
        rb.Detach();
        backend.RemoveBody(body);
        RemoveAt(bodies, rb.listIndex, static (b, i) => b.listIndex = i);
        rb.listIndex = -1;
        rb.registeredIn = null;
        // Its volumes fall back to a body further up, or to bodies of their own; those on objects
        // being switched off are about to leave themselves and are not rebuilt for nothing.
        scratch.Clear();
        scratch.AddRange(carried);
        carried.Clear();
        for (int i = 0; i < scratch.Count; i++)
            if (scratch[i].gameObject.activeInHierarchy) Bind(scratch[i]);
        scratch.Clear();
    }

    internal void Register(Collider c)
    {
        if (c.registeredIn is not null && c.listIndex >= 0) return;
        c.ForgetCopiedState();
        c.registeredIn = this;
        c.listIndex = colliders.Count;
        colliders.Add(c);
        if (c.isTrigger) AddTrigger(c);
        Bind(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.registeredIn != this || c.listIndex < 0) return;
        Unbind(c);
        RemoveAt(colliders, c.listIndex, static (x, i) => x.listIndex = i);
        c.listIndex = -1;
        if (c.triggerIndex >= 0) RemoveTrigger(c);
        c.registeredIn = null;
        triggerTracker.Forget(c);
    }

    internal void Register(Joint j)
    {
        if (j.registeredIn is not null && j.listIndex >= 0) return;
        j.ForgetCopiedState();
        j.registeredIn = this;
        j.listIndex = joints.Count;
        joints.Add(j);
    }

    internal void Unregister(Joint j)
    {
        if (j.registeredIn != this || j.listIndex < 0) return;
        ReleaseConstraint(j);
        RemoveAt(joints, j.listIndex, static (x, i) => x.listIndex = i);
        j.listIndex = -1;
        j.registeredIn = null;
    }

    /// <summary>Rebuilds a volume's shapes after its geometry changed.</summary>
    internal void Rebuild(Collider c)
    {
        if (c.registeredIn != this || c.listIndex < 0) return;
        Unbind(c);
        Bind(c);
    }

    internal void OnTriggerFlagChanged(Collider c)
    {
        if (c.registeredIn != this || c.listIndex < 0) return;
        // Its pairs end as if it had left, and it comes back as the other kind of volume.
        Unregister(c);
        Register(c);
    }

    internal void ReleaseConstraint(Joint j)
    {
        if (j.listIndex < 0) return;
        if (j.constraint is not null)
        {
            if (j.builtFor?.body is not null) j.constraint.Remove();
            j.constraint = null;
        }
        j.builtFor = j.builtTo = null;
    }

    static void RemoveAt<T>(List<T> list, int index, Action<T, int> reindex)
    {
        int last = list.Count - 1;
        if (index < last) { list[index] = list[last]; reindex(list[index], index); }
        list.RemoveAt(last);
    }

    void AddTrigger(Collider c)
    {
        c.triggerIndex = triggers.Count;
        triggers.Add(c);
    }

    void RemoveTrigger(Collider c)
    {
        // Kept in order of arrival so that events come out in a stable order.
        triggers.RemoveAt(c.triggerIndex);
        for (int i = c.triggerIndex; i < triggers.Count; i++) triggers[i].triggerIndex = i;
        c.triggerIndex = -1;
    }

    // ---- volumes on bodies ----

    static Rigidbody? FindCarrier(Transform t)
    {
        for (Transform? x = t; x is not null; x = x.parent)
        {
            var rb = x.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.listIndex >= 0 && rb.body is not null) return rb;
        }
        return null;
    }

    void Bind(Collider c)
    {
        var t = c.transform;
        var scale = t.lossyScale;
        var rb = FindCarrier(t);
        c.builtScale = scale;
        c.syncedVersion = t.version;
        if (rb is not null)
        {
            var bt = rb.transform;
            var inverse = Quaternion.Inverse(bt.rotation);
            var offset = Vector3.Transform(t.position - bt.position, inverse);
            c.BuildShapes(c.shapes, offset, Quaternion.Normalize(inverse * t.rotation), scale);
            backend.AddShapes(rb.body!, c.shapes, c);
            c.boundBody = rb;
            rb.colliders.Add(c);
            rb.massDirty = true;
            return;
        }
        c.ownBody = backend.CreateBody(MotionType.Static, t.position, t.rotation);
        if (c is TerrainCollider ground)
        {
            ground.PrepareChunks();
            terrains.Add(ground);
            return;
        }
        c.BuildShapes(c.shapes, Vector3.Zero, Quaternion.Identity, scale);
        backend.AddShapes(c.ownBody, c.shapes, c);
    }

    void Unbind(Collider c)
    {
        if (c.boundBody is { } rb)
        {
            backend.RemoveShapes(rb.body, c.shapes, detach: true);
            rb.colliders.Remove(c);
            rb.massDirty = true;
            c.boundBody = null;
        }
        else if (c.ownBody is { } own)
        {
            backend.RemoveShapes(null, c.shapes, detach: false);
            backend.RemoveBody(own);
            c.ownBody = null;
            if (c is TerrainCollider ground) terrains.Remove(ground);
        }
        c.shapes.Clear();
    }

    /// <summary>Mass as set; inertia from the solid convex volumes, else from a unit box.</summary>
    static void UpdateMass(Rigidbody rb)
    {
        rb.massDirty = false;
        var body = rb.body;
        if (body is null) return;
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        var carried = rb.colliders;
        for (int i = 0; i < carried.Count; i++)
        {
            var c = carried[i];
            if (c.isTrigger) continue;
            for (int k = 0; k < c.shapes.Count; k++)
            {
                if (c.shapes[k] is TriangleShape) continue;
                c.shapes[k].CalculateMassInertia(out var I, out _, out float m);
                inertia = JSymmetricMatrix.Add(in inertia, in I);
                shapeMass += m;
            }
        }
        inertia = shapeMass > 1e-9f
            ? JSymmetricMatrix.Multiply(in inertia, rb.mass / shapeMass)
            : UnitBoxInertia(rb.mass);
        body.SetMassInertia(in inertia, rb.mass, false);
    }

    static JSymmetricMatrix UnitBoxInertia(float mass)
    {
        var unit = JSymmetricMatrix.Identity;
        return JSymmetricMatrix.Multiply(in unit, mass / 6f);
    }

    // ---- transforms in and out ----

    void PushTransforms(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            if (rb.massDirty) UpdateMass(rb);
            if (rb.isKinematic) { FollowKinematic(rb, body, dt); continue; }
            var t = rb.transform;
            if (t.version != rb.syncedVersion)
            {
                body.Position = t.position.ToJ();
                body.Orientation = t.rotation.ToJ();
                body.SetActivationState(true);
                rb.syncedVersion = t.version;
            }
            if (rb.pendingVelocityChange != Vector3.Zero || rb.pendingAngularChange != Vector3.Zero)
            {
                body.Velocity += rb.pendingVelocityChange.ToJ();
                body.AngularVelocity += rb.pendingAngularChange.ToJ();
                rb.pendingVelocityChange = rb.pendingAngularChange = Vector3.Zero;
                body.SetActivationState(true);
            }
        }
        PushFreeVolumes();
    }

    /// <summary>Volumes without a body follow their transforms.</summary>
    void PushFreeVolumes()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.ownBody is not { } own) continue;
            var t = c.transform;
            if (t.version == c.syncedVersion) continue;
            // A new scale, or a new parent with a body to ride on, means new shapes.
            if (t.lossyScale != c.builtScale || FindCarrier(t) is not null) { Rebuild(c); continue; }
            own.Position = t.position.ToJ();
            own.Orientation = t.rotation.ToJ();
            c.syncedVersion = t.version;
        }
    }

    /// <summary>
    /// A kinematic body sits where its transform is and carries the velocity of the move since the
    /// last step, so that what it runs into is pushed along. One that stays put is left alone.
    /// </summary>
    static void FollowKinematic(Rigidbody rb, RigidBody body, float dt)
    {
        var t = rb.transform;
        if (t.version == rb.syncedVersion)
        {
            if (rb.kinematicMoved) { body.Velocity = JVector.Zero; body.AngularVelocity = JVector.Zero; rb.kinematicMoved = false; }
            return;
        }
        var target = t.position;
        var targetRotation = t.rotation;
        var move = target - rb.kinematicFrom;
        bool jump = move.LengthSquared() > KinematicJump * KinematicJump;
        body.Position = target.ToJ();
        body.Orientation = targetRotation.ToJ();
        body.Velocity = jump ? JVector.Zero : (move / dt).ToJ();
        body.AngularVelocity = jump ? JVector.Zero : AngularVelocity(rb.kinematicFromRotation, targetRotation, dt).ToJ();
        rb.kinematicFrom = target;
        rb.kinematicFromRotation = targetRotation;
        rb.kinematicMoved = true;
        rb.syncedVersion = t.version;
    }

    static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        float w = Math.Clamp(delta.W, -1f, 1f);
        float angle = 2f * MathF.Acos(w);
        float s = MathF.Sqrt(MathF.Max(0f, 1f - w * w));
        if (s < 1e-6f || angle < 1e-6f) return Vector3.Zero;
        return new Vector3(delta.X, delta.Y, delta.Z) / s * (angle / dt);
    }

    void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            if (rb.isKinematic)
            {
                // Undo the library's own integration: the transform stays the authority.
                if (!rb.kinematicMoved) continue;
                body.Position = rb.kinematicFrom.ToJ();
                body.Orientation = rb.kinematicFromRotation.ToJ();
                continue;
            }
            if (!body.IsActive) continue;
            var t = rb.transform;
            t.SetPositionAndRotation(body.Position.ToV(), body.Orientation.ToQ());
            rb.syncedVersion = t.version;
        }
    }

    /// <summary>Pushes transforms written since the last step so that queries see them.</summary>
    internal void SyncForQuery()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.transform;
            if (t.version == rb.syncedVersion) continue;
            rb.body!.Position = t.position.ToJ();
            rb.body.Orientation = t.rotation.ToJ();
            // A kinematic body still owes the next step the velocity of this move.
            if (rb.isKinematic) continue;
            rb.body.SetActivationState(true);
            rb.syncedVersion = t.version;
        }
        PushFreeVolumes();
    }

    // ---- ground built where it is needed ----

    /// <summary>
    /// Builds the pieces of ground that moving dynamic bodies may touch during this step. Kinematic
    /// bodies go where they are put, so the ground under them is never needed.
    /// </summary>
    const float StillSpeed = 0.1f;

    void BuildGroundUnderBodies(float dt)
    {
        if (terrains.Count == 0) return;
        for (int i = 0; i < groundWanted.Count; i++) BuildGround(groundWanted[i].min, groundWanted[i].max);
        groundWanted.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            if (rb.isKinematic || !body.IsActive) continue;
            // Without gravity a body all but at rest cannot reach the ground this step.
            if (!rb.useGravity && body.Velocity.LengthSquared() < StillSpeed * StillSpeed) continue;
            var centre = body.Position.ToV();
            var min = centre;
            var max = centre;
            var carried = rb.colliders;
            for (int k = 0; k < carried.Count; k++)
            {
                var shapes = carried[k].shapes;
                for (int n = 0; n < shapes.Count; n++)
                {
                    var box = shapes[n].WorldBoundingBox;
                    min = Vector3.Min(min, box.Min.ToV());
                    max = Vector3.Max(max, box.Max.ToV());
                }
            }
            var reach = new Vector3(0.5f + body.Velocity.Length() * dt);
            BuildGround(min - reach, max + reach);
        }
    }

    readonly List<(Vector3 min, Vector3 max)> groundWanted = new();

    /// <summary>
    /// Asks for the ground in a box to be built at the next step, ahead of the bodies that will
    /// move there, so their first fall does not build it in the middle of play.
    /// </summary>
    internal void PrepareGround(Vector3 min, Vector3 max) => groundWanted.Add((min, max));

    void BuildGround(Vector3 min, Vector3 max)
    {
        for (int i = 0; i < terrains.Count; i++)
        {
            var ground = terrains[i];
            if (!ground.EnsureBuilt(min, max, newShapes)) continue;
            backend.AddShapes(ground.ownBody!, newShapes, ground);
            ground.shapes.AddRange(newShapes);
            newShapes.Clear();
        }
    }

    /// <summary>Builds the pieces of ground a ray may meet, one piece length of the ray at a time.</summary>
    void BuildGroundAlongRay(Vector3 origin, Vector3 dir, float maxDistance)
    {
        for (int i = 0; i < terrains.Count; i++)
        {
            var ground = terrains[i];
            var b = ground.ComputeWorldBounds();
            if (!ClipToBox(origin, dir, b.min, b.max, maxDistance, out float t0, out float t1)) continue;
            float piece = TerrainCollider.ChunkCells * ground.cellSize * 0.5f;
            for (float t = t0; t < t1 + piece; t += piece)
            {
                var a = origin + dir * t;
                var c = origin + dir * MathF.Min(t + piece, t1);
                BuildGround(Vector3.Min(a, c), Vector3.Max(a, c));
                if (t >= t1) break;
            }
        }
    }

    /// <summary>The part [t0, t1] of the ray within the box, if any.</summary>
    static bool ClipToBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxDistance, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float a = (lo - oa) / da, b = (hi - oa) / da;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) return false;
        }
        return true;
    }

    // ---- joints ----

    void BuildPendingJoints()
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.constraint is not null || j.broken) continue;
            var own = j.GetComponent<Rigidbody>();
            if (own?.body is null) continue;
            var to = j.connectedBody;
            if (to is not null && (to.body is null || to == own)) continue;
            j.constraint = backend.CreateWeld(own.body, to?.body ?? backend.NullBody, own.body.Position.ToV());
            j.builtFor = own;
            j.builtTo = to;
        }
    }

    void CheckJoints(float dt)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.constraint is not { } weld) continue;
            float force = weld.BallSocket.Impulse.Length() / dt;
            float torque = weld.FixedAngle.Impulse.Length() / dt;
            j.currentForce = force;
            if (force <= j.breakForce && torque <= j.breakTorque) continue;
            ReleaseConstraint(j);
            j.broken = true;
            brokenJoints.Add(j);
            brokenForces.Add(force);
        }
    }

    void NotifyBrokenJoints()
    {
        for (int i = 0; i < brokenJoints.Count; i++)
        {
            var j = brokenJoints[i];
            if (j.destroyed) continue;
            var comps = j.gameObject.components;
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is Behaviour b && !b.destroyed && b.awoken && b.hooks.jointBreak) b.OnJointBreak(brokenForces[i]);
            EngineObject.Destroy(j);
        }
        brokenJoints.Clear();
        brokenForces.Clear();
    }

    // ---- queries ----

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-9f) || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        SyncForQuery();
        // The ground is met straight from its height grid, so a ray (a shot) never has to build
        // collision pieces of ground; pieces already built for bodies give the same surface.
        bool onGround = RaycastGround(origin, dir, maxDistance, layerMask, out var groundHit);
        float reach = onGround ? groundHit.distance : maxDistance;
        if (backend.RayCast(origin, dir, reach, layerMask, out var c, out var normal, out float distance) && (!onGround || distance < groundHit.distance))
        {
            hit = new RaycastHit { collider = c!, point = origin + dir * distance, normal = normal, distance = distance };
            return true;
        }
        hit = groundHit;
        return onGround;
    }

    /// <summary>The nearest crossing of the ray into any ground's height grid, marched half a cell at a time and refined.</summary>
    bool RaycastGround(Vector3 origin, Vector3 dir, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        bool found = false;
        for (int i = 0; i < terrains.Count; i++)
        {
            var ground = terrains[i];
            if (ground.isTrigger || (layerMask & (1 << ground.gameObject.layer)) == 0) continue;
            var b = ground.ComputeWorldBounds();
            if (!ClipToBox(origin, dir, b.min, b.max, maxDistance, out float t0, out float t1)) continue;
            if (found) t1 = MathF.Min(t1, hit.distance);
            // Only a crossing from above meets the ground: a ray under it is inside it until it comes out.
            float step = ground.cellSize * 0.5f;
            float prev = t0;
            bool above = false;
            for (float t = t0; t <= t1 + step; t += step)
            {
                float at = MathF.Min(t, t1);
                if (Above(ground, origin + dir * at) > 0f || !above)
                {
                    above = Above(ground, origin + dir * at) > 0f;
                    prev = at;
                    if (at >= t1) break;
                    continue;
                }
                float lo = prev, hi = at;
                for (int k = 0; k < 20; k++)
                {
                    float mid = (lo + hi) * 0.5f;
                    if (Above(ground, origin + dir * mid) > 0f) lo = mid; else hi = mid;
                }
                var point = origin + dir * hi;
                hit = new RaycastHit { collider = ground, point = point, normal = ground.SampleNormal(point.X, point.Z), distance = hi };
                found = true;
                break;
            }
        }
        return found;
    }

    static float Above(TerrainCollider ground, Vector3 p) => p.Y - ground.SampleHeight(p.X, p.Z);

    internal int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask)
    {
        results.Clear();
        float len = direction.Length();
        if (!(len > 1e-9f) || !(maxDistance > 0f)) return 0;
        var dir = direction / len;
        SyncForQuery();
        BuildGroundAlongRay(origin, dir, maxDistance);
        int stamp = backend.NextQueryStamp();
        var candidates = backend.QueryRay(origin, dir);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape) continue;
            var c = backend.OwnerOf(shape);
            if (c is null || c.isTrigger || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (!PhysicsBackend.ShapeRayCast(shape, origin, dir, out var normal, out float d) || d > maxDistance) continue;
            var hit = new RaycastHit { collider = c, point = origin + dir * d, normal = normal, distance = d };
            if (c.queryStamp != stamp) { c.queryStamp = stamp; results.Add(hit); continue; }
            // Several triangles of one mesh: keep the nearest.
            for (int k = 0; k < results.Count; k++)
                if (results[k].collider == c && results[k].distance > d) results[k] = hit;
        }
        SortByDistance(results);
        return results.Count;
    }

    static void SortByDistance(List<RaycastHit> hits)
    {
        for (int i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            int k = i - 1;
            while (k >= 0 && hits[k].distance > h.distance) { hits[k + 1] = hits[k]; k--; }
            hits[k + 1] = h;
        }
    }

    internal int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask)
    {
        results.Clear();
        if (!(radius > 0f)) return 0;
        SyncForQuery();
        var reach = new Vector3(radius);
        BuildGround(centre - reach, centre + reach);
        int stamp = backend.NextQueryStamp();
        var candidates = backend.QueryBox(centre - reach, centre + reach);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape) continue;
            var c = backend.OwnerOf(shape);
            if (c is null || c.queryStamp == stamp || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (!backend.SphereOverlaps(centre, radius, shape)) continue;
            c.queryStamp = stamp;
            results.Add(c);
        }
        return results.Count;
    }
}
