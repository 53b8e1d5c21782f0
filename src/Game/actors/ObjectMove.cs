using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Actors;

/// <summary>A slow constant drift along the world's z axis: ice floes on open water.</summary>
public sealed class ObjectMove : Behaviour
{
    /// <summary>Drift speed, metres per second.</summary>
    public float timeToReachTarget = 0.05f;
    int activeWaypointIndex = 1;

    protected override void Update() => transform.position += new Vector3(0f, 0f, timeToReachTarget * Time.deltaTime);
}
