using System.Diagnostics;
using System.Globalization;
using Frostline.Engine;
using Frostline.Game;
using Frostline.Game.Menus;
using Frostline.Game.Platform.Daily;
using Frostline.Game.State;

/// <summary>
/// The game side of the kill test: a headless game on a prepared data folder that says "ready",
/// then runs one kind of action (purchases or daily claims through the game's own code as fast as
/// it can, or a real race from its line to the menu) until the parent kills it.
/// </summary>
static class KillSafeChild
{
    public const int StartCoins = 100_000;

    public static int Run(string action, string folder)
    {
        if (action == "race") return Race(folder);
        var now = new DateTime(2025, 1, 6, 12, 0, 0, DateTimeKind.Local);
        using var host = new HeadlessHost(folder);
        host.world.Service<CalendarClock>().now = () => now;
        GameApp.Start(host.world, new LaunchOptions { offline = true, adFill = 0 });
        Action step = action switch
        {
            "purchase" => Purchases(host),
            "claim" => Claims(host, () => now = now.AddHours(24).AddSeconds(1)),
            _ => throw new ArgumentException($"unknown action '{action}'"),
        };
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Steps(action); i++) step();
        Console.Out.WriteLine("done " + sw.Elapsed.TotalMilliseconds.ToString("0.000", CultureInfo.InvariantCulture));
        return 0;
    }

    public static int Steps(string action) => action switch { "purchase" => 8, "claim" => 7, "race" => 3, _ => 15 };

    /// <summary>Metres before the line the race child says "ready".</summary>
    const float ReadyBeforeLine = 15f;

    static void Ride(HeadlessHost host, Func<bool> until)
    {
        for (int frame = 0; !until(); frame++)
        {
            if (frame > 60 * 600) throw new InvalidOperationException("the player never reached the line");
            host.Frame();
        }
    }

    /// <summary>The level the race child rides, a first clear in mode 1.</summary>
    public const int RaceLevel = 1;

    /// <summary>
    /// A real race of level 1 on autopilot, ridden as fast as the host can. It says "ready" just
    /// before the line and "line PLACE" at it (the seeded race always ends in the same place); then the celebration, the podium and the result screen play on game time
    /// until the result screen's level-selection button is pressed and the menu opens ("done").
    /// The parent kills it at a random moment after "line".
    /// </summary>
    static int Race(string folder)
    {
        using var host = new HeadlessHost(folder, seed: 7);
        var options = new LaunchOptions { scene = "GamePlay", level = RaceLevel, mode = 1, autopilot = true, offline = true, seed = 7, adFill = 0 };
        host.Load(GameApp.Start(host.world, options));
        host.Frame();
        var player = GameObject.Find("Player") ?? throw new InvalidOperationException("the race has no player bike");
        var finish = GameObject.FindWithTag(GameTags.Finish)!.GetComponent<Frostline.Game.Race.PlayerCheckPoints>()!;
        var gpm = Find<Frostline.Game.Race.GamePlayManager>(host);
        var bike = player.GetComponent<Frostline.Game.Riding.VehicleController>()!;
        float line = Frostline.Game.Level.LevelRuntime.current!.finishDistance;
        // Ready a few metres before the line, so the kills also fall on the frames where the
        // place is decided and the reward, the ghost and the best time are written.
        Ride(host, () => bike.trackDistance >= line - ReadyBeforeLine || finish.EnteredPlayers.Contains(player));
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        var sw = Stopwatch.StartNew();
        Ride(host, () => finish.EnteredPlayers.Contains(player));
        Console.Out.WriteLine("line " + (finish.EnteredPlayers.IndexOf(player) + 1).ToString(CultureInfo.InvariantCulture));
        while (!host.IsShown("LevelCompletePanel") && !host.IsShown("LevelFailPanel"))
        {
            if (sw.Elapsed.TotalSeconds > 60) throw new InvalidOperationException("no result screen");
            host.Frame();
        }
        host.Seconds(1);
        gpm.gotoLevelSelection();
        host.Frames(3);
        Console.Out.WriteLine("done " + sw.Elapsed.TotalMilliseconds.ToString("0.000", CultureInfo.InvariantCulture));
        return 0;
    }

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

    static T Find<T>(HeadlessHost host) where T : class
    {
        var all = new List<T>();
        host.world.CollectBehaviours(all);
        return all.Count > 0 ? all[0] : throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
    }
}
