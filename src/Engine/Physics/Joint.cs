using Jitter2.Dynamics.Constraints;

namespace Frostline.Engine;

/// <summary>
/// Holds this object's rigid body to <see cref="connectedBody"/> (or to the world when none).
/// When the force it carries exceeds <see cref="breakForce"/>, the behaviours on its object are
/// told the force through their joint-break hook and the joint goes.
/// </summary>
public abstract class Joint : Behaviour
{
    Rigidbody? other;

    internal PhysicsWorld? registeredIn;
    internal WeldJoint? constraint;
    internal Rigidbody? builtFor;
    internal Rigidbody? builtTo;
    internal int listIndex = -1;
    internal bool broken;

    public Rigidbody? connectedBody
    {
        get => other;
        set { other = value; registeredIn?.ReleaseConstraint(this); }
    }

    /// <summary>Newtons the joint can carry before it breaks; infinite by default.</summary>
    public float breakForce = float.PositiveInfinity;

    /// <summary>Newton-metres the joint can carry before it breaks; infinite by default.</summary>
    public float breakTorque = float.PositiveInfinity;

    /// <summary>The force the joint carried in the last physics step.</summary>
    public float currentForce { get; internal set; }

    protected override void OnEnable() => World.Current.physics.Register(this);

    internal override void ResetHostState()
    {
        listIndex = -1;
        broken = false;
        currentForce = 0f;
    }

    /// <summary>Drops simulation references a copy took over from its original.</summary>
    internal void ForgetCopiedState()
    {
        constraint = null;
        builtFor = builtTo = null;
        registeredIn = null;
    }

    protected override void OnDisable() => registeredIn?.Unregister(this);
}
