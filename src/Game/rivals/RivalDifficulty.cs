namespace Frostline.Game.Rivals;

/// <summary>
/// What one difficulty does to the rivals, as multipliers on their ordinary tuning: their pace on
/// each level of each mode (a slower field also takes its bends more gently), how often they fluff
/// a bend, their boost, the hearts a shot of the armed riders' or the soldiers' guns costs the
/// player, and how often the soldiers fire (the last two through <see cref="CombatTuning"/>). The
/// player's bike and the layouts never change with it.
/// </summary>
public sealed class RivalDifficulty
{
    /// <summary>The game's own tuning: every multiplier 1.</summary>
    public static readonly RivalDifficulty Normal = new(null, 1f, 1f, 1f, 1f);

    // Pace multipliers by mode (mud, snow) and level 1..15; none: 1 everywhere.
    readonly float[][]? paces;

    public readonly float mistakes;
    public readonly float boost;
    public readonly float gunDamage;
    public readonly float soldierFire;

    public RivalDifficulty(float[][]? paces, float mistakes, float boost, float gunDamage, float soldierFire)
    {
        if (paces != null && (paces.Length != 2 || paces[0].Length != paces[1].Length))
            throw new ArgumentException("Pace multipliers come as one row per mode of the same length.", nameof(paces));
        this.paces = paces;
        this.mistakes = mistakes;
        this.boost = boost;
        this.gunDamage = gunDamage;
        this.soldierFire = soldierFire;
    }

    /// <summary>The rivals' pace on this level and mode as a share of their normal pace.</summary>
    public float Pace(int level, int mode)
    {
        if (paces == null) return 1f;
        var row = paces[mode == 1 ? 0 : 1];
        return row[Math.Clamp(level, 1, row.Length) - 1];
    }
}
