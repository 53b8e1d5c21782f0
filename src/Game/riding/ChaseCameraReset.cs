using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Riding;

/// <summary>The bike follow camera's reset: rights the bike it follows, then rests a while.</summary>
public sealed partial class ChaseCamera
{
    /// <summary>Seconds after a reset during which further requests are ignored.</summary>
    public const float ResetRest = 2f;
    /// <summary>How far a reset lifts the bike before it comes down on its skis.</summary>
    public const float ResetLift = 1.5f;

    double restUntil = double.NegativeInfinity;

    /// <summary>Resets done so far (the race's checks read it).</summary>
    public int bikeResets { get; private set; }

    /// <summary>Lifts the followed bike and levels it on its heading, unless a reset is still resting.</summary>
    public void ResetBike()
    {
        if (target == null || Time.timeAsDouble < restUntil) return;
        var bike = target.gameObject.GetComponent<VehicleController>();
        float heading = bike != null ? bike.headingDegrees : EulerMath.ToEuler(target.rotation).Y;
        target.SetPositionAndRotation(target.position + new Vector3(0f, ResetLift, 0f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * EulerMath.Deg2Rad));
        restUntil = Time.timeAsDouble + ResetRest;
        bikeResets++;
    }
}
