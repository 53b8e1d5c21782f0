using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Frostline.Game.Menus;
using Frostline.Game.Race;
using Frostline.Game.State;

/// <summary>
/// Kills a child game with SIGKILL in the middle of a run of purchases, daily claims or race
/// real races between the line and the menu, then reads what reached the disk: the preferences file must parse, and what it holds
/// must be the starting state plus a whole number of whole actions (never a claim without its
/// coins, coins without the unlock, or a race's best time without its reward and its ghost).
/// </summary>
static class KillSafe
{
    static readonly string[] AllActions = { "purchase", "claim", "race" };

    public static int Run(int kills, int seed, int parallel, string? only = null)
    {
        var Actions = only is null ? AllActions : AllActions.Where(a => a == only).ToArray();
        if (Actions.Length == 0) throw new ArgumentException($"no action '{only}' (purchase, claim, race)");
        var root = Path.Combine(Path.GetTempPath(), "frostline-killsafe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            var durations = new Dictionary<string, double>();
            var rewardLists = new Dictionary<string, int[]> { ["claim"] = Array.Empty<int>() };
            var places = new Dictionary<string, int>();
            foreach (var action in Actions)
            {
                var calibration = RunChild(action, Path.Combine(root, "calibrate-" + action), killAfterMs: null);
                durations[action] = calibration.doneMs;
                rewardLists[action] = calibration.rewards;
                places[action] = calibration.place;
            }
            var tally = new Tally();
            var random = new Random(seed);
            var plans = Enumerable.Range(0, kills).Select(i =>
            {
                var action = Actions[i % Actions.Length];
                return (i, action, delay: random.NextDouble() * durations[action] * 1.2);
            }).ToList();
            Parallel.ForEach(plans, new ParallelOptions { MaxDegreeOfParallelism = parallel }, plan =>
            {
                var folder = Path.Combine(root, plan.i.ToString(CultureInfo.InvariantCulture));
                var run = RunChild(plan.action, folder, plan.delay);
                var verdict = Check(plan.action, folder, rewardLists["claim"], places[plan.action]);
                lock (tally) tally.Add(plan.action, verdict, run.killed);
                try { Directory.Delete(folder, true); } catch (IOException) { }
            });
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "killsafe kills={0} corrupt={1} half-applied={2} killed-mid-run={3} {4}",
                kills, tally.corrupt, tally.half, tally.midRun, tally.Detail()));
            foreach (var line in tally.faults.Take(10)) Console.WriteLine("  " + line);
            return tally.corrupt + tally.half == 0 ? 0 : 1;
        }
        finally { try { Directory.Delete(root, true); } catch (IOException) { } }
    }

    sealed record ChildRun(double doneMs, int[] rewards, bool killed, int place);

    static ChildRun RunChild(string action, string folder, double? killAfterMs)
    {
        Prepare(folder);
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(KillSafe).Assembly.Location);
        foreach (var a in new[] { "killsafe-child", action, folder }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        int[] rewards = Array.Empty<int>();
        int place = 0;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null && line != "ready")
            if (line.StartsWith("rewards ", StringComparison.Ordinal)) rewards = line[8..].Split(',').Select(int.Parse).ToArray();
        if (line is null) throw new InvalidOperationException($"the {action} child ended before it was ready");
        if (killAfterMs is { } delay)
        {
            var wait = Stopwatch.StartNew();
            while (wait.Elapsed.TotalMilliseconds < delay) Thread.SpinWait(50);
            bool finished = child.HasExited;
            if (!finished) child.Kill();
            child.WaitForExit();
            return new ChildRun(0, rewards, !finished, place);
        }
        var done = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"the {action} child did not finish");
        if (done.StartsWith("line ", StringComparison.Ordinal))
        {
            place = int.Parse(done[5..], CultureInfo.InvariantCulture);
            done = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"the {action} child did not finish");
        }
        child.WaitForExit();
        return new ChildRun(double.Parse(done[5..], CultureInfo.InvariantCulture), rewards, false, place);
    }

    /// <summary>A returning player with money enough for every rider and level 1 open.</summary>
    static void Prepare(string folder)
    {
        Directory.CreateDirectory(folder);
        var prefs = new JsonObject
        {
            [GameConstants.currency] = KillSafeChild.StartCoins,
            [GameConstants.unlockedLevels] = 1,
            [GameConstants.unlockedLevels1] = 1,
            [GameConstants.playerChecked] = 1,
            [GameConstants.privacy] = 1,
        };
        File.WriteAllText(Path.Combine(folder, "prefs.json"), prefs.ToJsonString());
    }

    enum Verdict { Whole, Corrupt, Half }

    sealed record Outcome(Verdict verdict, int steps, string detail);

    static Outcome Check(string action, string folder, int[] claimRewards, int place)
    {
        JsonObject prefs;
        try
        {
            prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json"))) as JsonObject
                ?? throw new FormatException("not a JSON object");
        }
        catch (Exception e) { return new Outcome(Verdict.Corrupt, -1, $"{action}: prefs.json does not parse ({e.Message})"); }
        int Int(string key) => prefs[key] is JsonValue v && v.TryGetValue<int>(out var i) ? i : 0;
        int coins = Int(GameConstants.currency);
        return action switch
        {
            "purchase" => CheckPurchases(coins, Int),
            "claim" => CheckClaims(coins, Int, prefs.ContainsKey("LastRewardTime"), claimRewards),
            _ => CheckRace(folder, coins, Int(GameConstants.unlockedLevels), place),
        };
    }

    /// <summary>
    /// What a race killed between the line and the menu left: the podium's reward (coins and the
    /// unlock together) whenever its best time is kept, and the ghost whenever the best time is.
    /// Steps: 0 nothing kept, 1 the reward, 2 and the ghost, 3 and the best time.
    /// </summary>
    static Outcome CheckRace(string folder, int coins, int unlocked, int place)
    {
        int level = KillSafeChild.RaceLevel;
        float? best;
        try { best = RaceRecordsBest(folder, level); }
        catch (Exception e) { return new Outcome(Verdict.Corrupt, -1, $"race: records.json does not parse ({e.Message})"); }
        var ghostPath = Frostline.Game.Race.Records.GhostRun.PathFor(folder, 1, level);
        bool ghost = Frostline.Game.Race.Records.GhostRun.Load(ghostPath) is not null;
        if (File.Exists(ghostPath) && !ghost) return new Outcome(Verdict.Corrupt, -1, "race: the ghost file is not a ghost");
        int reward = level * GamePlayManager.RewardPerLevel;
        bool paid = coins == KillSafeChild.StartCoins + reward && unlocked == level + 1;
        bool unpaid = coins == KillSafeChild.StartCoins && unlocked == level;
        if (!paid && !unpaid) return new Outcome(Verdict.Half, -1, $"race: {coins} coins with level {unlocked} open");
        bool podium = place is >= 1 and <= 3;
        if (paid && !podium) return new Outcome(Verdict.Half, -1, $"race: paid for place {place}");
        if (best is not null && !ghost) return new Outcome(Verdict.Half, 3, $"race: a best time of {best} s without its ghost");
        if (podium && (best is not null || ghost) && !paid) return new Outcome(Verdict.Half, 3, $"race: place {place} kept its best time or ghost but not its reward");
        return new Outcome(Verdict.Whole, (paid ? 1 : 0) + (ghost ? 1 : 0) + (best is null ? 0 : 1), "");
    }

    static float? RaceRecordsBest(string folder, int level)
    {
        var path = Path.Combine(folder, RaceRecords.FileName);
        if (!File.Exists(path)) return null;
        var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new FormatException("not a JSON object");
        return root["bests"]?["1-" + level.ToString(CultureInfo.InvariantCulture)] is JsonValue v ? (float)v.GetValue<double>() : null;
    }

    /// <summary>Riders owned from 3 upwards without a gap, each paid for.</summary>
    static Outcome CheckPurchases(int coins, Func<string, int> get)
    {
        int owned = 0;
        while (owned < 8 && get(GameConstants.BikerKey(3 + owned)) == 1) owned++;
        for (int k = 3 + owned; k <= 10; k++)
            if (get(GameConstants.BikerKey(k)) != 0) return new Outcome(Verdict.Half, owned, $"purchase: rider {k} owned after a gap");
        int expected = KillSafeChild.StartCoins - owned * BikerSelection.Price;
        return coins == expected ? new Outcome(Verdict.Whole, owned, "")
            : new Outcome(Verdict.Half, owned, $"purchase: {owned} riders owned but {coins} coins (expected {expected})");
    }

    /// <summary>The day last claimed, with every coin day up to it paid and both bike days given.</summary>
    static Outcome CheckClaims(int coins, Func<string, int> get, bool stamped, int[] rewards)
    {
        int day = get("LastReward");
        if ((day > 0) != stamped) return new Outcome(Verdict.Half, day, $"claim: day {day} with{(stamped ? "" : "out")} a claim time");
        long expected = KillSafeChild.StartCoins;
        for (int d = 1; d <= day; d++) if (d != 3 && d != 7) expected += rewards[d - 1];
        bool bikes = get(GameConstants.car2) == (day >= 3 ? 1 : 0) && get(GameConstants.car5) == (day >= 7 ? 1 : 0);
        if (coins != expected || !bikes) return new Outcome(Verdict.Half, day, $"claim: day {day} claimed, {coins} coins (expected {expected}), car2={get(GameConstants.car2)} car5={get(GameConstants.car5)}");
        return new Outcome(Verdict.Whole, day, "");
    }

    sealed class Tally
    {
        public int corrupt, half, midRun;
        public readonly List<string> faults = new();
        readonly Dictionary<string, int[]> steps = new();

        public void Add(string action, Outcome outcome, bool killed)
        {
            if (outcome.verdict == Verdict.Corrupt) corrupt++;
            if (outcome.verdict == Verdict.Half) half++;
            if (outcome.verdict != Verdict.Whole) faults.Add(outcome.detail);
            int total = KillSafeChild.Steps(action);
            if (killed && outcome.steps > 0 && outcome.steps < total) midRun++;
            if (!steps.TryGetValue(action, out var counts)) steps[action] = counts = new int[total + 1];
            if (outcome.steps >= 0) counts[Math.Min(outcome.steps, total)]++;
        }

        /// <summary>How many whole actions each kind had saved when killed, as action:[n0,n1,...].</summary>
        public string Detail() => string.Join(" ", steps.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key}:[{string.Join(",", kv.Value)}]"));
    }
}
