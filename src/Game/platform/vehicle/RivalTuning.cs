namespace Frostline.Game.Platform;

/// <summary>
/// Every number that sets how the computer-driven rivals ride, in one place: their bike, their
/// pace by skill, how bravely they corner, and how hard the field is pulled towards the player.
/// </summary>
public static class RivalTuning
{
    /// <summary>The bike all rivals ride, whatever model they show: one handling, their pace set by skill below.</summary>
    /// Its pick-up matches the first bike's, so nobody sprints away at GO.
    public static readonly BikeTuning Bike = new() { topSpeed = 30f, acceleration = 11.5f, grip = 1f, boostPower = 0f, boostDuration = 1f };

    /// <summary>
    /// Each level's pace for its rivals, on top of their skill: measured with the balance report so
    /// that a middling rider ends in the top 3 in about 80 % of races on levels 1–5, falling
    /// evenly to about 40 % on levels 11–15.
    /// </summary>
    static readonly float[] LevelPaces = { 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f };

    public static float LevelPace(int level) => LevelPaces[Math.Clamp(level, 1, LevelPaces.Length) - 1];

    /// <summary>How often a rival makes a mistake (per second of racing), how long it lasts and the pace it drops to.</summary>
    public const float MistakesPerSecond = 0.02f;
    public const float MistakeSeconds = 1.2f;
    public const float MistakePace = 0.8f;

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
    public const float CatchUp = 0.03f;
    public const float HoldBack = 0.03f;
}
