using Frostline.Game.State;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;

namespace Frostline.Game.Riding;

/// <summary>
/// Arcade snow-bike handling on the level's ground. The bike is a kinematic body integrated
/// here every physics step: throttle against a soft top speed, brakes, steering that answers at
/// once and tightens at low speed, sideways grip that lets the tail slide a little (less on
/// grippier bikes, more in mud), gravity along slopes, jumps off ramps and crests, and landings
/// that always come down on the skis — a crooked one costs speed. Snowbanks are walls that scrape
/// speed by the angle of contact, deep snow off the groomed track drags, a boost and a rival's
/// slipstream add speed. Hard hits crash the bike; crashes and bikes in trouble are set back on
/// the track (see the rescue half of this class). Whoever sets the transform from outside (grid
/// placement, tests) is followed: the bike takes the new pose and starts from rest.
/// </summary>
public sealed partial class VehicleController : Behaviour
{
    /// <summary>The touch steering chosen in the race: on-screen buttons or the steering wheel, kept by the running world across scenes (a new world starts on buttons).</summary>
    public static MobileSteering steeringMode
    {
        get => World.CurrentService<Registry>()?.steeringMode ?? MobileSteering.Buttons;
        set { if (World.CurrentService<Registry>() is { } r) r.steeringMode = value; }
    }

    /// <summary>The world's enabled bikes, the grid they are bucketed in, and its steering mode.</summary>
    sealed class Registry
    {
        // Sized for the race's field, so nothing grows once the bikes are off.
        public readonly List<VehicleController> bikes = new(LaunchOptions.current.racers);
        public MobileSteering steeringMode = MobileSteering.Buttons;
        public readonly VehicleGrid grid = new(LaunchOptions.current.racers);
        public readonly List<VehicleController> nearby = new(LaunchOptions.current.racers);
        public int joined;
    }

    static Registry Bikes => World.Current.Service<Registry>();
    static List<VehicleController> Active => Bikes.bikes;
    static VehicleGrid Grid => Bikes.grid;
    /// <summary>Far enough to find every bike this one can touch in a step, pushes included.</summary>
    const float ContactSearch = 6f;
    /// <summary>Up to this many bikes, going through all of them is cheaper than asking the grid.</summary>
    const int SmallField = 12;

    // The grid's bookkeeping: the cell this bike is listed in, and when it joined the race.
    internal long gridCell;
    internal bool gridListed;
    internal int gridSerial;

    /// <summary>The control switch: while false the bike brakes and holds its spot.</summary>
    public bool controlEnabled = true;
    /// <summary>Speed read-out in km/h (never negative).</summary>
    public float currentSpeed;
    public bool isPlayer;
    public IVehicleInput? input;

    // ---- tuning (a bike's own numbers come from its BikeTuning) ---------------------------
    /// <summary>Top speed on a flat road, m/s (30 m/s = 108 km/h).</summary>
    public float topSpeed = 30f;
    /// <summary>Pull from standstill, m/s².</summary>
    public float acceleration = 12f;
    /// <summary>Sideways hold of the skis, 1 for an ordinary bike.</summary>
    public float grip = 1f;
    /// <summary>Share of top speed a boost adds, and seconds a full meter lasts.</summary>
    public float boostPower = 0.15f;
    public float boostDuration = 2.4f;
    public float brakeDeceleration = 24f;
    public float reverseSpeed = 6f;
    /// <summary>Turn rate at full lock and walking pace, degrees per second.</summary>
    public float steerRate = 95f;
    /// <summary>Share of the turn rate left at top speed.</summary>
    public float highSpeedSteer = 0.55f;
    public float gravity = 19f;
    /// <summary>Fastest upward speed a ramp can give (keeps jumps to a few bike lengths).</summary>
    public float maxLaunchSpeed = 6.5f;

    public const float BodyRadius = 0.75f;
    const float BodyHalfLength = 0.65f;
    const float StickToGround = 0.35f;
    /// <summary>How far past the road's edge a bike's middle may go before the bank holds it.</summary>
    public const float BankClearance = 0.3f;
    /// <summary>Metres past the road's edge where the banks end and the deep snow begins.</summary>
    public const float DeepSnowBeyond = 2.5f;
    /// <summary>Degrees a bank hit swings the nose along the bank at once.</summary>
    const float BankDeflection = 60f;
    /// <summary>Top speed share in deep snow, and how hard it brakes a bike going faster, m/s².</summary>
    public const float DeepSnowTop = 0.42f;
    public const float DeepSnowDrag = 12f;
    /// <summary>How quickly the skis kill sideways sliding, per second, on packed snow and on ice.</summary>
    const float LateralGrip = 9f;
    const float IceGrip = 2.5f;
    /// <summary>Grip of mud ruts against packed snow.</summary>
    public const float MudGrip = 0.7f;
    /// <summary>Extra turn rate when steering into a slide, at a full slide.</summary>
    public const float CounterSteerAssist = 0.4f;
    /// <summary>Share of the turn rate the rider has in the air.</summary>
    const float AirSteer = 0.3f;
    /// <summary>Landing this many degrees off the line of flight is still clean.</summary>
    public const float CleanLandingAngle = 8f;
    /// <summary>Speed a crooked landing costs, per degree past clean, and at most.</summary>
    const float CrookedCostPerDegree = 0.012f;
    const float MostCrookedCost = 0.5f;
    /// <summary>Extra pull while boosting, m/s².</summary>
    const float BoostThrust = 9f;
    /// <summary>Top speed share a rival's slipstream adds, and where it reaches: metres behind and to the side.</summary>
    public const float DraftGain = 0.04f;
    const float DraftNear = 3f, DraftFar = 18f, DraftSide = 2.2f;

    // ---- state --------------------------------------------------------------------------
    Vector2 planarVelocity;
    float verticalVelocity;
    float heading;             // degrees, 0 faces +Z
    float headingRate;         // degrees per second over the last step, for drawing between steps
    bool grounded = true;
    float steerApplied;
    float airTime;
    bool scrapedThisStep;
    float sinceBank = 99f;        // seconds since the bike last touched a snowbank
    Quaternion tilt = Quaternion.Identity;
    Vector3 writtenPosition;      // the pose last put on the transform, by a step or between steps
    Quaternion writtenRotation;
    bool poseKnown;
    Vector3 stepPosition;
    Quaternion stepRotation = Quaternion.Identity;
    float sinceStep;              // game time past the last step, to carry the pose on between 50 Hz steps
    float previousDistance;

    /// <summary>Signed speed along the bike's nose, m/s.</summary>
    public float forwardSpeed { get; private set; }
    /// <summary>The steering applied this step (-1..1); the rider leans with it.</summary>
    public float steering => steerApplied;
    public bool isGrounded => grounded;
    public float headingDegrees => heading;
    public Vector3 velocity => new(planarVelocity.X, verticalVelocity, planarVelocity.Y);
    /// <summary>Seconds since the bike last hit a prop, a bank or another racer.</summary>
    public float sinceLastHit { get; private set; } = 99f;
    /// <summary>True while the bike is off the groomed track in the deep snow.</summary>
    public bool offRoad { get; private set; }
    /// <summary>True in a step the bike rubbed a snowbank.</summary>
    public bool scraping => scrapedThisStep;
    /// <summary>True while a rival's slipstream pulls the bike along.</summary>
    public bool drafting { get; private set; }
    /// <summary>Distance along the track and metres right of the centre line, updated every step.</summary>
    public float trackDistance { get; private set; }
    public float trackLateral { get; private set; }
    /// <summary>The last command the driver gave.</summary>
    public DriveCommand lastCommand { get; private set; }
    public readonly BoostMeter boost = new();
    /// <summary>How many times the bike landed clean and crooked (the race and tests read them).</summary>
    public int cleanLandings { get; private set; }
    public int crookedLandings { get; private set; }

    /// <summary>The running world's enabled bikes, in the order they were enabled (none without a world).</summary>
    public static IReadOnlyList<VehicleController> all =>
        World.CurrentService<Registry>()?.bikes ?? (IReadOnlyList<VehicleController>)Array.Empty<VehicleController>();

    /// <summary>Where the last physics step left the bike (the transform shows it carried on between steps).</summary>
    public Vector3 physicsPosition => stepPosition;

    protected override void OnEnable()
    {
        var registry = Bikes;
        if (!registry.bikes.Contains(this))
        {
            registry.bikes.Add(this);
            gridSerial = ++registry.joined;
        }
        registry.grid.Place(this, stepPosition);
        poseKnown = false;
    }

    protected override void OnDisable()
    {
        var registry = Bikes;
        registry.bikes.Remove(this);
        registry.grid.Remove(this);
    }

    /// <summary>Fills <paramref name="results"/> with at least every bike within <paramref name="radius"/> of a point (by its last step; in a small field, simply every bike), in race order.</summary>
    public static void Near(Vector3 point, float radius, List<VehicleController> results)
    {
        var registry = Bikes;
        var bikes = registry.bikes;
        if (bikes.Count > SmallField) { registry.grid.Near(point, radius, results); return; }
        results.Clear();
        for (int i = 0; i < bikes.Count; i++) results.Add(bikes[i]);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        var level = LevelRuntime.current;
        AdoptOutsideMoves();
        sinceStep -= dt;
        float headingBefore = heading;
        var command = controlEnabled && input != null ? input.Read(this) : default;
        if (!controlEnabled) command = new DriveCommand(0f, 0f, 1f);
        lastCommand = command;
        var position = stepPosition;
        scrapedThisStep = false;
        if (state == BikeState.Riding && !overturned)
        {
            Steer(command, dt);
            Drive(command, dt, level, position);
        }
        else Coast(dt);
        position += new Vector3(planarVelocity.X, 0f, planarVelocity.Y) * dt;
        position = Collide(position, level, dt);
        position = FollowGround(position, level, dt);
        Track(position, level);
        WritePose(position, level, dt);
        headingRate = Mathf.DeltaAngle(headingBefore, heading) / dt;
        sinceLastHit += dt;
        sinceBank += dt;
        Look(command, level, dt);
        currentSpeed = MathF.Abs(forwardSpeed) * 3.6f;
    }

    protected override void Update()
    {
        AdoptOutsideMoves();
        sinceStep += Time.deltaTime;
        // Carry the last step on by its own motion rather than blending from the step before:
        // a turn of the keys shows in the next frame, never a step late.
        float t = Math.Clamp(sinceStep, 0f, Time.fixedDeltaTime);
        var p = stepPosition + velocity * t;
        var r = state == BikeState.Tumbling ? stepRotation : Quaternion.Normalize(tilt * YawRotation(heading + headingRate * t));
        transform.SetPositionAndRotation(p, r);
        Remember(p, r);
    }

    void SetStepPose(Vector3 position, Quaternion rotation, bool jump)
    {
        stepPosition = position;
        stepRotation = rotation;
        if (gridListed) Grid.Place(this, position);
        if (jump) { sinceStep = 0f; headingRate = 0f; }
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
        // Put on its side or its back it stays so: the skis cannot right it, a rescue will.
        var up = Vector3.Transform(Vector3.UnitY, r);
        overturned = up.Y < OverturnedUp;
        tilt = overturned ? Quaternion.Normalize(r * Quaternion.Conjugate(YawRotation(heading))) : Quaternion.Identity;
        planarVelocity = Vector2.Zero;
        verticalVelocity = 0f;
        forwardSpeed = 0f;
        grounded = false;
        airTime = 0f;
        watch.Forget();
        SetStepPose(p, r, true);
    }

    void Steer(DriveCommand command, float dt)
    {
        // The command turns the bike in this very step: no easing, so a correction never arrives late.
        steerApplied = Math.Clamp(command.steer, -1f, 1f);
        float speed = MathF.Abs(forwardSpeed);
        float authority = Math.Clamp(speed / 4f, 0f, 1f) * (1f - (1f - highSpeedSteer) * Math.Clamp(speed / topSpeed, 0f, 1f));
        if (!grounded) authority *= AirSteer;
        else authority *= 1f + CounterSteerAssist * CounterSteer(steerApplied);
        float direction = forwardSpeed < -0.1f ? -1f : 1f;
        heading += steerApplied * steerRate * authority * direction * dt;
        if (heading > 360f) heading -= 360f; else if (heading < 0f) heading += 360f;
    }

    /// <summary>0..1: how much the steering points into the way the bike is sliding.</summary>
    float CounterSteer(float steer)
    {
        float yaw = heading * EulerMath.Deg2Rad;
        float slide = Vector2.Dot(planarVelocity, new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw)));
        if (steer * slide <= 0f) return 0f;
        return Math.Clamp(MathF.Abs(slide) / 4f, 0f, 1f) * MathF.Abs(steer);
    }

    void Drive(DriveCommand command, float dt, LevelRuntime? level, Vector3 position)
    {
        float yaw = heading * EulerMath.Deg2Rad;
        var fwd = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var right = new Vector2(fwd.Y, -fwd.X);
        float vF = Vector2.Dot(planarVelocity, fwd);
        float vL = Vector2.Dot(planarVelocity, right);
        boost.Step(command.boost && grounded, boostDuration, dt);
        drafting = InSlipstream(position, fwd);
        float top = topSpeed * (boost.active ? 1f + boostPower : 1f) * (drafting ? 1f + DraftGain : 1f);
        if (offRoad) top *= DeepSnowTop;
        bool inBankSnow = sinceBank < SnowbankScrape.DragSeconds;
        if (inBankSnow) top *= SnowbankScrape.DragTop;
        if (grounded)
        {
            float a = 0f;
            float throttle = Math.Clamp(command.throttle, -1f, 1f);
            if (boost.active) throttle = 1f;
            if (throttle > 0f)
                a += throttle * acceleration * (1f - vF * MathF.Abs(vF) / (top * top));
            else if (throttle < 0f)
            {
                if (vF > 0.5f) a -= -throttle * brakeDeceleration * 0.8f;
                else a += throttle * acceleration * 0.5f * (1f + vF / reverseSpeed);
            }
            else a -= MathF.Sign(vF) * MathF.Min(MathF.Abs(vF) / dt, 1.2f);
            if (boost.active && vF < top) a += BoostThrust * (1f - vF / top);
            if (vF > top) a -= offRoad ? DeepSnowDrag : inBankSnow ? SnowbankScrape.Drag : throttle <= 0f ? 5f : 0f;
            a += SlopePull(level, position, fwd);
            a -= 0.0012f * vF * MathF.Abs(vF);
            vF += a * dt;
            float brake = Math.Clamp(command.brake, 0f, 1f);
            if (brake > 0f) { vF = Mathf.MoveTowards(vF, 0f, brake * brakeDeceleration * dt); boost.Cancel(); }
            vL *= MathF.Exp(-SideGrip(level, position) * dt);
        }
        else vL *= MathF.Exp(-0.3f * dt);
        forwardSpeed = vF;
        planarVelocity = fwd * vF + right * vL;
    }

    /// <summary>How quickly sideways sliding dies here, per second: ice, mud ruts or packed snow, times the bike's grip.</summary>
    float SideGrip(LevelRuntime? level, Vector3 position)
    {
        if (level == null) return LateralGrip * grip;
        if (level.terrain.LakeFactor(position.X, position.Z) < 1f) return IceGrip * grip;
        return LateralGrip * grip * (level.mode == 1 ? MudGrip : 1f);
    }

    /// <summary>A rival close ahead on the same line breaks the wind.</summary>
    bool InSlipstream(Vector3 position, Vector2 fwd)
    {
        // The list is looked up once: each look-up asks the world for its registry.
        var bikes = Active;
        for (int i = 0; i < bikes.Count; i++)
        {
            var other = bikes[i];
            if (other == this || other.ghost || other.forwardSpeed < 8f) continue;
            var d = other.stepPosition - position;
            float along = d.X * fwd.X + d.Z * fwd.Y;
            if (along < DraftNear || along > DraftFar) continue;
            if (MathF.Abs(d.X * fwd.Y - d.Z * fwd.X) < DraftSide) return true;
        }
        return false;
    }

    /// <summary>Not riding: the bike slides to a stop on its own.</summary>
    void Coast(float dt)
    {
        steerApplied = 0f;
        boost.Cancel();
        drafting = false;
        SetPlanar(planarVelocity * MathF.Exp(-(state == BikeState.Held ? 30f : 2.5f) * dt));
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
        var near = Active;
        if (near.Count > SmallField && World.CurrentService<Registry>() is { } registry)
        {
            registry.grid.Near(position, ContactSearch, registry.nearby);
            near = registry.nearby;
        }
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
            if (ghost) continue;
            for (int i = 0; i < near.Count; i++)
            {
                var other = near[i];
                if (other == this || other.ghost) continue;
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
    /// The snowbanks along the road are walls for a bike coming from the road: it scrapes along
    /// them, losing speed by the angle it came in at, and is pushed back onto the track. A bike
    /// already outside (after a jump) may ride back in over them.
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
            if (into > BankCrashSpeed && state == BikeState.Riding) Crash();
            bool impact = into >= SnowbankScrape.GrindBelow;
            var after = SnowbankScrape.Apply(planarVelocity, outward, Time.fixedDeltaTime);
            sinceLastHit = 0f;
            sinceBank = 0f;
            scrapedThisStep = true;
            boost.Cancel();
            boost.Add(-SnowbankScrape.BoostDrain * Time.fixedDeltaTime);
            // The bank turns a nose that digs into it back along the road: glancing off it at once, grinding bit by bit.
            var t = path.TangentAt(here.distance);
            float yaw = heading * EulerMath.Deg2Rad;
            if (t.X * MathF.Sin(yaw) + t.Z * MathF.Cos(yaw) < 0f) t = -t;
            float along = MathF.Atan2(t.X, t.Z) * EulerMath.Rad2Deg;
            float turn = Mathf.DeltaAngle(heading, along);
            heading += MathF.Sign(turn) * MathF.Min(MathF.Abs(turn), impact ? BankDeflection : 110f * Time.fixedDeltaTime);
            SetPlanar(after);
        }
        return p;
    }

    bool PushFrom(ref Vector2 p, Vector2 mine, VehicleController other, Vector2 otherCentre)
    {
        var of = other.Nose();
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
            if (into < 0f)
            {
                // The one running into the other goes down if the hit is hard; a bump only trades a little speed.
                if (-into > RacerCrashSpeed && Vector2.Dot(planarVelocity, -n) > 0f && state == BikeState.Riding) Crash();
                SetPlanar(planarVelocity - n * (into * 0.6f));
            }
            hit = true;
        }
        return hit;
    }

    float noseHeading = float.NaN;
    Vector2 nose;

    /// <summary>
    /// The ground direction the bike's nose points, worked out again only when the heading changed:
    /// in a pack each bike is asked for it by every neighbour, twice a step.
    /// </summary>
    Vector2 Nose()
    {
        if (heading != noseHeading)
        {
            float yaw = heading * EulerMath.Deg2Rad;
            nose = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
            noseHeading = heading;
        }
        return nose;
    }

    void Bounce(Vector2 normal, float restitution)
    {
        float into = Vector2.Dot(planarVelocity, normal);
        if (into >= 0f) return;
        if (-into > CrashImpactSpeed && state == BikeState.Riding) Crash();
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
            if (ballistic > ground + StickToGround && verticalVelocity > -1f && !overturned)
            {
                // The ground fell away under the skis: fly.
                grounded = false;
                airTime = 0f;
                verticalVelocity = MathF.Min(verticalVelocity, maxLaunchSpeed) - gravity * dt;
                position.Y = position.Y + verticalVelocity * dt;
                return position;
            }
            verticalVelocity = Math.Clamp((ground - position.Y) / dt, -25f, 25f);
            position.Y = ground;
            return position;
        }
        airTime += dt;
        verticalVelocity -= gravity * dt;
        position.Y += verticalVelocity * dt;
        if (position.Y <= ground)
        {
            position.Y = ground;
            grounded = true;
            verticalVelocity = 0f;
            Land();
        }
        return position;
    }

    /// <summary>
    /// Down on the skis: they run along the nose from here on. Landed along the line of flight it
    /// keeps its speed and fills the boost; landed crooked it loses speed by how far off it was.
    /// </summary>
    void Land()
    {
        if (state != BikeState.Riding || overturned) return;
        float speed = planarVelocity.Length();
        if (speed < 3f || airTime < 0.2f) return; // a hop off a bump is no landing
        float flight = MathF.Atan2(planarVelocity.X, planarVelocity.Y) * EulerMath.Rad2Deg;
        float off = MathF.Abs(Mathf.DeltaAngle(heading, flight));
        if (off > 90f) off = 180f - off; // a bike landing backwards is just as crooked as its angle says
        float yaw = heading * EulerMath.Deg2Rad;
        var fwd = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        float sign = Vector2.Dot(planarVelocity, fwd) >= 0f ? 1f : -1f;
        if (off <= CleanLandingAngle)
        {
            cleanLandings++;
            if (airTime > 0.25f) boost.Landed(airTime);
            SetPlanar(fwd * speed * sign);
            return;
        }
        crookedLandings++;
        float cost = MathF.Min(MostCrookedCost, (off - CleanLandingAngle) * CrookedCostPerDegree);
        SetPlanar(fwd * speed * sign * (1f - cost));
    }

    void Track(Vector3 position, LevelRuntime? level)
    {
        if (level == null) { offRoad = false; return; }
        var p = level.path.Project(position);
        previousDistance = trackDistance;
        trackDistance = p.distance;
        trackLateral = p.lateral;
        offRoad = MathF.Abs(p.lateral) > level.path.width * 0.5f + DeepSnowBeyond && level.terrain.LakeFactor(position.X, position.Z) >= 1f;
    }

    void WritePose(Vector3 position, LevelRuntime? level, float dt)
    {
        Quaternion target;
        if (state == BikeState.Tumbling)
        {
            // Cartwheeling in the snow: a roll and a spin the bike's own pose shows.
            float a = tumbleClock * 560f * EulerMath.Deg2Rad;
            var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, a * 0.35f);
            SetStepPose(position + new Vector3(0f, 0.5f, 0f), Quaternion.Normalize(YawRotation(heading) * roll), false);
            return;
        }
        if (overturned) { SetStepPose(position, Quaternion.Normalize(tilt * YawRotation(heading)), false); return; }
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
