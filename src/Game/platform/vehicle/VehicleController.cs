using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Platform;

/// <summary>
/// Arcade snow-bike handling on the level's ground. The bike is a kinematic body integrated
/// here every physics step: throttle against a soft top speed, brakes, steering that tightens at
/// low speed, sideways grip that lets the tail slide a little, gravity along slopes, jumps off
/// ramps and crests, and landings that always come down on the skis. Bikes push each other and
/// bounce off the scenery. Whoever sets the transform from outside (grid placement, resets) is
/// followed: the bike takes the new pose and starts from rest.
/// </summary>
public sealed class VehicleController : Behaviour
{
    /// <summary>The touch steering chosen in the race; global, it outlives the scene.</summary>
    /// <summary>On-screen buttons or the steering wheel, for the running world (a new world starts on buttons).</summary>
    public static MobileSteering steeringMode
    {
        get => World.CurrentService<Registry>()?.steeringMode ?? MobileSteering.Buttons;
        set { if (World.CurrentService<Registry>() is { } r) r.steeringMode = value; }
    }

    /// <summary>The world's enabled bikes and its steering mode.</summary>
    sealed class Registry
    {
        public readonly List<VehicleController> bikes = new();
        public MobileSteering steeringMode = MobileSteering.Buttons;
    }

    static readonly List<VehicleController> NoBikes = new();
    static List<VehicleController> Active => World.CurrentService<Registry>()?.bikes ?? NoBikes;

    /// <summary>The control switch: while false the bike brakes and holds its spot.</summary>
    public bool controlEnabled = true;
    /// <summary>Speed read-out in km/h (never negative).</summary>
    public float currentSpeed;
    public bool isPlayer;
    public IVehicleInput? input;

    // ---- tuning -------------------------------------------------------------------------
    /// <summary>Top speed on a flat road, m/s (30 m/s = 108 km/h).</summary>
    public float topSpeed = 30f;
    /// <summary>Pull from standstill, m/s².</summary>
    public float acceleration = 12f;
    public float brakeDeceleration = 24f;
    public float reverseSpeed = 6f;
    /// <summary>Turn rate at full lock and walking pace, degrees per second.</summary>
    public float steerRate = 95f;
    /// <summary>Share of the turn rate left at top speed.</summary>
    public float highSpeedSteer = 0.55f;
    /// <summary>Top speed factor in deep snow beside the road.</summary>
    public float offRoadFactor = 0.62f;
    public float gravity = 19f;
    /// <summary>Fastest upward speed a ramp can give (keeps jumps to a few bike lengths).</summary>
    public float maxLaunchSpeed = 6.5f;
    public const float BodyRadius = 0.75f;
    const float BodyHalfLength = 0.65f;
    const float StickToGround = 0.35f;
    /// <summary>How far past the road's edge a bike's middle may go before the bank holds it.</summary>
    const float BankClearance = 0.3f;

    // ---- state --------------------------------------------------------------------------
    Vector2 planarVelocity;
    float verticalVelocity;
    float heading;             // degrees, 0 faces +Z
    bool grounded = true;
    float steerSmoothed;
    Quaternion tilt = Quaternion.Identity;
    Vector3 writtenPosition;      // the pose last put on the transform, by a step or by smoothing
    Quaternion writtenRotation;
    bool poseKnown;
    Vector3 stepPosition, previousPosition;
    Quaternion stepRotation = Quaternion.Identity, previousRotation = Quaternion.Identity;
    float sinceStep;              // game time past the last step, to smooth 50 Hz steps on faster frames

    /// <summary>Signed speed along the bike's nose, m/s.</summary>
    public float forwardSpeed { get; private set; }
    /// <summary>The steering actually applied (-1..1), smoothed; the rider leans with it.</summary>
    public float steering => steerSmoothed;
    public bool isGrounded => grounded;
    public float headingDegrees => heading;
    public Vector3 velocity => new(planarVelocity.X, verticalVelocity, planarVelocity.Y);
    /// <summary>Seconds since the bike last hit a prop or another racer.</summary>
    public float sinceLastHit { get; private set; } = 99f;
    /// <summary>True while the bike is off the road in the deep snow.</summary>
    public bool offRoad { get; private set; }
    /// <summary>Distance along the track and metres right of the centre line, updated every step.</summary>
    public float trackDistance { get; private set; }
    public float trackLateral { get; private set; }
    /// <summary>The last command the driver gave.</summary>
    public DriveCommand lastCommand { get; private set; }

    public static IReadOnlyList<VehicleController> all => Active;

    /// <summary>Where the last physics step left the bike (the transform shows it smoothed between steps).</summary>
    public Vector3 physicsPosition => stepPosition;

    /// <summary>Forget every registered bike (tests start from a clean slate).</summary>
    public static void ResetStatics()
    {
        Active.Clear();
        steeringMode = MobileSteering.Buttons;
    }

    protected override void OnEnable()
    {
        if (!Active.Contains(this)) Active.Add(this);
        poseKnown = false;
    }

    protected override void OnDisable() => Active.Remove(this);

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        var level = LevelRuntime.current;
        AdoptOutsideMoves();
        sinceStep -= dt;
        previousPosition = stepPosition;
        previousRotation = stepRotation;
        var command = controlEnabled && input != null ? input.Read(this) : default;
        if (!controlEnabled) command = new DriveCommand(0f, 0f, 1f);
        lastCommand = command;
        var position = stepPosition;
        Steer(command, dt);
        Drive(command, dt, level, position);
        position += new Vector3(planarVelocity.X, 0f, planarVelocity.Y) * dt;
        position = Collide(position, level, dt);
        position = FollowGround(position, level, dt);
        Track(position, level);
        WritePose(position, level, dt);
        currentSpeed = MathF.Abs(forwardSpeed) * 3.6f;
        sinceLastHit += dt;
    }

    protected override void Update()
    {
        AdoptOutsideMoves();
        sinceStep += Time.deltaTime;
        float t = Math.Clamp(sinceStep / Time.fixedDeltaTime, 0f, 1f);
        var p = Vector3.Lerp(previousPosition, stepPosition, t);
        var r = Quaternion.Slerp(previousRotation, stepRotation, t);
        transform.SetPositionAndRotation(p, r);
        Remember(p, r);
    }

    /// <summary>Puts the bike on the track's centre line where it is, facing along the track.</summary>
    public void ResetOnTrack()
    {
        var level = LevelRuntime.current;
        if (level == null) { Place(transform.position + Vector3.UnitY, heading); return; }
        var p = level.path.Project(transform.position);
        var spot = level.path.PointAt(p.distance, 0f);
        Place(spot + Vector3.UnitY, level.path.HeadingAt(p.distance));
    }

    /// <summary>Moves the bike to a pose and stops it.</summary>
    public void Place(Vector3 position, float headingDeg)
    {
        heading = headingDeg;
        planarVelocity = Vector2.Zero;
        verticalVelocity = 0f;
        forwardSpeed = 0f;
        grounded = false;
        var rotation = tilt * YawRotation(heading);
        SetStepPose(position, rotation, true);
    }

    void SetStepPose(Vector3 position, Quaternion rotation, bool jump)
    {
        stepPosition = position;
        stepRotation = rotation;
        if (jump) { previousPosition = position; previousRotation = rotation; sinceStep = 0f; }
        transform.SetPositionAndRotation(position, rotation);
        Remember(position, rotation);
    }

    void AdoptOutsideMoves()
    {
        var p = transform.position;
        var r = transform.rotation;
        if (poseKnown && Vector3.DistanceSquared(p, writtenPosition) < 1e-4f && MathF.Abs(Quaternion.Dot(r, writtenRotation)) > 0.99999f)
            return;
        // Someone placed the bike: take its pose, keep the nose, start from rest.
        var f = Vector3.Transform(Vector3.UnitZ, r);
        if (f.X * f.X + f.Z * f.Z > 1e-6f) heading = MathF.Atan2(f.X, f.Z) * EulerMath.Rad2Deg;
        tilt = Quaternion.Identity;
        planarVelocity = Vector2.Zero;
        verticalVelocity = 0f;
        forwardSpeed = 0f;
        grounded = false;
        SetStepPose(p, r, true);
    }

    void Steer(DriveCommand command, float dt)
    {
        float target = Math.Clamp(command.steer, -1f, 1f);
        // Keys snap on and off; ease them so the bike carves instead of twitching.
        float rate = MathF.Sign(target) != MathF.Sign(steerSmoothed) || MathF.Abs(target) < MathF.Abs(steerSmoothed) ? 8f : 5f;
        steerSmoothed = Mathf.MoveTowards(steerSmoothed, target, rate * dt);
        float speed = MathF.Abs(forwardSpeed);
        float authority = Math.Clamp(speed / 5f, 0f, 1f) * (1f - (1f - highSpeedSteer) * Math.Clamp(speed / topSpeed, 0f, 1f));
        if (!grounded) authority *= 0.3f;
        float direction = forwardSpeed < -0.1f ? -1f : 1f;
        heading += steerSmoothed * steerRate * authority * direction * dt;
        if (heading > 360f) heading -= 360f; else if (heading < 0f) heading += 360f;
    }

    void Drive(DriveCommand command, float dt, LevelRuntime? level, Vector3 position)
    {
        float yaw = heading * EulerMath.Deg2Rad;
        var fwd = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var right = new Vector2(fwd.Y, -fwd.X);
        float vF = Vector2.Dot(planarVelocity, fwd);
        float vL = Vector2.Dot(planarVelocity, right);
        float top = topSpeed * (offRoad ? offRoadFactor : 1f);
        if (grounded)
        {
            float a = 0f;
            float throttle = Math.Clamp(command.throttle, -1f, 1f);
            if (throttle > 0f)
                a += throttle * acceleration * (1f - vF * MathF.Abs(vF) / (top * top));
            else if (throttle < 0f)
            {
                if (vF > 0.5f) a -= -throttle * brakeDeceleration * 0.8f;
                else a += throttle * acceleration * 0.5f * (1f + vF / reverseSpeed);
            }
            else a -= MathF.Sign(vF) * MathF.Min(MathF.Abs(vF) / dt, 1.2f);
            if (vF > top && throttle <= 0f) a -= 5f; // deep snow bleeds off the extra speed
            a += SlopePull(level, position, fwd);
            a -= 0.0012f * vF * MathF.Abs(vF);
            vF += a * dt;
            float brake = Math.Clamp(command.brake, 0f, 1f);
            if (brake > 0f) vF = Mathf.MoveTowards(vF, 0f, brake * brakeDeceleration * dt);
            bool ice = level != null && level.terrain.LakeFactor(position.X, position.Z) < 1f;
            vL *= MathF.Exp(-(ice ? 2.5f : 9f) * dt);
        }
        else vL *= MathF.Exp(-0.3f * dt);
        forwardSpeed = vF;
        planarVelocity = fwd * vF + right * vL;
    }

    float SlopePull(LevelRuntime? level, Vector3 position, Vector2 fwd)
    {
        if (level == null) return 0f;
        var n = level.terrain.SampleNormal(position.X, position.Z);
        float grade = -(n.X * fwd.X + n.Z * fwd.Y) / MathF.Max(n.Y, 0.2f);
        // Half of real gravity along the slope: climbs slow the bike, descents carry it.
        return -9.81f * 0.5f * grade / MathF.Sqrt(1f + grade * grade);
    }

    Vector3 Collide(Vector3 position, LevelRuntime? level, float dt)
    {
        float yaw = heading * EulerMath.Deg2Rad;
        var fwd = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var p = new Vector2(position.X, position.Z);
        bool hit = false;
        for (int end = -1; end <= 1; end += 2)
        {
            var c = p + fwd * (end * BodyHalfLength);
            if (level != null)
            {
                var push = level.obstacles.Resolve(c.X, c.Y, BodyRadius, out var n);
                if (push != Vector2.Zero) { p += push; Bounce(n, 0.35f); hit = true; }
                var blockers = level.blockers;
                for (int b = 0; b < blockers.Count; b++)
                {
                    var before = c;
                    if (!blockers[b].Push(ref c, position.Y, BodyRadius, out var bn)) continue;
                    p += c - before;
                    Bounce(bn, 0.35f);
                    hit = true;
                }
            }
            for (int i = 0; i < Active.Count; i++)
            {
                var other = Active[i];
                if (other == this) continue;
                var op = other.stepPosition;
                if (MathF.Abs(op.Y - position.Y) > 2.5f) continue;
                if (PushFrom(ref p, c, other, new Vector2(op.X, op.Z))) hit = true;
            }
        }
        if (level != null && grounded) p = KeepOffBanks(p, level);
        if (level != null)
        {
            var t = level.terrain;
            p.X = Math.Clamp(p.X, t.minX + 5f, t.minX + t.sizeX - 5f);
            p.Y = Math.Clamp(p.Y, t.minZ + 5f, t.minZ + t.sizeZ - 5f);
        }
        if (hit) sinceLastHit = 0f;
        return new Vector3(p.X, position.Y, p.Y);
    }

    /// <summary>
    /// The snowbanks along the road act as a soft wall for a bike coming from the road: it slides
    /// along them, losing a little speed. A bike already outside (after a jump or a reset) may ride
    /// back in over them.
    /// </summary>
    Vector2 KeepOffBanks(Vector2 p, LevelRuntime level)
    {
        var path = level.path;
        float wall = path.width * 0.5f + BankClearance;
        if (MathF.Abs(trackLateral) > wall + 0.5f) return p;
        var here = path.Project(new Vector3(p.X, 0f, p.Y));
        if (MathF.Abs(here.lateral) <= wall || MathF.Abs(here.lateral) > wall + 4f) return p;
        if (level.terrain.LakeFactor(p.X, p.Y) < 1f) return p;
        var right = path.RightAt(here.distance);
        var outward = new Vector2(right.X, right.Z) * MathF.Sign(here.lateral);
        p -= outward * (MathF.Abs(here.lateral) - wall);
        float into = Vector2.Dot(planarVelocity, outward);
        if (into > 0f)
        {
            SetPlanar((planarVelocity - outward * into) * (1f - MathF.Min(0.15f, into * 0.01f)));
            sinceLastHit = 0f;
            // The bank turns a nose that digs into it back along the road.
            var t = path.TangentAt(here.distance);
            float yaw = heading * EulerMath.Deg2Rad;
            if (t.X * MathF.Sin(yaw) + t.Z * MathF.Cos(yaw) < 0f) t = -t;
            float along = MathF.Atan2(t.X, t.Z) * EulerMath.Rad2Deg;
            float turn = Mathf.DeltaAngle(heading, along);
            heading += MathF.Sign(turn) * MathF.Min(MathF.Abs(turn), 110f * Time.fixedDeltaTime);
        }
        return p;
    }

    bool PushFrom(ref Vector2 p, Vector2 mine, VehicleController other, Vector2 otherCentre)
    {
        float oy = other.heading * EulerMath.Deg2Rad;
        var of = new Vector2(MathF.Sin(oy), MathF.Cos(oy));
        bool hit = false;
        for (int end = -1; end <= 1; end += 2)
        {
            var c = otherCentre + of * (end * BodyHalfLength);
            var d = mine - c;
            float reach = BodyRadius * 2f;
            float d2 = d.LengthSquared();
            if (d2 >= reach * reach) continue;
            float len = MathF.Sqrt(d2);
            var n = len > 1e-4f ? d / len : new Vector2(1f, 0f);
            // Each of the two takes half the overlap in its own step.
            p += n * ((reach - len) * 0.5f);
            mine += n * ((reach - len) * 0.5f);
            var relative = planarVelocity - other.planarVelocity;
            float into = Vector2.Dot(relative, n);
            if (into < 0f) SetPlanar(planarVelocity - n * (into * 0.6f));
            hit = true;
        }
        return hit;
    }

    void Bounce(Vector2 normal, float restitution)
    {
        float into = Vector2.Dot(planarVelocity, normal);
        if (into >= 0f) return;
        SetPlanar((planarVelocity - normal * (into * (1f + restitution))) * 0.85f);
    }

    void SetPlanar(Vector2 v)
    {
        planarVelocity = v;
        float yaw = heading * EulerMath.Deg2Rad;
        forwardSpeed = Vector2.Dot(v, new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)));
    }

    Vector3 FollowGround(Vector3 position, LevelRuntime? level, float dt)
    {
        float ground = level?.terrain.SampleHeight(position.X, position.Z) ?? 0f;
        if (grounded)
        {
            float ballistic = position.Y + verticalVelocity * dt - 0.5f * gravity * dt * dt;
            if (ballistic > ground + StickToGround && verticalVelocity > -1f)
            {
                // The ground fell away under the skis: fly.
                grounded = false;
                verticalVelocity = MathF.Min(verticalVelocity, maxLaunchSpeed) - gravity * dt;
                position.Y = position.Y + verticalVelocity * dt;
                return position;
            }
            verticalVelocity = Math.Clamp((ground - position.Y) / dt, -25f, 25f);
            position.Y = ground;
            return position;
        }
        verticalVelocity -= gravity * dt;
        position.Y += verticalVelocity * dt;
        if (position.Y <= ground)
        {
            position.Y = ground;
            grounded = true;
            verticalVelocity = 0f;
            SetPlanar(planarVelocity * 0.97f);
        }
        return position;
    }

    void Track(Vector3 position, LevelRuntime? level)
    {
        if (level == null) { offRoad = false; return; }
        var p = level.path.Project(position);
        trackDistance = p.distance;
        trackLateral = p.lateral;
        offRoad = MathF.Abs(p.lateral) > level.path.width * 0.5f + 2.5f && level.terrain.LakeFactor(position.X, position.Z) >= 1f;
    }

    void WritePose(Vector3 position, LevelRuntime? level, float dt)
    {
        Quaternion target;
        if (grounded)
        {
            var n = level?.terrain.SampleNormal(position.X, position.Z) ?? Vector3.UnitY;
            target = FromTo(Vector3.UnitY, n);
            tilt = Quaternion.Slerp(tilt, target, 1f - MathF.Exp(-14f * dt));
        }
        else
        {
            // In the air the nose follows the flight a little, always coming back level.
            float pitch = Math.Clamp(-verticalVelocity * 2.2f, -22f, 18f) * EulerMath.Deg2Rad;
            target = Quaternion.CreateFromAxisAngle(YawRight(), pitch);
            tilt = Quaternion.Slerp(tilt, target, 1f - MathF.Exp(-3f * dt));
        }
        var rotation = Quaternion.Normalize(tilt * YawRotation(heading));
        SetStepPose(position, rotation, false);
    }

    Vector3 YawRight()
    {
        float yaw = heading * EulerMath.Deg2Rad;
        return new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
    }

    void Remember(Vector3 p, Quaternion r)
    {
        writtenPosition = p;
        writtenRotation = r;
        poseKnown = true;
    }

    static Quaternion YawRotation(float headingDeg) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDeg * EulerMath.Deg2Rad);

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float s = axis.Length();
        if (s < 1e-6f) return Quaternion.Identity;
        float angle = MathF.Atan2(s, Vector3.Dot(from, to));
        return Quaternion.CreateFromAxisAngle(axis / s, angle);
    }
}
