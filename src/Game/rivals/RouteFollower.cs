using Frostline.Game.State;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Riding;

namespace Frostline.Game.Rivals;

/// <summary>
/// Drives a bike along the layout's line with the same three controls a player has: aims at a
/// point ahead on its lane, plans its speed for the bends it can see (braking in time), steps
/// out of the way of a bike in front, and backs out when it is stuck. Used by the opponents and
/// the autopilot. The boost is fired on straights once the meter is worth it.
/// </summary>
public sealed class RouteFollower
{
    /// <summary>Metres right of the centre line this driver keeps to.</summary>
    public float lane;
    /// <summary>Above 1 takes the bends slower, below 1 braver.</summary>
    public float cornerCare = 1f;
    /// <summary>Deceleration the driver plans its braking with, m/s².</summary>
    public float planBrake = 16f;
    /// <summary>Whether this driver fires the bike's boost.</summary>
    public bool useBoost;

    float progress = -1f;
    float stuckFor;
    float reverseFor;
    float dodge;
    /// <summary>How far ahead a slower bike makes this one swerve, metres.</summary>
    const float DodgeLookAhead = 14f;
    // Room for the whole field, so finding the bikes around never grows the list mid-race.
    readonly List<VehicleController> nearby = new(LaunchOptions.current.racers);

    /// <summary>Where along the track the driver believes it is, metres.</summary>
    public float distance => progress;

    public void Forget() { progress = -1f; stuckFor = 0f; reverseFor = 0f; }

    public DriveCommand Drive(VehicleController v, LevelRuntime level)
    {
        float dt = Time.fixedDeltaTime;
        var path = level.path;
        var pos = v.physicsPosition;
        UpdateProgress(path, pos);
        float speed = v.forwardSpeed;

        if (Recovering(v, level, speed, dt, out var recovery)) return recovery;

        float lookAhead = 7f + MathF.Abs(speed) * 0.42f;
        float laneNow = Math.Clamp(lane + dodge, -path.width * 0.5f + 1.2f, path.width * 0.5f - 1.2f);
        laneNow = FurnitureAvoidance.ClearLane(level, progress, laneNow, speed, out float blockedAt);
        var target = path.PointAt(progress + lookAhead, laneNow);
        float wanted = MathF.Atan2(target.X - pos.X, target.Z - pos.Z) * EulerMath.Rad2Deg;
        float error = Mathf.DeltaAngle(v.headingDegrees, wanted);
        float steer = Math.Clamp(error / 22f, -1f, 1f);

        float targetSpeed = PlannedSpeed(v, path, speed);
        if (MathF.Abs(error) > 70f) targetSpeed = MathF.Min(targetSpeed, 10f);
        // The road ahead is shut (a tram across it): come to a stop just short of it and wait.
        if (blockedAt < float.PositiveInfinity) targetSpeed = MathF.Min(targetSpeed, MathF.Sqrt(2f * planBrake * MathF.Max(0f, blockedAt - 1.5f)));
        float throttle, brake = 0f;
        if (speed < targetSpeed - 0.5f) throttle = 1f;
        else if (speed < targetSpeed + 1.5f) throttle = 0.35f;
        else throttle = 0f;
        if (speed > targetSpeed + 2.5f) brake = Math.Clamp((speed - targetSpeed) / 8f, 0.2f, 1f);
        if (targetSpeed < 0.5f) { throttle = 0f; brake = 1f; }
        UpdateDodge(v, path, dt);
        // Boost down a straight with room to speed up, never into a bend.
        bool boost = useBoost && brake == 0f && MathF.Abs(error) < 12f && targetSpeed > speed + 2f
            && (v.boost.active || v.boost.level > 0.5f);
        return new DriveCommand(steer, throttle, brake, boost);
    }

    void UpdateProgress(TrackPath path, Vector3 pos)
    {
        if (progress >= 0f)
        {
            // Slide along the line from where we were, so a hairpin's other leg never captures us.
            float s = progress;
            for (int i = 0; i < 3; i++)
            {
                var c = path.PositionAt(s);
                var t = path.TangentAt(s);
                s = Math.Clamp(s + (pos.X - c.X) * t.X + (pos.Z - c.Z) * t.Z, 0f, path.length);
            }
            var near = path.PositionAt(s);
            float dx = pos.X - near.X, dz = pos.Z - near.Z;
            if (dx * dx + dz * dz < 40f * 40f) { progress = s; return; }
        }
        progress = path.Project(pos).distance;
    }

    float PlannedSpeed(VehicleController v, TrackPath path, float speed)
    {
        float limit = v.topSpeed * 1.2f;
        float reach = 20f + MathF.Max(speed, 0f) * 2.4f;
        // The heading 10 m on from a sample is, nearly always, the heading at the sample two
        // steps later: it is reused when the distance is exactly the same.
        float olderAt = float.NaN, olderHeading = 0f, newerAt = float.NaN, newerHeading = 0f;
        for (float ahead = 0f; ahead <= reach; ahead += 5f)
        {
            float s = progress + ahead;
            if (s >= path.length) break;
            float here = s == olderAt ? olderHeading : path.HeadingAt(s);
            float on = s + 10f;
            float there = path.HeadingAt(on);
            (olderAt, olderHeading, newerAt, newerHeading) = (newerAt, newerHeading, on, there);
            float turn = MathF.Abs(Mathf.DeltaAngle(here, there)) / 10f; // degrees a metre
            float corner = BendSpeed(v, turn * cornerCare);
            // Speed we may carry here and still slow to the bend's speed in time.
            float allowed = MathF.Sqrt(corner * corner + 2f * planBrake * MathF.Max(0f, ahead - 4f));
            if (allowed < limit) limit = allowed;
        }
        return MathF.Min(limit, v.topSpeed * 1.1f);
    }

    /// <summary>Fastest speed at which the bike's steering still holds a bend of this many degrees a metre.</summary>
    static float BendSpeed(VehicleController v, float degreesPerMetre)
    {
        // Turn rate at speed u is steerRate·(1 − k·u/top) for the bike; keep a fifth in reserve.
        float k = (1f - v.highSpeedSteer) / v.topSpeed;
        float rate = v.steerRate * 0.8f;
        return rate / (degreesPerMetre + rate * k + 1e-3f);
    }

    bool Recovering(VehicleController v, LevelRuntime level, float speed, float dt, out DriveCommand command)
    {
        command = default;
        if (reverseFor > 0f)
        {
            reverseFor -= dt;
            var ahead = level.path.PointAt(progress + 8f, lane);
            var pos = v.physicsPosition;
            float wanted = MathF.Atan2(ahead.X - pos.X, ahead.Z - pos.Z) * EulerMath.Rad2Deg;
            // Backing up, the nose swings the other way.
            command = new DriveCommand(-Math.Clamp(Mathf.DeltaAngle(v.headingDegrees, wanted) / 30f, -1f, 1f), -1f, 0f);
            return true;
        }
        if (MathF.Abs(speed) < 1.5f) stuckFor += dt; else stuckFor = MathF.Max(0f, stuckFor - dt * 2f);
        // Wedged for good, lost in the woods or upside down, the bike's own rescue sets it back on the line.
        if (stuckFor > 1.5f && v.sinceLastHit < 3f)
        {
            reverseFor = 1.1f;
            stuckFor = 0f;
            return true;
        }
        return false;
    }

    void UpdateDodge(VehicleController v, TrackPath path, float dt)
    {
        float want = 0f;
        var me = v.physicsPosition;
        float yaw = v.headingDegrees * EulerMath.Deg2Rad;
        var fwd = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        VehicleController.Near(me, DodgeLookAhead + 1f, nearby);
        for (int i = 0; i < nearby.Count; i++)
        {
            var other = nearby[i];
            if (other == v) continue;
            var d = other.physicsPosition - me;
            float along = d.X * fwd.X + d.Z * fwd.Y;
            if (along < 1f || along > DodgeLookAhead) continue;
            float side = d.X * fwd.Y - d.Z * fwd.X;
            if (MathF.Abs(side) > 2.4f) continue;
            if (other.forwardSpeed > v.forwardSpeed + 1f) continue; // pulling away, no need
            want = side >= 0f ? -2.8f : 2.8f;
            break;
        }
        dodge = Mathf.MoveTowards(dodge, want, 3f * dt);
    }
}
