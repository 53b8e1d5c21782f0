using Frostline.Game.Level;
using Frostline.Game.Riding;
namespace Frostline.Game.Rivals;

/// <summary>
/// The autopilot's line ridden with a human's limits (<see cref="RiderSkill"/>): its commands
/// reach the bike after the rider's reaction time, steering wanders with a smooth seeded noise,
/// braking for bends is misjudged by the rider's judgement, and now and then the rider lifts off
/// the throttle for a moment. Races differ as a human's do: the day's form makes the rider braver
/// or more careful in bends and more or less often distracted, each bend is taken on a line of
/// its own, and now and then a bend is run wide. Seeded, so one seed rides one race.
/// </summary>
public sealed class SkilledRider : IVehicleInput
{
    const float Step = 0.02f;
    /// <summary>Share of the steering a rider running wide still puts in, and for how long.</summary>
    const float WideSteer = 0.1f;
    const float WideSeconds = 1.0f;

    readonly RiderSkill _skill;
    readonly Random _random;
    readonly RouteFollower _follower;
    readonly DriveCommand[] _delay;
    readonly float _lapseRate, _steerNoise, _bendMistakes;
    int _head;
    bool _inBend;
    float _wander, _wanderTarget, _wanderTimer, _lapseLeft, _wideLeft;

    public SkilledRider(RiderSkill skill, int seed)
    {
        _skill = skill;
        _random = new Random(seed);
        form = RaceForm.Draw(_random);
        // Good judgement plans braking with the bike's real deceleration; poor judgement brakes late.
        _follower = new RouteFollower
        {
            cornerCare = skill.cornerCare * (1f - skill.formSpread * form),
            planBrake = 18f / MathF.Max(0.3f, skill.brakeJudgement),
            useBoost = skill.usesBoost,
        };
        // On a bad day the mind wanders more, the hands are less steady and more bends go wrong.
        _lapseRate = skill.lapseRate * MathF.Exp(-0.7f * form);
        _bendMistakes = skill.bendMistakes * MathF.Exp(-0.7f * form);
        _steerNoise = skill.steerNoise * MathF.Exp(-0.25f * form);
        _delay = new DriveCommand[Math.Max(1, (int)MathF.Round(skill.reactionSeconds / Step))];
    }

    public RiderSkill skill => _skill;

    /// <summary>This race's form, in spreads from the rider's usual (above 0 a good day).</summary>
    public float form { get; }

    public DriveCommand Read(VehicleController vehicle)
    {
        var level = LevelRuntime.current;
        DriveCommand wanted;
        if (level == null) wanted = new DriveCommand(0f, 1f, 0f);
        else
        {
            ChooseLine(level);
            wanted = _follower.Drive(vehicle, level);
            if (_wideLeft > 0f) { _wideLeft -= Step; wanted.steer *= WideSteer; }
        }
        wanted.steer = Math.Clamp(wanted.steer + Wander(), -1f, 1f);
        if (Lapsing()) { wanted.throttle = 0f; }
        var late = _delay[_head];
        _delay[_head] = wanted;
        _head = (_head + 1) % _delay.Length;
        return late;
    }

    // On the way into each bend: a line of the rider's own, and now and then a bend run wide.
    void ChooseLine(LevelRuntime level)
    {
        if (_follower.distance < 0f) return;
        bool bend = RaceForm.InBend(level.path, _follower.distance);
        if (bend && !_inBend)
        {
            _follower.lane = ((float)_random.NextDouble() * 2f - 1f) * _skill.lineSpread;
            if (_random.NextDouble() < _bendMistakes) _wideLeft = WideSeconds;
        }
        _inBend = bend;
    }

    // A random target every half second or so, eased towards: a hand that drifts rather than jitters.
    float Wander()
    {
        _wanderTimer -= Step;
        if (_wanderTimer <= 0f)
        {
            _wanderTimer = 0.3f + (float)_random.NextDouble() * 0.5f;
            _wanderTarget = ((float)_random.NextDouble() * 2f - 1f) * _steerNoise;
        }
        _wander += (_wanderTarget - _wander) * 0.1f;
        return _wander;
    }

    bool Lapsing()
    {
        if (_lapseLeft > 0f) { _lapseLeft -= Step; return true; }
        // The chance per step that makes lapseRate lapses a second, each half a second.
        if (_random.NextDouble() < _lapseRate * Step) _lapseLeft = 0.5f;
        return _lapseLeft > 0f;
    }
}
