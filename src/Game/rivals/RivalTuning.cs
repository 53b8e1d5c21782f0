using Frostline.Game.Riding;
using Frostline.Game.State;
namespace Frostline.Game.Rivals;

/// <summary>
/// Every number that sets how the computer-driven rivals ride, in one place: their bike, their
/// pace by skill, how bravely they corner, and how hard the field is pulled towards the player.
/// </summary>
public static class RivalTuning
{
    /// <summary>
    /// The bike all rivals ride, whatever model they show: one handling, its pick-up the first
    /// bike's (so nobody sprints away at GO) and a boost half as strong as the first bike's.
    /// </summary>
    public static readonly BikeTuning Bike = new() { topSpeed = 30f, acceleration = 11.5f, grip = 1f, boostPower = 0.07f, boostDuration = 2f };

    /// <summary>
    /// How quick each level's rival bikes are, as a share of the rival bike's top speed, on mud
    /// (mode 1) and on snow (mode 2), set from balance reports towards a middling rider ending in
    /// the top 3 in about 80 % of races on levels 1–5, falling to about 40 % on levels 11–15
    /// (docs/balance.png shows how close it is). On the levels with armed rivals the paces are set
    /// together with the armed riders' health and the player's gun in the layouts: every rival the
    /// gun destroys is a place given.
    /// </summary>
    static readonly float[][] LevelPaces =
    {
        new[] { 1.040f, 1.055f, 1.050f, 1.030f, 1.012f, 1.032f, 0.998f, 0.975f, 1.015f, 1.000f, 0.997f, 0.986f, 0.996f, 0.992f, 0.965f },
        new[] { 1.045f, 1.035f, 1.082f, 1.038f, 1.020f, 1.040f, 1.008f, 1.005f, 1.015f, 0.990f, 0.992f, 0.982f, 0.998f, 0.989f, 1.008f },
    };

    public static float LevelPace(int level, int mode)
    {
        var paces = LevelPaces[mode == 1 ? 0 : 1];
        return paces[Math.Clamp(level, 1, paces.Length) - 1];
    }

    /// <summary>The rivals' skill on each level (how well they corner and brake, and their base pace), 0..1.</summary>
    static readonly float[] LevelSkills = { 0.5f, 0.5f, 0.5f, 0.55f, 0.6f, 0.68f, 0.76f, 0.84f, 0.9f, 0.95f, 1f, 1f, 1f, 1f, 1f };

    public static float LevelSkill(int level) => LevelSkills[Math.Clamp(level, 1, LevelSkills.Length) - 1];

    /// <summary>
    /// A rival's seed for one race, fixed by the start seed, the level, the mode, the rival and
    /// how many races of the level and mode came before it: a retry is another day for the rivals.
    /// </summary>
    public static int DaySeed(int startSeed, int level, int mode, int index, int attempt) =>
        unchecked((startSeed * 1_000_003 + level * 7_919 + mode * 104_729 + index * 31 + attempt * 15_485_863 + 1) & 0x7fffffff);

    /// <summary>Chance a rival fluffs a bend (on an ordinary day), how long it lasts and the pace it drops to.</summary>
    public const float BendMistakes = 0.08f;
    public const float MistakeSeconds = 1.6f;
    public const float MistakePace = 0.75f;

    /// <summary>
    /// How much a rival's form on the day (<see cref="RaceForm"/>, one spread) changes its pace and
    /// its care in bends, so the same rival is quicker one race and slower the next.
    /// </summary>
    public const float FormSpread = 0.03f;
    public const float CornerFormSpread = 0.04f;

    /// <summary>Share of the bike's top speed an easy rival (skill 0) aims for, and what skill 1 adds.</summary>
    public const float BasePace = 0.85f;
    public const float PacePerSkill = 0.13f;

    /// <summary>Personal pace of rival 1..4 on top of the skill, so the pack spreads out.</summary>
    public static float SpeedFactor(int index) => 0.95f + 0.02f * index;

    /// <summary>Metres right of the centre line rival 1..4 likes.</summary>
    public static float Lane(int index) => (index - 2.5f) * 1.6f;

    /// <summary>Corner care at skill 0 (above 1 slower in bends) and what skill 1 takes off.</summary>
    public const float CornerCare = 1.3f;
    public const float CornerCarePerSkill = 0.3f;
    /// <summary>Deceleration planned for bends at skill 0, m/s², and what skill 1 adds.</summary>
    public const float PlanBrake = 13f;
    public const float PlanBrakePerSkill = 4f;

    /// <summary>
    /// Metres of gap between the player and the middle of the field at which the pull towards the
    /// player is full. The whole field is pulled alike, so its riders keep their own gaps.
    /// </summary>
    public const float PullRange = 250f;
    /// <summary>Extra pace when the player is far ahead, and pace given up when far behind.</summary>
    public const float CatchUp = 0.02f;
    public const float HoldBack = 0.01f;

    /// <summary>
    /// What each difficulty does to the rivals (Normal is the tuning above, unchanged): a slower,
    /// clumsier field with a weaker boost and softer guns on Easy, a quicker and cleaner one on
    /// Hard and Expert. Set from balance reports towards the rider each is for: Easy a new player,
    /// Normal a middling rider, Hard an expert, Expert the autopilot's clean line.
    /// </summary>
    public static RivalDifficulty Profile(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => Easy,
        Difficulty.Hard => Hard,
        Difficulty.Expert => Expert,
        _ => RivalDifficulty.Normal,
    };

    // Pace multipliers per mode (mud, snow) and level 1..15, from balance reports.
    static readonly RivalDifficulty Easy = new(new[]
    {
        new[] { 0.891f, 0.838f, 0.893f, 0.811f, 0.758f, 0.864f, 0.877f, 0.776f, 0.905f, 0.881f, 0.913f, 0.857f, 0.895f, 0.911f, 0.790f },
        new[] { 0.896f, 0.857f, 0.873f, 0.811f, 0.735f, 0.871f, 0.877f, 0.804f, 0.907f, 0.883f, 0.907f, 0.881f, 0.893f, 0.913f, 0.796f },
    }, mistakes: 2f, boost: 0.5f, gunDamage: 0.5f, soldierFire: 0.5f);
    // Hard and Expert fire only a little harder than Normal: a quarter or a half more shot the
    // bike down in most races on the enemy base and level 15, even on the cleanest line.
    // Where the autopilot's clean line is weaker than an expert (snow levels 1, 3, 4, 6, 7, 8 and
    // 15) the two fields ride only a few thousandths apart, Expert's still the quicker.
    // On levels 4 and 9 (two and all four rivals armed) a quicker field also rides out of reach of
    // the player's gun sooner, so fewer of them are destroyed and the top 3 is harder still.
    static readonly RivalDifficulty Hard = new(new[]
    {
        new[] { 1.042f, 1.010f, 1.035f, 1.069f, 1.050f, 1.026f, 1.041f, 1.072f, 1.035f, 1.023f, 1.013f, 1.020f, 1.014f, 1.019f, 1.057f },
        new[] { 1.035f, 1.025f, 1.001f, 1.058f, 1.048f, 1.008f, 1.026f, 1.044f, 1.030f, 1.034f, 1.015f, 1.026f, 1.011f, 1.022f, 1.042f },
    }, mistakes: 0.6f, boost: 1.3f, gunDamage: 1.05f, soldierFire: 1.05f);
    static readonly RivalDifficulty Expert = new(new[]
    {
        new[] { 1.050f, 1.030f, 1.048f, 1.077f, 1.087f, 1.034f, 1.050f, 1.097f, 1.062f, 1.036f, 1.022f, 1.022f, 1.016f, 1.027f, 1.065f },
        new[] { 1.036f, 1.037f, 1.004f, 1.060f, 1.052f, 1.009f, 1.029f, 1.045f, 1.034f, 1.042f, 1.028f, 1.032f, 1.019f, 1.030f, 1.043f },
    }, mistakes: 0.3f, boost: 1.6f, gunDamage: 1.1f, soldierFire: 1.1f);
}
