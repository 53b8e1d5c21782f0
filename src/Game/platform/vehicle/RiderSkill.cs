namespace Frostline.Game.Platform;

/// <summary>
/// How well a human-like rider handles the bike, for the balance report: how late they react,
/// how shaky their steering is, how well they judge the braking for a bend, and how often they
/// lift off the throttle for no reason, and whether they use the boost at all.
/// </summary>
public sealed record RiderSkill(string name, float reactionSeconds, float steerNoise, float brakeJudgement, float cornerCare, float lapseRate, bool usesBoost)
{
    /// <summary>From a first-time player to a rider who knows every bend.</summary>
    public static readonly RiderSkill[] Ladder =
    {
        new("new player", 0.32f, 0.45f, 0.55f, 1.35f, 0.10f, false),
        new("casual", 0.22f, 0.30f, 0.75f, 1.2f, 0.05f, false),
        new("middling", 0.15f, 0.18f, 0.9f, 1.08f, 0.02f, true),
        new("expert", 0.07f, 0.06f, 1f, 0.98f, 0f, true),
    };

    public static RiderSkill Named(string name)
    {
        foreach (var skill in Ladder) if (skill.name == name) return skill;
        throw new ArgumentException($"Unknown rider skill \"{name}\"; known: {string.Join(", ", Array.ConvertAll(Ladder, s => s.name))}.", nameof(name));
    }
}
