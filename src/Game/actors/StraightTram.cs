using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Actors;

/// <summary>Holds a tram at a fixed heading along its line: it runs both ways without turning round.</summary>
public sealed class StraightTram : Behaviour
{
    protected override void Update() => transform.localEulerAngles = new Vector3(0f, 90f, 0f);
}
