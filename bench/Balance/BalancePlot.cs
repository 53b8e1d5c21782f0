using ScottPlot;

namespace Frostline.Bench.Balance;

/// <summary>
/// The report's picture: for each mode, the share of races won into the top 3 by level (a line
/// per rider skill, the target band shaded: each difficulty's own rider, NORMAL's middling one among
/// them, with the autopilot's wider top on the last levels) above the median gap from the
/// first finisher to the fifth. A report of several difficulties draws a line per difficulty and
/// skill (the skill's colour, the difficulty's dash); one of one skill on several bikes draws a
/// line per bike instead, to show what the bike is worth.
/// </summary>
public static class BalancePlot
{
    public static void Save(string path, IReadOnlyList<BalanceSummary> summary)
    {
        var modes = new SortedSet<int>();
        foreach (var s in summary) modes.Add(s.mode);
        var multiplot = new Multiplot();
        multiplot.AddPlots(modes.Count * 2);
        int column = 0;
        foreach (int mode in modes)
        {
            // The grid fills row by row: the shares along the top, the gaps beneath.
            TopThree(multiplot.GetPlot(column), summary, mode);
            Spread(multiplot.GetPlot(modes.Count + column), summary, mode);
            column++;
        }
        multiplot.Layout = new ScottPlot.MultiplotLayouts.Grid(rows: 2, columns: modes.Count);
        multiplot.SavePng(path, 960 * modes.Count, 900);
    }

    static void TopThree(ScottPlot.Plot plot, IReadOnlyList<BalanceSummary> summary, int mode)
    {
        plot.Title($"Mode {mode}: races finished in the top 3");
        plot.XLabel("level");
        plot.YLabel("share of races (%)");
        var band = plot.Add.Polygon(new ScottPlot.Coordinates[] { new(1, 70), new(5, 70), new(11, 30), new(15, 30), new(15, 50), new(11, 50), new(5, 90), new(1, 90) });
        band.FillColor = ScottPlot.Colors.Green.WithAlpha(0.12);
        band.LineColor = ScottPlot.Colors.Transparent;
        band.LegendText = "target band";
        var wider = plot.Add.Polygon(new ScottPlot.Coordinates[] { new(11, 50), new(15, 50), new(15, 60), new(11, 60) });
        wider.FillColor = ScottPlot.Colors.Purple.WithAlpha(0.08);
        wider.LineColor = ScottPlot.Colors.Transparent;
        wider.LegendText = "EXPERT's band reaches 60";
        foreach (var (name, colour, dash, xs, ys) in Lines(summary, mode, s => s.topThreeShare * 100f)) Line(plot, name, colour, dash, xs, ys);
        plot.Axes.SetLimits(0.5, 15.5, 0, 100);
        // Beside the plot, not over it: every level's lines stay readable.
        plot.ShowLegend(ScottPlot.Edge.Right);
    }

    static void Spread(ScottPlot.Plot plot, IReadOnlyList<BalanceSummary> summary, int mode)
    {
        plot.Title($"Mode {mode}: median gap first to fifth");
        plot.XLabel("level");
        plot.YLabel("seconds");
        foreach (var (name, colour, dash, xs, ys) in Lines(summary, mode, s => s.medianSpread)) Line(plot, name, colour, dash, xs, ys);
        var limit = plot.Add.HorizontalLine(15);
        limit.LegendText = "target limit";
        limit.LinePattern = ScottPlot.LinePattern.Dashed;
        plot.Axes.SetLimitsX(0.5, 15.5);
        plot.ShowLegend(ScottPlot.Edge.Right);
    }

    // One colour per skill (or per bike), the same in every panel.
    static readonly ScottPlot.Color[] LineColours = { Colors.SteelBlue, Colors.DarkOrange, Colors.SeaGreen, Colors.Crimson, Colors.Purple };

    // One dash per difficulty, easy to expert.
    static readonly ScottPlot.LinePattern[] Dashes = { LinePattern.Dotted, LinePattern.Solid, LinePattern.Dashed, LinePattern.DenselyDashed };

    static void Line(Plot plot, string name, int colour, int dash, double[] xs, double[] ys)
    {
        var line = plot.Add.Scatter(xs, ys);
        line.LegendText = name;
        line.Color = LineColours[Math.Clamp(colour, 0, LineColours.Length - 1)];
        line.LinePattern = Dashes[Math.Clamp(dash, 0, Dashes.Length - 1)];
        line.LineWidth = 2;
    }

    /// <summary>
    /// One line per difficulty and skill on the first bike ridden or, when the report holds a
    /// single skill on several bikes, one line per bike; levels in order, missing values left out.
    /// </summary>
    static IEnumerable<(string name, int colour, int dash, double[] xs, double[] ys)> Lines(IReadOnlyList<BalanceSummary> summary, int mode, Func<BalanceSummary, float> value)
    {
        var skills = new HashSet<string>();
        var bikes = new SortedSet<int>();
        var difficulties = new HashSet<Frostline.Game.State.Difficulty>();
        foreach (var s in summary) if (s.mode == mode) { skills.Add(s.skill); bikes.Add(s.bike); difficulties.Add(s.difficulty); }
        if (bikes.Count == 0) yield break;
        bool perBike = skills.Count == 1 && bikes.Count > 1;
        bool perDifficulty = difficulties.Count > 1;
        var byLine = new Dictionary<string, List<(double, double)>>();
        var order = new List<(string name, int colour, int dash)>();
        foreach (var s in summary)
        {
            if (s.mode != mode || (!perBike && s.bike != bikes.Min)) continue;
            float v = value(s);
            if (float.IsNaN(v)) continue;
            string name = perBike ? BikeName(s.skill, s.bike) : s.skill;
            if (perDifficulty) name = BalanceFiles.Name(s.difficulty).ToUpperInvariant() + ", " + name;
            if (!byLine.TryGetValue(name, out var list))
            {
                byLine[name] = list = new();
                order.Add((name, perBike ? s.bike - 1 : BalanceSummary.SkillRank(s.skill), (int)s.difficulty));
            }
            list.Add((s.level, v));
        }
        foreach (var (name, colour, dash) in order)
        {
            var points = byLine[name];
            yield return (name, colour, dash, points.ConvertAll(p => p.Item1).ToArray(), points.ConvertAll(p => p.Item2).ToArray());
        }
    }

    static string BikeName(string skill, int bike) => $"{skill}, bike {bike}";
}
