using Frostline.Bench.Balance;

namespace Frostline.Game.Tests.Balance;

/// <summary>The balance report races in worker processes and writes its tables and plot; a seed fixes every race.</summary>
public class BalanceReportTests
{
    [Fact]
    public void Two_levels_make_the_tables_and_the_plot_and_a_seed_repeats_them()
    {
        string first = Report(seed: 7), second = Report(seed: 7);
        try
        {
            var races = File.ReadAllLines(Path.Combine(first, BalanceFiles.RacesFile));
            Assert.Equal(string.Join(',', BalanceFiles.RaceColumns), races[0]);
            Assert.Equal(1 + 2 * 2, races.Length); // two levels, two runs each
            Assert.All(races.Skip(1), row => Assert.Equal(BalanceFiles.RaceColumns.Length, row.Split(',').Length));

            var summary = File.ReadAllLines(Path.Combine(first, BalanceFiles.SummaryFile));
            Assert.Equal(string.Join(',', BalanceFiles.SummaryColumns), summary[0]);
            Assert.Equal(new[] { "1,1,\"middling\",1,2", "1,2,\"middling\",1,2" }, summary.Skip(1).Select(r => string.Join(',', r.Split(',').Take(5))));

            var png = File.ReadAllBytes(Path.Combine(first, BalanceFiles.PlotFile));
            Assert.True(png.Length > 10_000, $"the plot is only {png.Length} bytes");
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);

            Assert.Equal(races, File.ReadAllLines(Path.Combine(second, BalanceFiles.RacesFile)));
        }
        finally
        {
            Directory.Delete(first, true);
            Directory.Delete(second, true);
        }
    }

    static string Report(int seed)
    {
        string folder = Path.Combine(Path.GetTempPath(), "frostline-balance-" + Guid.NewGuid().ToString("N"));
        int exit = BalanceCommand.Run(new[] { "balance", "--runs", "2", "--levels", "1,2", "--modes", "1", "--skills", "middling",
            "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--jobs", "2", "--out", folder });
        Assert.Equal(0, exit);
        return folder;
    }
}
