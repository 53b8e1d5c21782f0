using Frostline.Bench.Balance;
using Frostline.Engine;
using Frostline.Game.Riding;
using Frostline.Game.State;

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
            Assert.Equal(1 + 2 * 2 * 2, races.Length); // two levels, two difficulties, two runs each
            Assert.All(races.Skip(1), row => Assert.Equal(BalanceFiles.RaceColumns.Length, row.Split(',').Length));

            var summary = File.ReadAllLines(Path.Combine(first, BalanceFiles.SummaryFile));
            Assert.Equal(string.Join(',', BalanceFiles.SummaryColumns), summary[0]);
            Assert.Equal(new[] { "1,1,easy,\"middling\",1,2", "1,1,normal,\"middling\",1,2", "1,2,easy,\"middling\",1,2", "1,2,normal,\"middling\",1,2" },
                summary.Skip(1).Select(r => string.Join(',', r.Split(',').Take(6))));

            // Each difficulty rides the same seeds; the easy field is the slower one in every pair.
            var rows = races.Skip(1).Select(r => r.Split(',')).ToList();
            int seedAt = Array.IndexOf(BalanceFiles.RaceColumns, "seed");
            foreach (var easy in rows.Where(r => r[2] == "easy"))
            {
                var normal = rows.Single(r => r[2] == "normal" && r[seedAt] == easy[seedAt]);
                Assert.True(RivalTime(easy) > RivalTime(normal), $"easy {string.Join(',', easy)} against normal {string.Join(',', normal)}");
            }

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

    [Theory]
    [InlineData("medium")]
    [InlineData("2")]
    [InlineData("")]
    public void A_difficulty_the_game_does_not_have_is_refused_by_name(string value)
    {
        var error = Assert.Throws<ArgumentException>(() => Options.Difficulties(new[] { "balance", "--difficulty", value }, "--difficulty"));
        Assert.Contains("--difficulty", error.Message);
    }

    // A mistyped option must stop the report before it races: skipped, it would run the default
    // report, every level, on every core.
    [Theory]
    [InlineData("--level", "3")]
    [InlineData("--help", null)]
    [InlineData("--target", null)]
    public void An_option_the_report_does_not_take_is_refused_before_any_race(string option, string? value)
    {
        var args = value == null ? new[] { "balance", "--runs", "1", option } : new[] { "balance", "--runs", "1", option, value };
        var error = Assert.Throws<ArgumentException>(() => BalanceCommand.Run(args));
        Assert.StartsWith($"unknown option '{option}'", error.Message);
    }

    // A fresh world owns only the free bike; the bike report must still seat the player on the bike of its row.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_row_of_the_bike_report_rides_its_own_bike(int bike)
    {
        using var host = BalanceRace.Build(level: 1, mode: 1, Difficulty.Normal, bike, seed: 3);
        var vehicle = GameObject.Find("Player")!.GetComponent<VehicleController>()!;
        var sold = BikeTuning.For(bike);
        Assert.Equal((sold.topSpeed, sold.acceleration, sold.grip, sold.boostPower, sold.boostDuration),
            (vehicle.topSpeed, vehicle.acceleration, vehicle.grip, vehicle.boostPower, vehicle.boostDuration));
    }

    /// <summary>The fastest rival's time in a race row: the first finisher unless that was the player.</summary>
    static float RivalTime(string[] row)
    {
        var c = BalanceFiles.RaceColumns;
        float F(string name) => float.Parse(row[Array.IndexOf(c, name)], System.Globalization.CultureInfo.InvariantCulture);
        return row[Array.IndexOf(c, "place")] == "1" ? F("second_s") : F("first_s");
    }

    static string Report(int seed)
    {
        string folder = Path.Combine(Path.GetTempPath(), "frostline-balance-" + Guid.NewGuid().ToString("N"));
        int exit = BalanceCommand.Run(new[] { "balance", "--runs", "2", "--levels", "1,2", "--modes", "1", "--skills", "middling",
            "--difficulty", "normal,easy", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--jobs", "2", "--out", folder });
        Assert.Equal(0, exit);
        return folder;
    }
}
