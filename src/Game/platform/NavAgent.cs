using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;

namespace Frostline.Game.Platform;

/// <summary>
/// Walks its object over the layout's ground towards a destination at <see cref="speed"/> metres
/// per second of game time, and halts once within <see cref="stoppingDistance"/> of it (measured
/// across the ground, heights aside). Off the layout it keeps the object's own height.
/// </summary>
public sealed class NavAgent : Behaviour
{
    public float speed = 3.5f;
    public float stoppingDistance;
    /// <summary>Turn the object to face the way it walks; off when something else aims it.</summary>
    public bool updateRotation = true;
    public bool isStopped;

    public Vector3 destination { get; private set; }
    public bool hasPath { get; private set; }

    /// <summary>Ground distance left to the destination (0 without one).</summary>
    public float remainingDistance => hasPath ? Flat(destination - transform.position).Length() : 0f;

    /// <summary>Within the stopping distance of the destination, or without one.</summary>
    public bool arrived => !hasPath || remainingDistance <= stoppingDistance;

    public void SetDestination(Vector3 target)
    {
        destination = target;
        hasPath = true;
    }

    public void ResetPath() => hasPath = false;

    protected override void Update()
    {
        if (!hasPath || isStopped || arrived) return;
        var position = transform.position;
        var towards = Flat(destination - position);
        float left = towards.Length() - stoppingDistance;
        float step = MathF.Min(speed * Time.deltaTime, left);
        if (step <= 0f) return;
        var dir = towards / towards.Length();
        var next = position + dir * step;
        if (LevelRuntime.current is { } level) next.Y = level.terrain.SampleHeight(next.X, next.Z);
        transform.position = next;
        if (updateRotation) transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(dir.X, dir.Z), 0f, 0f);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
