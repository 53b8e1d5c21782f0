using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Actors;

/// <summary>Spins its object about its local x axis every frame: the wheels of a car, a boat's propeller.</summary>
public sealed class WheelSpinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float degreesPerSecond = 540f;
    public Vector3 axis = Vector3.UnitX;

    protected override void Update()
    {
        float turn = degreesPerSecond * Time.deltaTime * EulerMath.Deg2Rad;
        transform.localRotation *= Quaternion.CreateFromAxisAngle(axis, turn);
    }
}
