using System.Diagnostics;
using System.Globalization;
using Frostline.Engine;
using Frostline.Game;
using Frostline.Game.Menus;
using Frostline.Game.Platform.Daily;
using Frostline.Game.State;

/// <summary>
/// The game side of the kill test: a headless game on a prepared data folder that says "ready",
/// then runs one kind of action (purchases, daily claims or race rewards) through the game's own
/// code as fast as it can, until the parent kills it.
/// </summary>
static class KillSafeChild
{
    public const int StartCoins = 100_000;

    public static int Run(string action, string folder)
    {
        var now = new DateTime(2025, 1, 6, 12, 0, 0, DateTimeKind.Local);
        using var host = new HeadlessHost(folder);
        host.world.Service<CalendarClock>().now = () => now;
        GameApp.Start(host.world, new LaunchOptions { offline = true, adFill = 0 });
        Action step = action switch
        {
            "purchase" => Purchases(host),
            "claim" => Claims(host, () => now = now.AddHours(24).AddSeconds(1)),
            "reward" => Rewards(host),
            _ => throw new ArgumentException($"unknown action '{action}'"),
        };
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Steps(action); i++) step();
        Console.Out.WriteLine("done " + sw.Elapsed.TotalMilliseconds.ToString("0.000", CultureInfo.InvariantCulture));
        return 0;
    }

    public static int Steps(string action) => action switch { "purchase" => 8, "claim" => 7, _ => 15 };

    /// <summary>Riders 3 to 10 bought in turn on the rider garage.</summary>
    static Action Purchases(HeadlessHost host)
    {
        host.world.prefs.SetInt(GameConstants.currency, StartCoins);
        host.Load("BikerSelection");
        host.Frames(2);
        var garage = Find<BikerSelection>(host);
        int rider = 3;
        return () => { GameConstants.activePlayer = rider++; garage.buyVehicle(); };
    }

    /// <summary>Days 1 to 7 claimed on the main menu's calendar, a day and a second apart.</summary>
    static Action Claims(HeadlessHost host, Action nextDay)
    {
        host.world.prefs.SetInt(GameConstants.currency, StartCoins);
        host.world.prefs.SetInt(GameConstants.playerChecked, 1);
        host.world.prefs.SetInt(GameConstants.privacy, 1);
        host.Load("MainMenu");
        host.Seconds(1.2); // the window switches the handler on after a second
        var calendar = DailyRewardCalendar.instance ?? throw new InvalidOperationException("the main menu has no reward calendar");
        Console.Out.WriteLine("rewards " + string.Join(",", calendar.rewards.Select(r => r.reward.ToString(CultureInfo.InvariantCulture))));
        bool first = true;
        return () =>
        {
            if (!first) nextDay();
            first = false;
            if (!calendar.ClaimPrize()) throw new InvalidOperationException("no reward was due");
        };
    }

    /// <summary>First clears of levels 1 to 15 in mode 1, through the race controller's reward step.</summary>
    static Action Rewards(HeadlessHost host)
    {
        host.world.prefs.SetInt(GameConstants.currency, StartCoins);
        host.world.prefs.SetInt(GameConstants.unlockedLevels, 1);
        host.world.prefs.Save();
        var holder = new GameObject("RewardStep");
        holder.SetActive(false);
        var race = holder.AddComponent<Frostline.Game.Race.GamePlayManager>();
        GameConstants.activeMode = 1;
        GameConstants.activeLevel = 1;
        return race.nextLevel;
    }

    static T Find<T>(HeadlessHost host) where T : class
    {
        var all = new List<T>();
        host.world.CollectBehaviours(all);
        return all.Count > 0 ? all[0] : throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
    }
}
