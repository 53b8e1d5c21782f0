using Frostline.Game.State;
using System.Diagnostics;
using System.Globalization;
using Frostline.Engine;
using Frostline.Game;
using Frostline.Game.Riding;

// Frame and load benchmarks on the headless host.
//   scene NAME [--frames N] [--warmup N] [--level N] [--mode N] [--autopilot] [--racers N] [--players N] [--alloc-frames] [--profile] [--final] [--memory] [--data-dir DIR]
//     (--alloc-frames lists each measured frame that allocated; --profile prints where the time went;
//      --final prints where each racer ended up; --memory prints the live managed heap after the warm-up; --data-dir keeps the records, the best runs' ghosts
//      among them, in that folder: a race ridden to the line there leaves a ghost for the next)
//   builds  (every registered scene's build time)
//   balance --runs N [--levels 1-15] [--modes 1,2] [--seed S] [--skills …] [--difficulty …] [--bikes …] [--jobs J] [--out DIR]
//   monkey [--frames N] [--seed S]   (random play on every screen, checking the game's invariants)
//   killsafe [--kills N] [--seed S] [--parallel P] [--only purchase|claim|race]   (kill -9 mid-action, then check the save)
//   folders [--assembly PATH]   (which game folder uses which, and every use against the layers)
return BenchProgram.Run(args);

static class BenchProgram
{
    public static int Run(string[] args)
    {
        if (args.Length == 0 || Array.IndexOf(args, "-h") >= 0 || Array.IndexOf(args, "--help") >= 0)
        {
            Console.WriteLine("usage: bench scene NAME [--frames N] [--warmup N] [--level N] [--mode N] [--autopilot] [--racers N] [--players N] [--alloc-frames] [--profile] [--final] [--memory] [--data-dir DIR]\n       bench builds\n       bench balance --runs N [--levels 1-15] [--modes 1,2] [--seed S] [--skills a,b] [--difficulty easy,normal,hard,expert | --targets] [--bikes 1,3] [--jobs J] [--out DIR] [--write-medals LEVELS]\n       bench monkey [--frames N] [--seed S]\n       bench killsafe [--kills N] [--seed S] [--parallel P] [--only purchase|claim|race]\n       bench folders [--assembly PATH]");
            return args.Length == 0 ? 2 : 0;
        }
        try
        {
            return args[0] switch
            {
                "scene" when args.Length >= 2 => Scene(args[1], args),
                "builds" => Builds(args),
                "monkey" => Monkey.Run(IntOption(args, "--frames", 100_000), IntOption(args, "--seed", 1)),
                "killsafe" => KillSafe.Run(IntOption(args, "--kills", 100), IntOption(args, "--seed", 1), Math.Max(1, IntOption(args, "--parallel", 4)), TextOption(args, "--only")),
                "killsafe-child" when args.Length == 3 => KillSafeChild.Run(args[1], args[2]),
                "balance" => Frostline.Bench.Balance.BalanceCommand.Run(args),
                "folders" => Frostline.Bench.FolderLayers.Run(args),
                "balance-worker" when args.Length == 9 => Frostline.Bench.Balance.BalanceCommand.Worker(args),
                _ => Usage($"unknown command '{args[0]}'"),
            };
        }
        catch (ArgumentException e) { return Usage(e.Message); }
    }

    static int Usage(string message)
    {
        Console.Error.WriteLine($"bench: {message}");
        return 2;
    }

    static string? TextOption(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        if (i < 0) return null;
        return i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{name} needs a value");
    }

    static int IntOption(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        if (i < 0) return fallback;
        if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < 0)
            throw new ArgumentException($"{name} needs a whole number");
        return v;
    }

    /// <summary>The folder after --data-dir, or none: then the records live in memory only.</summary>
    static string? DataDirectory(string[] args)
    {
        int i = Array.IndexOf(args, "--data-dir");
        if (i < 0) return null;
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException("--data-dir needs a folder");
        return Directory.CreateDirectory(args[i + 1]).FullName;
    }

    static LaunchOptions Options(string[] args, string scene) => new()
    {
        scene = scene,
        level = Array.IndexOf(args, "--level") >= 0 ? IntOption(args, "--level", 1) : null,
        mode = Array.IndexOf(args, "--mode") >= 0 ? IntOption(args, "--mode", 1) : null,
        autopilot = Array.IndexOf(args, "--autopilot") >= 0,
        offline = true,
        racers = Racers(args),
        players = Players(args),
    };

    /// <summary>Players on the one screen, 1 or 2 (the second takes a rival's place).</summary>
    static int Players(string[] args)
    {
        int players = IntOption(args, "--players", 1);
        if (players is < 1 or > RaceSeats.MaxPlayers) throw new ArgumentException($"--players must be 1 or {RaceSeats.MaxPlayers}");
        return players;
    }

    /// <summary>The player and the computer racers of a race; five unless asked.</summary>
    static int Racers(string[] args)
    {
        int racers = IntOption(args, "--racers", RaceSize.Standard);
        if (racers < 1 || racers > RaceSize.Most) throw new ArgumentException($"--racers must be between 1 and {RaceSize.Most}");
        return racers;
    }

    static int Scene(string name, string[] args)
    {
        int frames = IntOption(args, "--frames", 600);
        bool listAllocations = Array.IndexOf(args, "--alloc-frames") >= 0;
        if (frames < 1) throw new ArgumentException("--frames must be at least 1");
        int warmup = IntOption(args, "--warmup", 180);
        double buildMs = RunToCompile(name, args, warmup + frames);
        using var host = new HeadlessHost(DataDirectory(args));
        // Measure the game as the desktop runs it, which keeps no log lines in memory (the boats
        // log one every frame): only tests read the kept lines back.
        host.world.log.keepLines = false;
        GameApp.Start(host.world, Options(args, name));
        // Like the desktop: log lines go out and none are kept, so a race's lines do not count as its frames' cost.
        host.world.log.keepLines = false;
        host.Load(name);

        host.Frames(warmup);
        if (Array.IndexOf(args, "--memory") >= 0) PrintLiveHeap();
        bool profiling = Array.IndexOf(args, "--profile") >= 0;
        if (profiling) host.world.profile = new FrameProfile();
        var times = new double[frames];
        long listed = 0;
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            long a0 = listAllocations ? GC.GetAllocatedBytesForCurrentThread() : 0;
            host.Frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (listAllocations) listed += ReportAllocation(i, GC.GetAllocatedBytesForCurrentThread() - a0);
        }
        // Listing allocates too; then the frames' own bytes are the total.
        long allocated = listAllocations ? listed : GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Array.Sort(times);
        double median = times[frames / 2];
        double p99 = times[Math.Min(frames - 1, (int)(frames * 0.99))];
        // The total, not a per-frame average: one stray allocation in thousands of frames must show.
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "ms/frame median={0:0.000} p99={1:0.000} allocated={2}B over {3} frames build={4:0.0}ms",
            median, p99, allocated, frames, buildMs));
        if (profiling) PrintProfile(host.world.profile!, frames);
        if (Array.IndexOf(args, "--final") >= 0) PrintFinalPlaces();
        return 0;
    }

    /// <summary>
    /// A first run of the scene, thrown away: the runtime compiles hot code again, optimised, only
    /// after it has run a while, and a few hundred headless frames pass in a blink. It runs as long
    /// as the measured run, so that what happens once in the life of the program (a class's first
    /// use, a method's first compile) has happened before. The measured run then starts fresh on
    /// compiled code, in a new world, so what a race itself allocates still shows. Returns the
    /// first (cold) build time.
    /// </summary>
    static double RunToCompile(string name, string[] args, int frames)
    {
        using var host = new HeadlessHost(DataDirectory(args));
        var first = GameApp.Start(host.world, Options(args, name));
        if (first != name) throw new ArgumentException($"scene '{name}' is not registered");
        var sw = Stopwatch.StartNew();
        host.Load(name);
        double buildMs = sw.Elapsed.TotalMilliseconds;
        host.Frames(Math.Max(1200, frames));
        // Optimised code is compiled in the background once its call counts come in.
        Thread.Sleep(500);
        return buildMs;
    }

    /// <summary>What the built scene keeps alive: the managed heap after a full collection (its garbage gone).</summary>
    static void PrintLiveHeap()
    {
        long bytes = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "live managed heap after the warm-up: {0:0.00} MB ({1}B)", bytes / (1024.0 * 1024.0), bytes));
    }

    /// <summary>The costliest behaviour hooks and engine stages in milliseconds per frame, then any others that allocated (bytes in all).</summary>
    static void PrintProfile(FrameProfile profile, int frames)
    {
        var totals = profile.Totals();
        for (int i = 0; i < Math.Min(30, totals.Count); i++)
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,8:0.0000} ms/frame {1,9}B  {2}", totals[i].ms / frames, totals[i].bytes, totals[i].name));
        var allocating = totals.Skip(30).Where(t => t.bytes > 0).ToList();
        foreach (var t in allocating)
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,8:0.0000} ms/frame {1,9}B  {2}", t.ms / frames, t.bytes, t.name));
    }

    /// <summary>Where every racer ended up, exactly: two builds that race alike print the same lines.</summary>
    static void PrintFinalPlaces()
    {
        foreach (var racer in VehicleController.all)
        {
            var p = racer.physicsPosition;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0} {1:R} {2:R} {3:R} {4:R}", racer.name, racer.trackDistance, p.X, p.Y, p.Z));
        }
    }

    /// <summary>A frame that allocated, with where each racer was on the track, to find what did it.</summary>
    static long ReportAllocation(int frame, long bytes)
    {
        if (bytes == 0) return 0;
        var line = new System.Text.StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"frame {frame}: {bytes}B at");
        var racers = VehicleController.all;
        for (int i = 0; i < racers.Count; i++) line.Append(CultureInfo.InvariantCulture, $" {racers[i].name}={racers[i].trackDistance:0}m");
        Console.WriteLine(line.ToString());
        return bytes;
    }

    static int Builds(string[] args)
    {
        string[] names = { "Start", "MainMenu", "ModeSelection", "LevelSelection", "CharacterSelection", "BikerSelection", "VehicleSelection", "Settings", "GamePlay" };
        foreach (var name in names)
        {
            using var host = new HeadlessHost();
            GameApp.Start(host.world, Options(args, name));
            if (!host.world.HasScene(name)) { Console.WriteLine($"{name}: not registered"); continue; }
            host.Load(name); // once to warm the code paths, then measured
            var sw = Stopwatch.StartNew();
            host.Load(name);
            host.Frame();
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: build={1:0.0}ms", name, sw.Elapsed.TotalMilliseconds));
        }
        return 0;
    }
}
