using Frostline.Game.Riding;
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
        new[] { 1.040f, 1.055f, 1.050f, 1.030f, 1.020f, 1.040f, 0.998f, 0.975f, 1.015f, 1.000f, 0.997f, 0.986f, 0.996f, 0.998f, 0.960f },
        new[] { 1.045f, 1.035f, 1.082f, 1.038f, 1.020f, 1.040f, 1.015f, 1.005f, 1.015f, 0.990f, 0.992f, 0.987f, 0.998f, 0.989f, 0.985f },
    };

    public static float LevelPace(int level, int mode)
    {
        var paces = LevelPaces[mode == 1 ? 0 : 1];
        return paces[Math.Clamp(level, 1, paces.Length) - 1];
    }

    /// <summary>The rivals' skill on each level (how well they corner and brake, and their base pace), 0..1.</summary>
    static readonly float[] LevelSkills = { 0.5f, 0.5f, 0.5f, 0.55f, 0.6f, 0.68f, 0.76f, 0.84f, 0.9f, 0.95f, 1f, 1f, 1f, 1f, 1f };

    public static float LevelSkill(int level) => LevelSkills[Math.Clamp(level, 1, LevelSkills.Length) - 1];

    /// <summary>A rival's seed for one race, fixed by the start seed, the level, the mode and the rival.</summary>
    public static int DaySeed(int startSeed, int level, int mode, int index) =>
        unchecked((startSeed * 1_000_003 + level * 7_919 + mode * 104_729 + index * 31 + 1) & 0x7fffffff);

    /// <summary>Chance a rival fluffs a bend (on an ordinary day), how long it lasts and the pace it drops to.</summary>
    public const float BendMistakes = 0.08f;
    public const float MistakeSeconds = 1.2f;
    public const float MistakePace = 0.8f;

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

    /// <summary>Metres of gap at which the pull towards the player is full.</summary>
    public const float PullRange = 250f;
    /// <summary>Extra pace when the player is far ahead, and pace given up when far behind.</summary>
    public const float CatchUp = 0.02f;
    public const float HoldBack = 0.01f;
}
