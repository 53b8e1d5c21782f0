using System.Globalization;
using System.Text;

namespace Frostline.Bench.Balance;

/// <summary>Writes the balance report's CSV files and its plot into a folder.</summary>
public static class BalanceFiles
{
    public const string RacesFile = "races.csv";
    public const string SummaryFile = "summary.csv";
    public const string PlotFile = "balance.png";

    public static readonly string[] SummaryColumns =
        { "mode", "level", "difficulty", "skill", "bike", "races", "top3_share", "median_spread_s", "median_rival_spread_s", "median_scraped_s",
          "median_off_track_s", "crashes_per_race", "median_allowance_used", "stuck_share", "mean_hearts_lost", "lost_to_fire_share" };

    public static readonly string[] RaceColumns =
        { "mode", "level", "difficulty", "skill", "bike", "run", "seed", "place", "player_time_s", "first_s", "second_s", "third_s", "fourth_s", "fifth_s",
          "rival_spread_s", "allowance_s", "stuck_racers", "shot_down", "hearts_lost", "lost_to_fire", "scraped_s", "off_track_s", "crashes", "charge", "chain" };

    public static void Write(string folder, IReadOnlyList<RaceRecord> races, IReadOnlyList<BalanceSummary> summary)
    {
        Directory.CreateDirectory(folder);
        var r = new StringBuilder().AppendLine(string.Join(',', RaceColumns));
        foreach (var x in races)
            r.AppendLine(Row(x.mode, x.level, Name(x.difficulty), Quote(x.skill), x.bike, x.run, x.seed, x.place, F(x.playerTime),
                F(x.finishTimes[0]), F(x.finishTimes[1]), F(x.finishTimes[2]), F(x.finishTimes[3]), F(x.finishTimes[4]), F(x.rivalSpread), F(x.allowance),
                x.stuckRacers, x.shotDown, x.heartsLost, x.lostToFire ? 1 : 0, F(x.scrapedSeconds), F(x.offTrackSeconds), x.crashes, x.chargeWentOff ? 1 : 0, x.chainBroke ? 1 : 0));
        File.WriteAllText(Path.Combine(folder, RacesFile), r.ToString());
        var s = new StringBuilder().AppendLine(string.Join(',', SummaryColumns));
        foreach (var x in summary)
            s.AppendLine(Row(x.mode, x.level, Name(x.difficulty), Quote(x.skill), x.bike, x.races, F(x.topThreeShare), F(x.medianSpread), F(x.medianRivalSpread),
                F(x.medianScraped), F(x.medianOffTrack), F(x.meanCrashes), F(x.medianAllowanceUsed), F(x.stuckShare), F(x.meanHeartsLost), F(x.lostToFireShare)));
        File.WriteAllText(Path.Combine(folder, SummaryFile), s.ToString());
        BalancePlot.Save(Path.Combine(folder, PlotFile), summary);
    }

    public static string Name(Frostline.Game.State.Difficulty d) => d.ToString().ToLowerInvariant();

    static string Row(params object[] cells) => string.Join(',', cells);

    static string Quote(string s) => "\"" + s.Replace("\"", "\"\"") + "\"";

    static string F(float v) => float.IsNaN(v) ? "" : v.ToString("0.###", CultureInfo.InvariantCulture);
}
