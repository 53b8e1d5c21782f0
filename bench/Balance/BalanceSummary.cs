using Frostline.Game.Rivals;
namespace Frostline.Bench.Balance;

/// <summary>
/// The races of one level, mode, difficulty, skill and bike, summed up: the share in the top 3,
/// the median gaps first to fifth and first rival to fourth, the median of the player's seconds
/// scraping and off the track, crashes, hearts lost and races lost to fire per race (what the
/// losses came from), the time limit used and the share of races with a stuck racer.
/// </summary>
public sealed record BalanceSummary(int mode, int level, Frostline.Game.State.Difficulty difficulty, string skill, int bike, int races, float topThreeShare,
    float medianSpread, float medianRivalSpread, float medianScraped, float medianOffTrack, float meanCrashes, float medianAllowanceUsed, float stuckShare,
    float meanHeartsLost, float lostToFireShare)
{
    public static List<BalanceSummary> Of(IReadOnlyList<RaceRecord> records)
    {
        var groups = new SortedDictionary<(int mode, int level, Frostline.Game.State.Difficulty difficulty, int skill, int bike), List<RaceRecord>>();
        foreach (var r in records)
        {
            var key = (r.mode, r.level, r.difficulty, SkillRank(r.skill), r.bike);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<RaceRecord>();
            list.Add(r);
        }
        var result = new List<BalanceSummary>();
        foreach (var (key, list) in groups)
        {
            int top = 0, stuck = 0, crashes = 0, hearts = 0, fire = 0;
            var spreads = new List<float>();
            var rivalSpreads = new List<float>();
            var scraped = new List<float>();
            var offTrack = new List<float>();
            var used = new List<float>();
            foreach (var r in list)
            {
                if (r.topThree) top++;
                if (r.stuckRacers > 0) stuck++;
                hearts += r.heartsLost;
                if (r.lostToFire) fire++;
                if (!float.IsNaN(r.spread)) spreads.Add(r.spread);
                if (!float.IsNaN(r.rivalSpread)) rivalSpreads.Add(r.rivalSpread);
                scraped.Add(r.scrapedSeconds);
                offTrack.Add(r.offTrackSeconds);
                crashes += r.crashes;
                used.Add(r.allowanceUsed);
            }
            result.Add(new BalanceSummary(key.mode, key.level, key.difficulty, list[0].skill, key.bike, list.Count, top / (float)list.Count,
                Median(spreads), Median(rivalSpreads), Median(scraped), Median(offTrack), crashes / (float)list.Count, Median(used), stuck / (float)list.Count,
                hearts / (float)list.Count, fire / (float)list.Count));
        }
        return result;
    }

    /// <summary>The ladder's order, the autopilot after it.</summary>
    public static int SkillRank(string skill)
    {
        for (int i = 0; i < RiderSkill.Ladder.Length; i++) if (RiderSkill.Ladder[i].name == skill) return i;
        return RiderSkill.Ladder.Length;
    }

    static float Median(List<float> values)
    {
        if (values.Count == 0) return float.NaN;
        values.Sort();
        int n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) * 0.5f;
    }
}
