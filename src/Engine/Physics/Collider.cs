using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Frostline.Engine;

/// <summary>
/// A collision or trigger volume. It takes part in physics while its object is active and it is
/// enabled. Its shapes ride on the nearest rigid body at or above its object; a volume without a
/// body gets a fixed one of its own that follows its transform.
/// </summary>
public abstract class Collider : Behaviour
{
    static int nextId;

    bool trigger;

    internal int id = Interlocked.Increment(ref nextId);
    internal List<RigidBodyShape> shapes = new();
    internal PhysicsWorld? registeredIn;
    internal Rigidbody? boundBody;
    internal RigidBody? ownBody;
    internal int listIndex = -1;
    internal int triggerIndex = -1;
    internal int queryStamp;
    internal int syncedVersion = int.MinValue;
    internal Vector3 builtScale;

    /// <summary>A trigger volume reports enter/stay/exit and never pushes anything.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            registeredIn?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>The rigid body carrying this volume, or null for a volume on its own.</summary>
    public Rigidbody? attachedRigidbody => boundBody;

    /// <summary>World bounds of the volume (from its transform when not in the simulation).</summary>
    public Bounds bounds
    {
        get
        {
            if (shapes.Count == 0 || listIndex < 0 || this is TerrainCollider) return ComputeWorldBounds();
            var b = shapes[0].WorldBoundingBox.ToBounds();
            for (int i = 1; i < shapes.Count; i++) b.Encapsulate(shapes[i].WorldBoundingBox.ToBounds());
            return b;
        }
    }

    /// <summary>The point of the volume's bounds nearest to <paramref name="position"/>.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var b = bounds;
        return Vector3.Clamp(position, b.min, b.max);
    }

    protected override void OnEnable() => World.Current.physics.Register(this);

    /// <summary>A copy starts with an identity and indices of its own (values survive copying as they are).</summary>
    internal override void ResetHostState()
    {
        id = Interlocked.Increment(ref nextId);
        listIndex = triggerIndex = -1;
        queryStamp = 0;
        syncedVersion = int.MinValue;
    }

    /// <summary>Drops simulation references a copy took over from its original.</summary>
    internal void ForgetCopiedState()
    {
        shapes = new List<RigidBodyShape>();
        registeredIn = null;
        boundBody = null;
        ownBody = null;
    }

    protected override void OnDisable() => registeredIn?.Unregister(this);

    /// <summary>
    /// Builds this volume's shapes in the frame of the body carrying it: <paramref name="offset"/>
    /// and <paramref name="rotation"/> place the volume's transform in that frame, and
    /// <paramref name="scale"/> is the transform's world scale.
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale);

    /// <summary>World bounds from the volume's own description, for when it is not simulated.</summary>
    internal abstract Bounds ComputeWorldBounds();

    /// <summary>Rough volume size used for inertia when the shapes cannot provide it.</summary>
    internal abstract Bounds LocalBounds();

    /// <summary>Call after changing the volume's geometry so that its shapes are rebuilt.</summary>
    protected void GeometryChanged() => registeredIn?.Rebuild(this);

    /// <summary>Places a convex shape at an offset and rotation in the body's frame, when needed.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 translation, Quaternion rotation)
    {
        bool moved = translation.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(rotation.W) < 0.999999f;
        if (!moved && !turned) return shape;
        return new TransformedShape(shape, translation.ToJ(), rotation.ToJMatrix());
    }

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    internal static float MaxComponent(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
