namespace Frostline.Game.Platform;

/// <summary>
/// Every number that sets how the computer-driven rivals ride, in one place: their bike, their
/// pace by skill, how bravely they corner, and how hard the field is pulled towards the player.
/// </summary>
public static class RivalTuning
{
    /// <summary>The bike all rivals ride, whatever model they show: one handling, their pace set by skill below.</summary>
    public static readonly BikeTuning Bike = new() { topSpeed = 30f, acceleration = 12f, grip = 1f, boostPower = 0f, boostDuration = 1f };

    /// <summary>Share of the bike's top speed an easy rival (skill 0) aims for, and what skill 1 adds.</summary>
    public const float BasePace = 0.85f;
    public const float PacePerSkill = 0.13f;

    /// <summary>Personal pace of rival 1..4 on top of the skill, so the pack spreads out.</summary>
    public static float SpeedFactor(int index) => 0.985f + 0.01f * index;

    /// <summary>Metres right of the centre line rival 1..4 likes.</summary>
    public static float Lane(int index) => (index - 2.5f) * 1.6f;

    /// <summary>Corner care at skill 0 (above 1 slower in bends) and what skill 1 takes off.</summary>
    public const float CornerCare = 1.3f;
    public const float CornerCarePerSkill = 0.3f;
    /// <summary>Deceleration planned for bends at skill 0, m/s², and what skill 1 adds.</summary>
    public const float PlanBrake = 13f;
    public const float PlanBrakePerSkill = 4f;

    /// <summary>Metres of gap at which the pull towards the player is full.</summary>
    public const float PullRange = 120f;
    /// <summary>Extra pace when the player is far ahead, and pace given up when far behind.</summary>
    public const float CatchUp = 0.07f;
    public const float HoldBack = 0.09f;
}
