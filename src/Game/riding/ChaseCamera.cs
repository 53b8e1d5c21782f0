using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;

namespace Frostline.Game.Riding;

/// <summary>
/// The race camera: behind and above its target, swinging round smoothly with the bike's
/// heading, looking a little ahead of it, widening its view with speed and never dipping into
/// the ground. A target that jumps far (a reset, a new race) is met at once.
/// </summary>
public sealed partial class ChaseCamera : Behaviour
{
    public Transform? target;
    public float distance = 6.8f;
    public float height = 2.7f;
    public float lookAhead = 5f;
    public float lookHeight = 1.1f;
    /// <summary>How quickly the camera swings round behind the bike (per second).</summary>
    public float turnSharpness = 4.5f;
    public float followSharpness = 12f;
    public float baseFieldOfView = 60f;
    public float speedFieldOfView = 10f;

    /// <summary>A rival closer than this to the camera lifts it, so the view never sits inside a bike.</summary>
    public float clearance = 3f;

    Transform? followed;
    VehicleController? vehicle;
    Camera? cam;
    float yaw;
    Vector3 smoothed;
    float lift;
    float shakeLeft;

    /// <summary>Seconds of the short shake a hit on the bike gives the view.</summary>
    public const float ShakeTime = 0.25f;

    /// <summary>Shakes the view for a moment: the bike has been hit.</summary>
    public void Shake() => shakeLeft = ShakeTime;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (target == null) return;
        if (target != followed) Attach(target);
        float dt = Time.deltaTime;
        var focus = target.position;
        float heading = vehicle != null ? vehicle.headingDegrees : EulerMath.ToEuler(target.rotation).Y;
        yaw = Mathf.LerpAngle(yaw, heading, 1f - MathF.Exp(-turnSharpness * dt));
        float r = yaw * EulerMath.Deg2Rad;
        var back = new Vector3(-MathF.Sin(r), 0f, -MathF.Cos(r));
        lift = Mathf.Lerp(lift, RivalLift(focus + back * distance), 1f - MathF.Exp(-8f * dt));
        var wanted = focus + back * distance + new Vector3(0f, height + lift, 0f);
        if (Vector3.DistanceSquared(wanted, smoothed) > 60f * 60f) smoothed = wanted;
        smoothed = Vector3.Lerp(smoothed, wanted, 1f - MathF.Exp(-followSharpness * dt));
        var level = LevelRuntime.current;
        if (level != null)
        {
            float floor = level.terrain.SampleHeight(smoothed.X, smoothed.Z) + 1.2f;
            if (smoothed.Y < floor) smoothed.Y = floor;
        }
        transform.position = smoothed + ShakeOffset(dt);
        transform.LookAt(focus - back * lookAhead + new Vector3(0f, lookHeight, 0f));
        if (cam != null && !cam.enabled) cam.enabled = true; // placed: it may show now
        if (cam != null && vehicle != null)
        {
            float speed01 = Math.Clamp(vehicle.currentSpeed / 110f, 0f, 1f);
            cam.fieldOfView = baseFieldOfView + speedFieldOfView * speed01 * speed01;
        }
    }

    /// <summary>A jolt that dies away over the shake's time; nothing once it is over.</summary>
    Vector3 ShakeOffset(float dt)
    {
        if (shakeLeft <= 0f) return Vector3.Zero;
        shakeLeft -= dt;
        float strength = 0.18f * MathF.Max(0f, shakeLeft) / ShakeTime;
        float t = Time.time * 60f;
        return new Vector3(MathF.Sin(t) * strength, MathF.Cos(t * 1.3f) * strength, 0f);
    }

    /// <summary>How far to rise above a rival riding where the camera wants to be.</summary>
    float RivalLift(Vector3 spot)
    {
        float needed = 0f;
        var racers = VehicleController.all;
        for (int i = 0; i < racers.Count; i++)
        {
            var other = racers[i];
            if (other == vehicle || !other.isActiveAndEnabled) continue;
            var d = other.transform.position - spot;
            float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            if (flat < clearance) needed = MathF.Max(needed, (clearance - flat) * 0.9f);
        }
        return needed;
    }

    void Attach(Transform t)
    {
        followed = t;
        vehicle = t.gameObject.GetComponent<VehicleController>();
        yaw = vehicle != null ? vehicle.headingDegrees : EulerMath.ToEuler(t.rotation).Y;
        float r = yaw * EulerMath.Deg2Rad;
        smoothed = t.position + new Vector3(-MathF.Sin(r), 0f, -MathF.Cos(r)) * distance + new Vector3(0f, height, 0f);
    }
}
