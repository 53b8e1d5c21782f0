namespace Frostline.Game.Platform;

/// <summary>
/// The autopilot's line ridden with a human's limits (<see cref="RiderSkill"/>): its commands
/// reach the bike after the rider's reaction time, steering wanders with a smooth seeded noise,
/// braking for bends is misjudged by the rider's judgement, and now and then the rider lifts off
/// the throttle for a moment. Seeded, so one seed rides one race.
/// </summary>
public sealed class SkilledRider : IVehicleInput
{
    readonly RiderSkill _skill;
    readonly Random _random;
    readonly RouteFollower _follower;
    readonly DriveCommand[] _delay;
    int _head;
    float _wander, _wanderTarget, _wanderTimer, _lapseLeft;

    public SkilledRider(RiderSkill skill, int seed)
    {
        _skill = skill;
        _random = new Random(seed);
        // Good judgement plans braking with the bike's real deceleration; poor judgement brakes late.
        _follower = new RouteFollower { cornerCare = skill.cornerCare, planBrake = 18f / MathF.Max(0.3f, skill.brakeJudgement), useBoost = skill.usesBoost };
        _delay = new DriveCommand[Math.Max(1, (int)MathF.Round(skill.reactionSeconds / 0.02f))];
    }

    public RiderSkill skill => _skill;

    public DriveCommand Read(VehicleController vehicle)
    {
        var level = LevelRuntime.current;
        var wanted = level == null ? new DriveCommand(0f, 1f, 0f) : _follower.Drive(vehicle, level);
        wanted.steer = Math.Clamp(wanted.steer + Wander(), -1f, 1f);
        if (Lapsing()) { wanted.throttle = 0f; }
        var late = _delay[_head];
        _delay[_head] = wanted;
        _head = (_head + 1) % _delay.Length;
        return late;
    }

    // A random target every half second or so, eased towards: a hand that drifts rather than jitters.
    float Wander()
    {
        _wanderTimer -= 0.02f;
        if (_wanderTimer <= 0f)
        {
            _wanderTimer = 0.3f + (float)_random.NextDouble() * 0.5f;
            _wanderTarget = ((float)_random.NextDouble() * 2f - 1f) * _skill.steerNoise;
        }
        _wander += (_wanderTarget - _wander) * 0.1f;
        return _wander;
    }

    bool Lapsing()
    {
        if (_lapseLeft > 0f) { _lapseLeft -= 0.02f; return true; }
        // The chance per step that makes lapseRate lapses a second, each about a third of a second.
        if (_random.NextDouble() < _skill.lapseRate * 0.02) _lapseLeft = 0.35f;
        return _lapseLeft > 0f;
    }
}
