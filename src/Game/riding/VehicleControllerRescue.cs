using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;

namespace Frostline.Game.Riding;

/// <summary>
/// The rescue half of the bike: crashes (a short tumble, then set back on the track facing along
/// it, the whole costing <see cref="CrashPenalty"/> seconds), automatic rescue of a bike stuck,
/// overturned or in the deep snow for longer than the watch's patience, and the player's reset to
/// the last good point at a modest speed. Every racer follows the same rules.
/// </summary>
public sealed partial class VehicleController
{
    /// <summary>Speed into a prop or a solid thing that crashes the bike, m/s (about 47 km/h).</summary>
    public const float CrashImpactSpeed = 13f;
    /// <summary>Speed into a snowbank that crashes the bike (about 54 km/h): a third of the way round at race speed.</summary>
    public const float BankCrashSpeed = 15f;
    /// <summary>Closing speed on another racer that crashes the one running into it.</summary>
    public const float RacerCrashSpeed = 14f;
    /// <summary>Seconds a crash or a rescue keeps the bike out of the race.</summary>
    public const float CrashPenalty = 2f;
    public const float TumbleTime = 1.1f;
    /// <summary>Speed a bike set back on the track starts at, m/s (about 40 km/h), and after a reset.</summary>
    public const float RescueSpeed = 11f;
    /// <summary>Seconds after being set back during which the bike passes through the others.</summary>
    const float GhostTime = 1.2f;
    /// <summary>A bike whose up points lower than this is lying on its side or its back.</summary>
    const float OverturnedUp = 0.35f;
    /// <summary>Metres the last good point is taken back, clear of whatever stopped the bike.</summary>
    const float SetBack = 4f;
    /// <summary>Metres from the road's edge a bike is set back at, clear of the banks.</summary>
    const float EdgeMargin = 2.5f;

    readonly RescueWatch watch = new();
    BikeState _state;
    float tumbleClock;
    float penaltyLeft;
    float sinceSetBack = 99f;
    float sinceOvertake = 99f;
    /// <summary>Seconds between two overtakes that fill the boost.</summary>
    const float OvertakeSpacing = 2f;
    bool overturned;

    public BikeState state => _state;
    /// <summary>True while the bike is down or being set back, and shortly after: the others ride through it.</summary>
    public bool ghost => _state != BikeState.Riding || sinceSetBack < GhostTime;
    public bool isOverturned => overturned;
    /// <summary>Seconds of the penalty still to serve (0 while riding).</summary>
    public float penalty => penaltyLeft;
    public int crashCount { get; private set; }
    public int rescueCount { get; private set; }
    /// <summary>The last good point as (distance along, metres right), or null before the bike has ridden.</summary>
    public Vector2? lastGoodPoint => watch.hasGoodPoint ? new Vector2(watch.goodDistance, watch.goodLateral) : null;

    /// <summary>Down it goes: a tumble, then set back on the track with the crash penalty.</summary>
    public void Crash()
    {
        if (_state != BikeState.Riding) return;
        crashCount++;
        _state = BikeState.Tumbling;
        tumbleClock = 0f;
        penaltyLeft = CrashPenalty;
        boost.Cancel();
    }

    /// <summary>Set back on the track at the last good point, held there for the penalty, then off again.</summary>
    public void Rescue()
    {
        rescueCount++;
        penaltyLeft = CrashPenalty;
        SetBackOnTrack(0f);
        _state = BikeState.Held;
    }

    /// <summary>The player's reset: back at the last good point, facing along the track, already moving.</summary>
    public void ResetToLastGoodPoint()
    {
        _state = BikeState.Riding;
        penaltyLeft = 0f;
        SetBackOnTrack(RescueSpeed);
    }

    /// <summary>Moves the bike to a pose at a speed along its nose (0: at rest).</summary>
    public void Place(Vector3 position, float headingDeg, float speed = 0f)
    {
        heading = headingDeg;
        tilt = Quaternion.Identity;
        overturned = false;
        float yaw = heading * EulerMath.Deg2Rad;
        planarVelocity = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * speed;
        forwardSpeed = speed;
        verticalVelocity = 0f;
        grounded = false;
        airTime = 0f;
        SetStepPose(position, YawRotation(heading), true);
    }

    void SetBackOnTrack(float speed)
    {
        overturned = false;
        watch.Clear();
        sinceSetBack = 0f;
        var level = LevelRuntime.current;
        if (level == null) { Place(stepPosition + Vector3.UnitY * 0.3f, heading, speed); return; }
        var path = level.path;
        float distance, lateral;
        if (watch.hasGoodPoint) { distance = watch.goodDistance - SetBack; lateral = watch.goodLateral; }
        else { var here = path.Project(stepPosition); distance = here.distance; lateral = here.lateral; }
        distance = Math.Clamp(distance, 0f, path.length);
        float room = MathF.Max(0f, path.width * 0.5f - EdgeMargin);
        lateral = Math.Clamp(lateral, -room, room);
        var spot = path.PointAt(distance, lateral);
        if (level.obstacles.Resolve(spot.X, spot.Z, BodyRadius, out _) != Vector2.Zero) spot = path.PointAt(distance, 0f);
        spot.Y = level.terrain.SampleHeight(spot.X, spot.Z) + 0.3f;
        Place(spot, path.HeadingAt(distance), speed);
        trackDistance = previousDistance = distance;
        trackLateral = lateral;
    }

    /// <summary>After the step: the crash and penalty clocks, the watch for trouble, the last good point, the boost's fill.</summary>
    void Look(DriveCommand command, LevelRuntime? level, float dt)
    {
        sinceSetBack += dt;
        switch (_state)
        {
            case BikeState.Tumbling:
                tumbleClock += dt;
                penaltyLeft -= dt;
                if (tumbleClock >= TumbleTime)
                {
                    float left = penaltyLeft;
                    SetBackOnTrack(0f);
                    penaltyLeft = left;
                    _state = BikeState.Held;
                }
                return;
            case BikeState.Held:
                penaltyLeft -= dt;
                if (penaltyLeft > 1e-4f) return;
                penaltyLeft = 0f;
                _state = BikeState.Riding;
                SetPlanar(new Vector2(MathF.Sin(heading * EulerMath.Deg2Rad), MathF.Cos(heading * EulerMath.Deg2Rad)) * RescueSpeed);
                return;
        }
        if (level == null) return;
        bool racing = controlEnabled && trackDistance < level.finishDistance;
        bool wantsToMove = racing && MathF.Abs(command.throttle) > 0.1f;
        bool lost = MathF.Abs(trackLateral) > level.path.width * 2f + 25f;
        if (racing && (watch.Step(trackDistance, wantsToMove, overturned, offRoad, dt) || lost)) { Rescue(); return; }
        if (!racing) watch.Clear();
        if (grounded && !overturned && !scrapedThisStep && MathF.Abs(trackLateral) <= level.path.width * 0.5f - 0.5f && forwardSpeed > 4f)
        {
            watch.Good(trackDistance, trackLateral);
            if (forwardSpeed > topSpeed * 0.6f && sinceLastHit > 1f) boost.Add(BoostMeter.CleanRidingPerSecond * dt);
        }
        CountOvertakes(dt);
    }

    /// <summary>Passing a rival on the track fills the boost; two bikes side by side swapping the lead earn it once.</summary>
    void CountOvertakes(float dt)
    {
        sinceOvertake += dt;
        if (!controlEnabled || sinceOvertake < OvertakeSpacing) return;
        var bikes = Active;
        for (int i = 0; i < bikes.Count; i++)
        {
            var other = bikes[i];
            if (other == this || other.ghost || forwardSpeed < other.forwardSpeed + 0.5f) continue;
            float theirs = other.trackDistance;
            if (previousDistance < theirs && trackDistance >= theirs && trackDistance - previousDistance < 5f
                && Vector3.DistanceSquared(other.stepPosition, stepPosition) < 15f * 15f)
            {
                boost.Add(BoostMeter.OvertakeGain);
                sinceOvertake = 0f;
                return;
            }
        }
    }
}
