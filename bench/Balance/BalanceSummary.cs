using Frostline.Game.Rivals;
namespace Frostline.Bench.Balance;

/// <summary>The races of one level, mode, skill and bike, summed up.</summary>
public sealed record BalanceSummary(int mode, int level, string skill, int bike, int races, float topThreeShare,
    float medianSpread, float medianAllowanceUsed, float stuckShare, float meanHeartsLost = 0f, float lostToFireShare = 0f)
{
    public static List<BalanceSummary> Of(IReadOnlyList<RaceRecord> records)
    {
        var groups = new SortedDictionary<(int mode, int level, int skill, int bike), List<RaceRecord>>();
        foreach (var r in records)
        {
            var key = (r.mode, r.level, SkillRank(r.skill), r.bike);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<RaceRecord>();
            list.Add(r);
        }
        var result = new List<BalanceSummary>();
        foreach (var (key, list) in groups)
        {
            int top = 0, stuck = 0, hearts = 0, fire = 0;
            var spreads = new List<float>();
            var used = new List<float>();
            foreach (var r in list)
            {
                if (r.topThree) top++;
                if (r.stuckRacers > 0) stuck++;
                hearts += r.heartsLost;
                if (r.lostToFire) fire++;
                if (!float.IsNaN(r.spread)) spreads.Add(r.spread);
                used.Add(r.allowanceUsed);
            }
            result.Add(new BalanceSummary(key.mode, key.level, list[0].skill, key.bike, list.Count, top / (float)list.Count,
                Median(spreads), Median(used), stuck / (float)list.Count, hearts / (float)list.Count, fire / (float)list.Count));
        }
        return result;
    }

    static int SkillRank(string skill)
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
