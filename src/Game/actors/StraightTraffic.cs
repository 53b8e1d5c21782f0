using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Actors;

/// <summary>Keeps a moving car upright: pitch and roll are taken out every frame, the heading kept.</summary>
public sealed class StraightTraffic : Behaviour
{
    protected override void Update() => transform.localEulerAngles = new Vector3(0f, transform.localEulerAngles.Y, 0f);
}
