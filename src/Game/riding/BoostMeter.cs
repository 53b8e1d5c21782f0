namespace Frostline.Game.Riding;

/// <summary>
/// A bike's boost: a meter from 0 to 1 that riding cleanly, landing jumps and overtaking fill,
/// and that a held boost control empties over the bike's boost duration.
/// </summary>
public sealed class BoostMeter
{
    /// <summary>Meter gained per second of clean, fast riding.</summary>
    public const float CleanRidingPerSecond = 0.05f;
    /// <summary>Meter gained by a clean landing, and the most one landing gives after a long flight.</summary>
    public const float LandingGain = 0.08f;
    public const float LongFlightGain = 0.25f;
    public const float OvertakeGain = 0.15f;
    /// <summary>A boost starts only with at least this much in the meter, so a tap is worth something.</summary>
    public const float StartAt = 0.15f;

    /// <summary>0 (empty) to 1 (full).</summary>
    public float level { get; private set; }
    public bool active { get; private set; }

    public void Add(float amount) => level = Math.Clamp(level + amount, 0f, 1f);

    /// <summary>Meter for a clean landing after this many seconds in the air.</summary>
    public void Landed(float airTime) => Add(MathF.Min(LongFlightGain, LandingGain + 0.1f * MathF.Max(0f, airTime - 0.3f)));

    /// <summary>One physics step: the control held or not; spends the meter while boosting.</summary>
    public void Step(bool held, float duration, float dt)
    {
        if (!held || level <= 0f) active = false;
        else if (!active && level >= StartAt) active = true;
        if (active) level = MathF.Max(0f, level - dt / MathF.Max(duration, 0.1f));
    }

    public void Cancel() => active = false;

    public void Clear() { level = 0f; active = false; }
}
