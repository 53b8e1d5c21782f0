namespace Frostline.Bench.Balance;

/// <summary>
/// One measured race: at which difficulty and who rode it, where the player finished (0: not
/// within the time limit), the five finish times in order and the four opponents' alone (NaN for
/// a racer that never crossed), how much of the time limit the player used, how many racers were
/// stuck or off the track for more than 5 s, how many were shot out of the race (armed races),
/// how many of the player's five hearts the guards' and riders' fire took and whether it shot the
/// player down, and what the ride cost on the way (the loss explainer's other causes: seconds
/// scraping banks or scenery, seconds off the groomed track, crashes, a buried charge gone off
/// under the bike, the chain across the road torn down).
/// </summary>
public sealed record RaceRecord(int level, int mode, Frostline.Game.State.Difficulty difficulty, string skill, int bike, int run, int seed, int place, float playerTime,
    float[] finishTimes, float[] opponentTimes, float allowance, int stuckRacers, int shotDown, int heartsLost, bool lostToFire,
    float scrapedSeconds, float offTrackSeconds, int crashes, bool chargeWentOff, bool chainBroke)
{
    public bool topThree => place is >= 1 and <= 3;

    /// <summary>
    /// Seconds from the first finisher to the last (the fifth, or the last left when racers were
    /// shot out); NaN when a racer still in the race never crossed or fewer than two crossed.
    /// </summary>
    public float spread
    {
        get
        {
            int last = finishTimes.Length - 1 - shotDown;
            if (last < 1 || float.IsNaN(finishTimes[last])) return float.NaN;
            return finishTimes[last] - finishTimes[0];
        }
    }

    public float allowanceUsed => place == 0 ? 1f : playerTime / allowance;

    /// <summary>
    /// Seconds from the first rival over the line to the last still in the race (the fourth when
    /// none was shot out or left out); NaN when one of them never crossed or fewer than two rode.
    /// </summary>
    public float rivalSpread
    {
        get
        {
            int last = opponentTimes.Length - 1 - shotDown;
            if (last < 1 || float.IsNaN(opponentTimes[last])) return float.NaN;
            return opponentTimes[last] - opponentTimes[0];
        }
    }
}
