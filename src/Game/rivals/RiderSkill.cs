namespace Frostline.Game.Rivals;

/// <summary>
/// How well a human-like rider handles the bike, for the balance report: how late they react,
/// how shaky their steering is, how well they judge the braking for a bend, how often they
/// lift off the throttle for no reason, whether they use the boost at all, and how much one race
/// differs from the next: their form on the day (a share their cornering varies by), how often
/// they run wide in a bend, and how far off the ideal line they pick through one (metres).
/// </summary>
public sealed record RiderSkill(string name, float reactionSeconds, float steerNoise, float brakeJudgement, float cornerCare, float lapseRate, bool usesBoost,
    float formSpread, float bendMistakes, float lineSpread)
{
    /// <summary>From a first-time player to a rider who knows every bend.</summary>
    public static readonly RiderSkill[] Ladder =
    {
        new("new player", 0.32f, 0.45f, 0.55f, 1.35f, 0.12f, false, 0.12f, 0.25f, 1.6f),
        new("casual", 0.22f, 0.30f, 0.75f, 1.2f, 0.07f, false, 0.10f, 0.16f, 1.3f),
        new("middling", 0.15f, 0.18f, 0.9f, 1.08f, 0.04f, true, 0.08f, 0.10f, 1.0f),
        new("expert", 0.07f, 0.06f, 1f, 0.98f, 0.01f, true, 0.04f, 0.04f, 0.6f),
    };

    public static RiderSkill Named(string name)
    {
        foreach (var skill in Ladder) if (skill.name == name) return skill;
        throw new ArgumentException($"Unknown rider skill \"{name}\"; known: {string.Join(", ", Array.ConvertAll(Ladder, s => s.name))}.", nameof(name));
    }
}
