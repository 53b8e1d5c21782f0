namespace Frostline.Game.Rivals;

/// <summary>
/// How hard the player is fought, in one place per world: what a hit on the player's bike costs
/// and how often a soldier's rifle fires. The weapons read it at the moment they fire, so a
/// harder or gentler race only changes these numbers (<see cref="Frostline.Engine.World.Service{T}"/>).
/// </summary>
public sealed class CombatTuning
{
    /// <summary>Five hearts; a shot's damage is counted in hearts.</summary>
    public const int Hearts = 5;

    /// <summary>Hearts a soldier's rifle shot that lands on the player's bike costs.</summary>
    public float soldierShotDamage = 0.4f;

    /// <summary>Hearts an armed rider's shot that lands on the player's bike costs.</summary>
    public float riderShotDamage = 0.02f;

    /// <summary>
    /// Seconds a soldier's rifle stays shown and then hidden in its cycle: one shot per show step,
    /// so a soldier fires once every two of these.
    /// </summary>
    public float soldierFireInterval = 0.75f;

    /// <summary>
    /// The race's difficulty, set when the race is built: it scales the numbers above as the
    /// weapons read them, so a shot costs <see cref="RivalDifficulty.gunDamage"/> times its hearts
    /// and the soldiers fire <see cref="RivalDifficulty.soldierFire"/> times as often.
    /// </summary>
    public RivalDifficulty difficulty = RivalDifficulty.Normal;

    /// <summary>Hearts a soldier's shot costs at this race's difficulty.</summary>
    public float soldierHit => soldierShotDamage * difficulty.gunDamage;

    /// <summary>Hearts an armed rider's shot costs at this race's difficulty.</summary>
    public float riderHit => riderShotDamage * difficulty.gunDamage;

    /// <summary>The soldiers' fire interval at this race's difficulty, seconds.</summary>
    public float soldierInterval => soldierFireInterval / difficulty.soldierFire;
}
