using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Riding;

namespace Frostline.Game.Rivals;

/// <summary>
/// A computer-driven racer: follows the layout's line on its own lane at a pace set by
/// <see cref="skill"/> (0 an easy rival, 1 a fast one), brakes for bends, backs out of trouble,
/// and is pulled gently towards the player (a little quicker when far behind, a little slower
/// when far ahead) so that races stay close. Its numbers live in <see cref="RivalTuning"/>.
/// </summary>
public sealed class OpponentDriver : Behaviour, IVehicleInput
{
    /// <summary>0..1, set by the race from the level number.</summary>
    public float skill = 0.5f;
    /// <summary>Metres right of the centre line this rival likes.</summary>
    public float lane;
    /// <summary>Personal pace on top of the skill (each rival a little different).</summary>
    public float speedFactor = 1f;
    /// <summary>How much the field is pulled towards the player.</summary>
    public float rubberBand = 1f;
    /// <summary>The level's pace for its rivals (<see cref="RivalTuning.LevelPace"/>), set by the race.</summary>
    public float levelPace = 1f;
    /// <summary>Seeds this rival's form on the day and own mistakes, so a race is the same every time it is ridden.</summary>
    public int seed = 1;

    Random? mistakes;
    float mistakeLeft;
    float form;
    bool inBend;

    public readonly RouteFollower follower = new();
    VehicleController? vehicle;
    VehicleController? player;
    float baseTop = 30f;

    protected override void Awake()
    {
        vehicle = GetComponent<VehicleController>();
        if (vehicle != null)
        {
            vehicle.input = this;
            RivalTuning.Bike.ApplyTo(vehicle);
            baseTop = vehicle.topSpeed;
        }
    }

    // Made before the race rather than at the first step after the release.
    protected override void Start() => mistakes ??= FirstDay();

    public DriveCommand Read(VehicleController v)
    {
        var level = LevelRuntime.current;
        if (level == null) return default;
        follower.lane = lane;
        follower.useBoost = true;
        float s = Math.Clamp(skill, 0f, 1f);
        mistakes ??= FirstDay();
        follower.cornerCare = (RivalTuning.CornerCare - RivalTuning.CornerCarePerSkill * s) * (1f - RivalTuning.CornerFormSpread * form);
        follower.planBrake = RivalTuning.PlanBrake + RivalTuning.PlanBrakePerSkill * s;
        v.topSpeed = baseTop * Pace(level);
        return follower.Drive(v, level);
    }

    /// <summary>Share of the bike's top speed this rival aims for right now.</summary>
    float Pace(LevelRuntime level)
    {
        // The level's rival bikes are quicker or slower (levelPace); the rider never rides them past their top speed.
        float day = 1f + RivalTuning.FormSpread * form;
        float pace = (RivalTuning.BasePace + RivalTuning.PacePerSkill * Math.Clamp(skill, 0f, 1f)) * speedFactor * day * Mistake(level);
        player ??= FindPlayer();
        if (player == null || !player.isActiveAndEnabled) return levelPace * MathF.Min(1f, pace);
        float gap = player.trackDistance - follower.distance; // > 0: the player is ahead
        float share = Math.Clamp(gap / RivalTuning.PullRange, -1f, 1f);
        float pull = share * (gap > 0f ? RivalTuning.CatchUp : RivalTuning.HoldBack);
        // Never faster than the rival's bike can go, however far behind.
        return levelPace * MathF.Min(1f, pace * (1f + pull * rubberBand));
    }

    // The day's form comes first from the rival's seed, then its mistakes.
    Random FirstDay()
    {
        var random = new Random(seed);
        form = RaceForm.Draw(random);
        return random;
    }

    // Now and then a rival fluffs a bend and lifts for a moment, as riders do; more often on a bad day.
    float Mistake(LevelRuntime level)
    {
        if (mistakeLeft > 0f)
        {
            mistakeLeft -= Time.fixedDeltaTime;
            return RivalTuning.MistakePace;
        }
        bool bend = follower.distance >= 0f && RaceForm.InBend(level.path, follower.distance);
        if (bend && !inBend && mistakes!.NextDouble() < RivalTuning.BendMistakes * MathF.Exp(-0.5f * form)) mistakeLeft = RivalTuning.MistakeSeconds;
        inBend = bend;
        return 1f;
    }

    static VehicleController? FindPlayer()
    {
        var all = VehicleController.all;
        for (int i = 0; i < all.Count; i++) if (all[i].isPlayer) return all[i];
        return null;
    }
}
