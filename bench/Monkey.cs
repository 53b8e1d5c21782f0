using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game;
using Frostline.Game.Ads;
using Frostline.Game.Platform.Daily;
using Frostline.Game.State;

/// <summary>
/// Random play across every screen: clicks mostly on buttons that are visible and not covered,
/// sometimes anywhere, key taps and typing, with the bike on autopilot so races end. After every
/// frame it checks what must always hold: no exception, coins never below zero, progress within
/// 1..16, one ad manager, no label showing a format placeholder.
/// </summary>
static class Monkey
{
    static readonly KeyCode[] Keys =
    {
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D,
        KeyCode.Space, KeyCode.Escape, KeyCode.Return, KeyCode.Tab, KeyCode.Backspace,
    };

    public static int Run(int frames, int seed)
    {
        var clock = new DateTime(2025, 1, 6, 12, 0, 0, DateTimeKind.Local);
        // The calendar's clock runs a day per simulated hour, so claims come round while it plays.
        using var host = new HeadlessHost(seed: seed);
        host.world.Service<CalendarClock>().now = () => clock;
        // A player with savings, so the garages sell as well as refuse.
        host.world.prefs.SetInt(GameConstants.currency, 60_000);
        GameApp.Start(host.world, new LaunchOptions { autopilot = true, seed = seed });
        host.Load(GameApp.FirstScene);
        var random = new Random(seed);
        var state = new Watch(host.world);
        var buttons = new List<Button>();
        var sw = Stopwatch.StartNew();
        int release = -1;
        for (int frame = 0; frame < frames; frame++)
        {
            if (release == frame) host.world.input.SetMouseButton(0, false);
            else if (release < frame) release = Act(host, random, buttons, frame);
            clock = clock.AddSeconds(24);
            try { host.Frame(); }
            catch (Exception e)
            {
                Console.WriteLine($"monkey: frame {frame} in {host.world.ActiveSceneName} threw {e}");
                return 1;
            }
            if (state.Check(frame) is { } fault)
            {
                Console.WriteLine($"monkey: frame {frame} in {host.world.ActiveSceneName}: {fault}");
                return 1;
            }
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "monkey frames={0} seed={1} exceptions=0 violations=0 seconds={2:0.0} scenes={3} {4}",
            frames, seed, sw.Elapsed.TotalSeconds, state.scenes.Count, state.Summary()));
        return 0;
    }

    /// <summary>One random deed; returns the frame on which a held click is let go, or -1.</summary>
    static int Act(HeadlessHost host, Random random, List<Button> buttons, int frame)
    {
        // Most frames the player just watches; in a race far more often, so that races reach their end.
        if (random.NextDouble() < (host.world.ActiveSceneName == "GamePlay" ? 0.997 : 0.6)) return frame;
        double roll = 0.6 + random.NextDouble() * 0.4;
        var input = host.world.input;
        if (roll < 0.85 && PickButton(host, random, buttons) is { } target)
        {
            input.SetPointer(target);
            input.SetMouseButton(0, true);
            return frame + 1 + random.Next(3);
        }
        if (roll < 0.9)
        {
            input.SetPointer(new Vector2(random.Next(host.world.platform.screenWidth), random.Next(host.world.platform.screenHeight)));
            input.SetMouseButton(0, true);
            return frame + 1;
        }
        if (roll < 0.98)
        {
            input.TapKey(Keys[random.Next(Keys.Length)]);
            return frame;
        }
        input.AddTypedChar((char)('a' + random.Next(26)));
        return frame;
    }

    static Vector2? PickButton(HeadlessHost host, Random random, List<Button> buttons)
    {
        host.world.CollectBehaviours(buttons);
        int shown = 0;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (!b.isShown || !b.interactable) continue;
            var top = host.world.ui.TopmostAt(b.screenCenter);
            if (top is null || (top != b && !top.transform.IsChildOf(b.transform))) continue;
            buttons[shown++] = b;
        }
        return shown == 0 ? null : buttons[random.Next(shown)].screenCenter;
    }

    /// <summary>The invariants, and what the run reached.</summary>
    sealed class Watch
    {
        readonly World world;
        readonly List<Label> labels = new();
        readonly List<Button> captions = new();
        readonly List<MobAdsNetwork> managers = new();
        public readonly Dictionary<string, int> scenes = new(StringComparer.Ordinal);
        readonly Dictionary<string, int> events = new(StringComparer.Ordinal)
        {
            ["claims"] = 0, ["raceRewards"] = 0, ["purchases"] = 0, ["adsShown"] = 0, ["racesWon"] = 0, ["racesLost"] = 0,
        };
        string lastScene = "";
        int lastCoins;
        bool won, lost;

        public Watch(World world)
        {
            this.world = world;
            world.log.keepLines = false;
            world.log.AddSink(Count);
        }

        void Count(string line)
        {
            if (line is "other day" or "Testing day 3 Car Claimed !" or "Testing day 8 bike 7 !") events["claims"]++;
            else if (line is "elseStatment" || line.StartsWith("activeLevelAfterIncrement", StringComparison.Ordinal)) events["raceRewards"]++;
            else if (line is "Showing Interstitial Ad..." or "Showing Rewarded Ad...") events["adsShown"]++;
        }

        public string? Check(int frame)
        {
            var scene = world.ActiveSceneName;
            if (scene != lastScene) { scenes[scene] = scenes.GetValueOrDefault(scene) + 1; lastScene = scene; }
            int coins = Prefs.GetInt(GameConstants.currency, 0);
            if (coins < 0) return $"coins are {coins}";
            if (coins < lastCoins && scene is "CharacterSelection" or "BikerSelection") events["purchases"]++;
            lastCoins = coins;
            if (GameConstants.isLevelComplete && !won) events["racesWon"]++;
            if (GameConstants.isLevelFail && !lost) events["racesLost"]++;
            won = GameConstants.isLevelComplete;
            lost = GameConstants.isLevelFail;
            foreach (var key in new[] { GameConstants.unlockedLevels, GameConstants.unlockedLevels1 })
                if (Prefs.HasKey(key) && Prefs.GetInt(key, 0) is < 1 or > SavedValues.LevelsMax) return $"{key} is {Prefs.GetInt(key, 0)}";
            world.CollectBehaviours(managers);
            if (managers.Count > 1) return $"{managers.Count} ad managers are live";
            if (frame % 4 == 0) return CheckTexts();
            return null;
        }

        string? CheckTexts()
        {
            world.CollectBehaviours(labels);
            for (int i = 0; i < labels.Count; i++)
                if (labels[i].isShown && HasPlaceholder(labels[i].text)) return $"label '{labels[i].name}' shows '{labels[i].text}'";
            world.CollectBehaviours(captions);
            for (int i = 0; i < captions.Count; i++)
                if (captions[i].isShown && HasPlaceholder(captions[i].text)) return $"button '{captions[i].name}' shows '{captions[i].text}'";
            return null;
        }

        static bool HasPlaceholder(string text) => text.Contains('{') || text.Contains('}');

        public string Summary()
        {
            var reached = string.Join(",", scenes.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key}:{kv.Value}"));
            return $"reached=[{reached}] " + string.Join(" ", events.Select(kv => $"{kv.Key}={kv.Value}"));
        }
    }
}
