using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Frostline.Game.Rivals;
using Frostline.Game.State;

namespace Frostline.Bench.Balance;

/// <summary>
/// bench balance --runs N [--levels 1-15] [--modes 1,2] [--seed S] [--skills a,b] [--difficulty normal,hard | --targets] [--bikes 1,3] [--jobs J] [--out DIR] [--write-medals LEVELS]:
/// races every chosen level headless N times per difficulty, rider skill and bike (with --targets,
/// each difficulty with the riders it is tuned for, see <see cref="Targets"/>), in parallel worker
/// processes (each race needs the engine to itself), and writes races.csv, summary.csv and
/// balance.png into the folder; with --write-medals, the layouts in that folder get medal times.
/// </summary>
public static class BalanceCommand
{
    const string RacePrefix = "RACE ";
    static readonly JsonSerializerOptions Json = new() { NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// <summary>Races first..first+runs-1 of one level, mode, skill and bike.</summary>
    public sealed record Batch(int level, int mode, Difficulty difficulty, string skill, int bike, int first, int runs, int seed);

    /// <summary>Races per worker process: small enough that the last workers do not ride on alone long after the rest.</summary>
    const int RunsPerBatch = 10;

    /// <summary>
    /// Each difficulty with the riders it is tuned for (and, at Normal, the whole ladder as before):
    /// Easy a new player (and a casual rider), Normal a middling rider, Hard an expert, Expert the
    /// autopilot's clean line.
    /// </summary>
    public static readonly (Difficulty difficulty, string[] skills)[] Targets =
    {
        (Difficulty.Easy, new[] { "new player", "casual" }),
        (Difficulty.Normal, Array.ConvertAll(RiderSkill.Ladder, s => s.name)),
        (Difficulty.Hard, new[] { "expert" }),
        (Difficulty.Expert, new[] { BalanceRace.AutopilotSkill }),
    };

    static readonly string[] Known = { "--runs", "--levels", "--modes", "--bikes", "--seed", "--jobs", "--skills", "--targets", "--difficulty", "--out", "--write-medals" };

    public static int Run(string[] args)
    {
        Options.OnlyKnown(args, Known);
        int runs = Options.Int(args, "--runs", 5, 1, 1000);
        var levels = Options.IntList(args, "--levels", "1-15", 1, 15);
        var modes = Options.IntList(args, "--modes", "1,2", 1, 2);
        var bikes = Options.IntList(args, "--bikes", "1", 1, 5);
        int seed = Options.Int(args, "--seed", 1, 0, int.MaxValue);
        int jobs = Options.Int(args, "--jobs", Math.Max(1, Environment.ProcessorCount - 1), 1, 256);
        var skills = Options.Words(args, "--skills") ?? Array.ConvertAll(RiderSkill.Ladder, s => s.name);
        foreach (var s in skills) if (s != BalanceRace.AutopilotSkill) RiderSkill.Named(s);
        bool targets = Array.IndexOf(args, "--targets") >= 0;
        if (targets && (Options.Text(args, "--skills") != null || Array.IndexOf(args, "--difficulty") >= 0))
            throw new ArgumentException("--targets picks the difficulties and skills itself; leave out --skills and --difficulty");
        var difficulties = targets ? Array.ConvertAll(Targets, t => t.difficulty) : Options.Difficulties(args, "--difficulty");
        string folder = Path.GetFullPath(Options.Text(args, "--out") ?? "balance-report");

        var batches = new List<Batch>();
        foreach (int mode in modes)
            foreach (int level in levels)
                foreach (var difficulty in difficulties)
                    foreach (var skill in targets ? Array.Find(Targets, t => t.difficulty == difficulty)!.skills : skills)
                        foreach (int bike in bikes)
                            for (int first = 1; first <= runs; first += RunsPerBatch)
                                batches.Add(new Batch(level, mode, difficulty, skill, bike, first, Math.Min(RunsPerBatch, runs - first + 1), seed));
        int total = batches.Sum(b => b.runs);
        string riders = targets ? "each difficulty's riders" : $"{difficulties.Length} difficulties × {skills.Length} skills";
        Console.WriteLine($"balance: {total} races ({levels.Length} levels × {modes.Length} modes × {riders} × {bikes.Length} bikes × {runs} runs) on {jobs} workers");

        var clock = Stopwatch.StartNew();
        var records = jobs == 1 ? RunHere(batches, total) : RunInWorkers(batches, jobs, total);
        records.Sort((a, b) => (a.mode, a.level, a.difficulty, a.skill, a.bike, a.run).CompareTo((b.mode, b.level, b.difficulty, b.skill, b.bike, b.run)));
        var summary = BalanceSummary.Of(records);
        BalanceFiles.Write(folder, records, summary);
        if (Options.Text(args, "--write-medals") is { } levelsFolder) MedalWriter.Write(records, levelsFolder);
        PrintTable(summary);
        Console.WriteLine($"balance: {records.Count} races in {clock.Elapsed.TotalSeconds:0} s; plot {Path.Combine(folder, BalanceFiles.PlotFile)}");
        return records.Count == total ? 0 : 1;
    }

    /// <summary>bench balance-worker LEVEL MODE DIFFICULTY SKILL BIKE FIRST RUNS SEED: rides one batch and prints a line per race.</summary>
    public static int Worker(string[] args)
    {
        int N(int i) => int.Parse(args[i], CultureInfo.InvariantCulture);
        var batch = new Batch(N(1), N(2), Enum.Parse<Difficulty>(args[3]), args[4], N(5), N(6), N(7), N(8));
        foreach (var record in Ride(batch)) Console.WriteLine(RacePrefix + JsonSerializer.Serialize(record, Json));
        return 0;
    }

    static IEnumerable<RaceRecord> Ride(Batch b)
    {
        for (int run = b.first; run < b.first + b.runs; run++)
            yield return BalanceRace.Run(b.level, b.mode, b.difficulty, b.skill, b.bike, run, RaceSeed(b, run));
    }

    /// <summary>Every race has its own seed, fixed by the report's seed and what is raced; the difficulties ride the same seeds.</summary>
    public static int RaceSeed(Batch b, int run) =>
        (int)((uint)(b.seed * 1_000_003 + b.level * 10_007 + b.mode * 1_009 + Array.FindIndex(RiderSkill.Ladder, s => s.name == b.skill) * 101 + b.bike * 13 + run) & 0x7fffffff);

    static List<RaceRecord> RunHere(List<Batch> batches, int total)
    {
        var records = new List<RaceRecord>();
        foreach (var b in batches)
            foreach (var r in Ride(b))
            {
                records.Add(r);
                Progress(records.Count, total, r);
            }
        return records;
    }

    static List<RaceRecord> RunInWorkers(List<Batch> batches, int jobs, int total)
    {
        var records = new List<RaceRecord>();
        var queue = new Queue<Batch>(batches);
        var gate = new object();
        var failures = new List<string>();
        var workers = new Thread[Math.Min(jobs, batches.Count)];
        for (int w = 0; w < workers.Length; w++)
        {
            workers[w] = new Thread(() =>
            {
                while (true)
                {
                    Batch b;
                    lock (gate) { if (queue.Count == 0) return; b = queue.Dequeue(); }
                    string? failure = RunWorker(b, r =>
                    {
                        lock (gate) { records.Add(r); Progress(records.Count, total, r); }
                    });
                    if (failure != null) lock (gate) failures.Add(failure);
                }
            });
            workers[w].Start();
        }
        foreach (var t in workers) t.Join();
        foreach (var f in failures) Console.Error.WriteLine("balance: " + f);
        return records;
    }

    static string? RunWorker(Batch b, Action<RaceRecord> arrived)
    {
        var start = WorkerStart();
        foreach (var a in new[] { "balance-worker", I(b.level), I(b.mode), b.difficulty.ToString(), b.skill, I(b.bike), I(b.first), I(b.runs), I(b.seed) }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
            if (line.StartsWith(RacePrefix, StringComparison.Ordinal))
                arrived(JsonSerializer.Deserialize<RaceRecord>(line[RacePrefix.Length..], Json)!);
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"level {b.level} mode {b.mode} {b.difficulty} {b.skill} bike {b.bike}: worker exited {process.ExitCode}: {errors.Result.Trim()}";
    }

    /// <summary>The bench's own launcher beside its assembly, else the assembly run by the dotnet host.</summary>
    static ProcessStartInfo WorkerStart()
    {
        string dll = typeof(BalanceCommand).Assembly.Location;
        string launcher = Path.ChangeExtension(dll, OperatingSystem.IsWindows() ? ".exe" : null);
        var start = File.Exists(launcher) ? new ProcessStartInfo(launcher) : new ProcessStartInfo(DotnetHost());
        if (!File.Exists(launcher)) start.ArgumentList.Add(dll);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return start;
    }

    static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    static void Progress(int done, int total, RaceRecord r)
    {
        string place = r.place == 0 ? "time out" : $"P{r.place}";
        Console.WriteLine($"[{done}/{total}] level {r.level} mode {r.mode} {r.difficulty} {r.skill} bike {r.bike} run {r.run}: {place}");
    }

    static void PrintTable(List<BalanceSummary> summary)
    {
        Console.WriteLine();
        Console.WriteLine("mode level difficulty skill        bike races top3%  gap1-5s rivals1-4s scraped-s  used%  stuck%  hearts  fire%");
        foreach (var s in summary)
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,4} {1,5} {2,-10} {3,-12} {4,4} {5,5} {6,5:0} {7,8:0.0} {8,10:0.0} {9,9:0.0} {10,6:0} {11,7:0} {12,7:0.0} {13,6:0}",
                s.mode, s.level, s.difficulty, s.skill, s.bike, s.races, s.topThreeShare * 100f, s.medianSpread, s.medianRivalSpread, s.medianScraped,
                s.medianAllowanceUsed * 100f, s.stuckShare * 100f, s.meanHeartsLost, s.lostToFireShare * 100f));
    }
}
