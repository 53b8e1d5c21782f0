using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;

namespace Frostline.Game.Platform;

/// <summary>
/// Moves its object along a <see cref="SplinePath"/> at <see cref="speed"/> metres per second of
/// game time, turned to face the way it goes. It can be paused (for good, or for a while), resumed
/// and stopped; disabling the component holds the object where it is. On an open path it halts
/// at the end (<see cref="atEnd"/>); on a closed one it goes round for ever.
/// </summary>
public sealed class PathFollower : Behaviour, IBlockerCarrier
{
    public float speed = 8f;
    /// <summary>Rides the layout's ground (cars, soldiers); otherwise keeps the path's own height (boats).</summary>
    public bool followGround;
    /// <summary>Height above the path or the ground.</summary>
    public float heightOffset;

    public SplinePath? path { get; private set; }
    /// <summary>Distance travelled along the path, wrapped round a loop.</summary>
    public float distance { get; private set; }
    public bool isPaused { get; private set; }
    public bool isStopped { get; private set; } = true;
    public bool atEnd => path is { closed: false } p && distance >= p.length;
    /// <summary>Whether the object is moving this frame.</summary>
    public bool isMoving => enabled && !isStopped && !isPaused && path != null && !atEnd && speed != 0f;

    /// <summary>How fast and which way it is going now (metres a second; zero while it holds still).</summary>
    public Vector3 velocity => isMoving ? path!.DirectionAt(distance) * speed : Vector3.Zero;

    float _pauseLeft = float.PositiveInfinity;

    /// <summary>Starts along a new path from <paramref name="startDistance"/>, placed there at once.</summary>
    public void SetPath(SplinePath newPath, float startDistance = 0f)
    {
        path = newPath;
        distance = newPath.Wrap(startDistance);
        isStopped = false;
        isPaused = false;
        Place();
    }

    /// <summary>Holds still until <see cref="Resume"/>.</summary>
    public void Pause() => Pause(float.PositiveInfinity);

    /// <summary>Holds still for <paramref name="seconds"/> of game time, then goes on.</summary>
    public void Pause(float seconds)
    {
        isPaused = true;
        _pauseLeft = seconds;
    }

    public void Resume() => isPaused = false;

    /// <summary>Stops following; only a new <see cref="SetPath"/> starts it again.</summary>
    public void Stop()
    {
        isStopped = true;
        isPaused = false;
    }

    protected override void Update()
    {
        if (path == null || isStopped) return;
        float dt = Time.deltaTime;
        if (isPaused)
        {
            _pauseLeft -= dt;
            if (_pauseLeft > 0f) return;
            isPaused = false;
        }
        if (atEnd || speed == 0f) return;
        distance = path.closed ? path.Wrap(distance + speed * dt) : Math.Clamp(distance + speed * dt, 0f, path.length);
        Place();
    }

    void Place()
    {
        var p = path!.PositionAt(distance);
        if (followGround && LevelRuntime.current is { } level) p.Y = level.terrain.SampleHeight(p.X, p.Z);
        p.Y += heightOffset;
        var d = path.DirectionAt(distance) * MathF.Sign(speed == 0f ? 1f : speed);
        float yaw = MathF.Atan2(d.X, d.Z);
        transform.SetPositionAndRotation(p, Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f));
    }
}
