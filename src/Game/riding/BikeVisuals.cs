using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;

namespace Frostline.Game.Riding;

/// <summary>
/// The bike's body language: it leans into bends with the rider leaning further and shifting to
/// the inside, the rider tucks forward in the air and under boost, the handlebar and skis turn with the steering, a bike set back after a crash flickers while others ride through it, and a rival's spray thickens with speed (the
/// race sets the player's from the speed read-out).
/// </summary>
public sealed class BikeVisuals : Behaviour
{
    public float bikeLean = 16f;
    public float riderLean = 12f;
    public float riderTuck = 14f;

    static readonly Color SnowSpray = Color.FromBytes(240, 245, 255, 95);
    static readonly Color MudSpray = Color.FromBytes(128, 100, 76, 120);

    VehicleController? vehicle;
    Transform? model, seat, handlebar, skis;
    ParticleSystem? spray;
    float lean, tuck;

    protected override void Awake()
    {
        vehicle = GetComponent<VehicleController>();
        model = transform.Find("Model");
        seat = model?.FindDeep("RiderSeat");
        handlebar = model?.FindDeep("Handlebar");
        skis = model?.FindDeep("FrontSki");
        spray = transform.Find("SnowSpray")?.gameObject.GetComponent<ParticleSystem>();
    }

    protected override void LateUpdate()
    {
        if (vehicle == null || model == null) return;
        float dt = Time.deltaTime;
        float steer = vehicle.steering;
        float speed01 = Math.Clamp(MathF.Abs(vehicle.forwardSpeed) / 18f, 0f, 1f);
        float target = vehicle.isGrounded ? -steer * speed01 : -steer * 0.3f;
        lean += (target - lean) * (1f - MathF.Exp(-8f * dt));
        model.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lean * bikeLean * EulerMath.Deg2Rad);
        // Set back on the track, the bike flickers while the others still ride through it.
        bool hidden = vehicle.ghost && vehicle.state != BikeState.Tumbling && ((int)(Time.time * 10f) & 1) == 1;
        model.localScale = hidden ? Vector3.Zero : Vector3.One;
        if (seat != null)
        {
            // In the air and under boost the rider tucks forward over the bars.
            float tuckTarget = !vehicle.isGrounded ? 1f : vehicle.boost.active ? 0.6f : 0f;
            tuck += (tuckTarget - tuck) * (1f - MathF.Exp(-6f * dt));
            seat.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tuck * riderTuck * EulerMath.Deg2Rad)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lean * riderLean * EulerMath.Deg2Rad);
            var p = Models.SnowBikeModels.SeatPosition;
            seat.localPosition = new Vector3(p.X - lean * 0.14f, p.Y, p.Z);
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer * 22f * EulerMath.Deg2Rad);
        if (handlebar != null) handlebar.localRotation = turn;
        if (skis != null) skis.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer * 16f * EulerMath.Deg2Rad);
        if (spray != null)
        {
            // The race drives the player's spray from its speed itself; the rivals' is ours.
            if (!vehicle.isPlayer) spray.emissionRate = vehicle.isGrounded ? vehicle.currentSpeed * 0.45f : 0f;
            // Mud ruts throw up brown slush, packed snow white powder.
            spray.startColor = LevelRuntime.current is { mode: 1 } ? MudSpray : SnowSpray;
        }
    }
}
