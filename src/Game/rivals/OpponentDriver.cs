using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Riding;

namespace Frostline.Game.Rivals;

/// <summary>
/// A computer-driven racer: follows the layout's line on its own lane at a pace set by
/// <see cref="skill"/> (0 an easy rival, 1 a fast one), brakes for bends, backs out of trouble,
/// and the field is pulled gently towards the player (a little quicker when the player is far
/// ahead of its middle, a little slower when far behind) so that races stay close while each
/// rival keeps the gap its own form and mistakes made. Its numbers live in <see cref="RivalTuning"/>.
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
    /// <summary>Seeds this rival's form on the day and own mistakes, so one seed rides one race.</summary>
    public int seed = 1;
    /// <summary>What the chosen difficulty does to this rival, set by the race.</summary>
    public RivalDifficulty difficulty = RivalDifficulty.Normal;
    /// <summary>The difficulty's share of the normal pace on this level (<see cref="RivalDifficulty.Pace"/>), set by the race.</summary>
    public float difficultyPace = 1f;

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
    protected override void Start()
    {
        mistakes ??= FirstDay();
        if (vehicle != null) vehicle.boostPower = RivalTuning.Bike.boostPower * difficulty.boost;
    }

    public DriveCommand Read(VehicleController v)
    {
        var level = LevelRuntime.current;
        if (level == null) return default;
        follower.lane = lane;
        follower.useBoost = true;
        float s = Math.Clamp(skill, 0f, 1f);
        mistakes ??= FirstDay();
        // A field slowed by the difficulty takes its bends slower alike; a quicker one rides them as bravely as ever.
        follower.cornerCare = (RivalTuning.CornerCare - RivalTuning.CornerCarePerSkill * s) * (1f - RivalTuning.CornerFormSpread * form) / MathF.Min(1f, difficultyPace);
        follower.planBrake = RivalTuning.PlanBrake + RivalTuning.PlanBrakePerSkill * s;
        v.topSpeed = baseTop * Pace(level);
        return follower.Drive(v, level);
    }

    /// <summary>Share of the bike's top speed this rival aims for right now.</summary>
    float Pace(LevelRuntime level)
    {
        // The level's rival bikes are quicker or slower (levelPace), and so is the difficulty's field.
        float day = 1f + RivalTuning.FormSpread * form;
        float pace = (RivalTuning.BasePace + RivalTuning.PacePerSkill * Math.Clamp(skill, 0f, 1f)) * speedFactor * day * Mistake(level);
        float field = levelPace * difficultyPace;
        player ??= FindPlayer();
        if (player == null || !player.isActiveAndEnabled) return field * pace;
        float gap = player.trackDistance - FieldMiddle(); // > 0: the player is ahead of the field
        float share = Math.Clamp(gap / RivalTuning.PullRange, -1f, 1f);
        float pull = share * (gap > 0f ? RivalTuning.CatchUp : RivalTuning.HoldBack);
        return field * pace * (1f + pull * rubberBand);
    }

    /// <summary>Mean distance along the track of the rivals still in the race.</summary>
    static float FieldMiddle()
    {
        var all = VehicleController.all;
        float sum = 0f;
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].isPlayer) continue;
            sum += all[i].trackDistance;
            n++;
        }
        return n == 0 ? 0f : sum / n;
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
        if (bend && !inBend && mistakes!.NextDouble() < RivalTuning.BendMistakes * difficulty.mistakes * MathF.Exp(-0.5f * form)) mistakeLeft = RivalTuning.MistakeSeconds;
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
