using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Frostline.Engine;

/// <summary>
/// A simulated body. Dynamic bodies are moved by gravity, forces and contacts and write their
/// pose back to the transform after each step; kinematic bodies follow their transform and push
/// dynamic ones. Volumes on this object and its children ride on it.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    float massValue = 1f;
    float dragValue;
    float angularDragValue = 0.05f;
    bool kinematic;
    bool gravity = true;
    RigidbodyConstraints frozen;
    Vector3 storedVelocity;
    Vector3 storedAngularVelocity;

    internal RigidBody? body;
    internal PhysicsWorld? registeredIn;
    internal List<Collider> colliders = new();
    internal int listIndex = -1;
    internal int syncedVersion = int.MinValue;
    internal Vector3 pendingVelocityChange;
    internal Vector3 pendingAngularChange;
    internal Vector3 kinematicFrom;
    internal Quaternion kinematicFromRotation = Quaternion.Identity;
    internal bool kinematicMoved;
    internal bool massDirty;

    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be a positive number.");
            massValue = value;
            massDirty = true;
        }
    }

    /// <summary>Linear damping per second (velocity shrinks by 1/(1 + drag·Δt) each step).</summary>
    public float drag
    {
        get => dragValue;
        set { dragValue = MathF.Max(0f, value); ApplyDamping(); }
    }

    public float angularDrag
    {
        get => angularDragValue;
        set { angularDragValue = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>A kinematic body is not moved by physics: it follows its transform.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            pendingVelocityChange = pendingAngularChange = Vector3.Zero;
            if (body is null) return;
            CaptureKinematicStart();
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            // Either way it starts at rest: the speed a kinematic body is given to push what it meets
            // while it follows its transform is not a speed of its own.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            if (!value) { massDirty = true; body.SetActivationState(true); }
        }
    }

    public bool useGravity
    {
        get => gravity;
        set { gravity = value; if (body is not null) body.AffectedByGravity = value; }
    }

    public RigidbodyConstraints constraints
    {
        get => frozen;
        set { frozen = value; if (body is not null) body.AllowedMotion = ToMotionAxes(value); }
    }

    /// <summary>Local centre of mass; bodies are balanced about their transform's origin.</summary>
    public Vector3 centerOfMass => Vector3.Zero;

    public Vector3 worldCenterOfMass => body is not null ? body.Position.ToV() : transform.position;

    public Vector3 position => body is not null ? body.Position.ToV() : transform.position;

    public Quaternion rotation => body is not null ? body.Orientation.ToQ() : transform.rotation;

    public Vector3 velocity
    {
        get => body is not null ? body.Velocity.ToV() : storedVelocity;
        set
        {
            storedVelocity = value;
            if (body is null || kinematic) return;
            body.Velocity = value.ToJ();
            body.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => body is not null ? body.AngularVelocity.ToV() : storedAngularVelocity;
        set
        {
            storedAngularVelocity = value;
            if (body is null || kinematic) return;
            body.AngularVelocity = value.ToJ();
            body.SetActivationState(true);
        }
    }

    /// <summary>
    /// Adds a force for the next physics step. An ordinary force acts over one fixed step
    /// (Δv = F·Δt/m). Nothing happens to a kinematic body or one that is not simulated.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (body is null || kinematic) return;
        pendingVelocityChange += mode switch
        {
            ForceMode.Force => force * (Time.fixedDeltaTime / massValue),
            ForceMode.Acceleration => force * Time.fixedDeltaTime,
            ForceMode.Impulse => force / massValue,
            _ => force,
        };
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>A force applied at a world point: it pushes and, off the centre of mass, turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (body is null || kinematic) return;
        AddForce(force, mode);
        var torque = Vector3.Cross(position - worldCenterOfMass, force);
        AddTorque(torque, mode == ForceMode.Acceleration ? ForceMode.Force : mode == ForceMode.VelocityChange ? ForceMode.Impulse : mode);
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>Velocity of a world point carried by the body, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>Shorthand for freezing (or freeing) all three rotation axes.</summary>
    public bool freezeRotation
    {
        get => (frozen & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? frozen | RigidbodyConstraints.FreezeRotation : frozen & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Adds a torque (world axes) for the next physics step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (body is null || kinematic) return;
        var t = torque.ToJ();
        var invInertia = body.Data.InverseInertiaWorld;
        var perMass = JVector.Transform(in t, in invInertia).ToV();
        pendingAngularChange += mode switch
        {
            ForceMode.Force => perMass * Time.fixedDeltaTime,
            ForceMode.Impulse => perMass,
            ForceMode.Acceleration => torque * Time.fixedDeltaTime,
            _ => torque,
        };
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>: a force of
    /// F·(1 − d/r) along the line from the centre to the body's centre of mass, none beyond r.
    /// A radius of zero or less reaches everywhere at full force.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (body is null || kinematic) return;
        var centre = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var toBody = worldCenterOfMass - centre;
        float d = toBody.Length();
        float falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (d > explosionRadius) return;
            falloff = 1f - d / explosionRadius;
        }
        var dir = d > 1e-6f ? toBody / d : Vector3.UnitY;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    /// <summary>Moves the body to a position; a kinematic body sweeps there and pushes what it meets.</summary>
    public void MovePosition(Vector3 target) => transform.position = target;

    public void MoveRotation(Quaternion target) => transform.rotation = target;

    public bool IsSleeping() => body is not null && !body.IsActive;

    public void WakeUp() => body?.SetActivationState(true);

    public void Sleep() => body?.SetActivationState(false);

    protected override void OnEnable() => World.Current.physics.Register(this);

    internal override void ResetHostState()
    {
        listIndex = -1;
        syncedVersion = int.MinValue;
        pendingVelocityChange = pendingAngularChange = Vector3.Zero;
        storedVelocity = storedAngularVelocity = Vector3.Zero;
    }

    /// <summary>Drops simulation references a copy took over from its original.</summary>
    internal void ForgetCopiedState()
    {
        body = null;
        colliders = new List<Collider>();
        registeredIn = null;
    }

    protected override void OnDisable() => registeredIn?.Unregister(this);

    // ---- simulation side ----

    internal void Attach(RigidBody created)
    {
        body = created;
        body.Tag = this;
        body.AffectedByGravity = gravity;
        body.AllowedMotion = ToMotionAxes(frozen);
        ApplyDamping();
        if (!kinematic)
        {
            body.Velocity = storedVelocity.ToJ();
            body.AngularVelocity = storedAngularVelocity.ToJ();
        }
        CaptureKinematicStart();
        massDirty = true;
    }

    internal void Detach()
    {
        if (body is null) return;
        storedVelocity = body.Velocity.ToV();
        storedAngularVelocity = body.AngularVelocity.ToV();
        body = null;
        pendingVelocityChange = pendingAngularChange = Vector3.Zero;
        syncedVersion = int.MinValue;
    }

    internal void CaptureKinematicStart()
    {
        kinematicMoved = false;
        kinematicFrom = transform.position;
        kinematicFromRotation = transform.rotation;
    }

    void ApplyDamping()
    {
        if (body is null) return;
        float dt = Time.fixedDeltaTime;
        body.Damping = (dragValue * dt / (1f + dragValue * dt), angularDragValue * dt / (1f + angularDragValue * dt));
    }

    static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
