namespace Frostline.Engine;

/// <summary>How a force given to a rigid body changes its velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over one fixed step: Δv = F·Δt/m.</summary>
    Force,
    /// <summary>An acceleration acting over one fixed step, whatever the mass: Δv = a·Δt.</summary>
    Acceleration,
    /// <summary>An instant push in newton-seconds: Δv = J/m.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
