namespace Frostline.Bench.Balance;

/// <summary>
/// One measured race: who rode it, where the player finished (0: not within the time limit),
/// the five finish times in order and the four opponents' alone (NaN for a racer that never
/// crossed), how much of the time
/// limit the player used, and how many racers were stuck or off the track for more than 5 s.
/// </summary>
public sealed record RaceRecord(int level, int mode, string skill, int bike, int run, int seed, int place, float playerTime,
    float[] finishTimes, float[] opponentTimes, float allowance, int stuckRacers)
{
    public bool topThree => place is >= 1 and <= 3;

    /// <summary>Seconds from the first finisher to the fifth; NaN when not all five crossed.</summary>
    public float spread => float.IsNaN(finishTimes[4]) ? float.NaN : finishTimes[4] - finishTimes[0];

    public float allowanceUsed => place == 0 ? 1f : playerTime / allowance;
}
