using Frostline.Engine;
using Frostline.Game;
using Frostline.Game.Actors;
using Frostline.Game.Level;
using Frostline.Game.Race;
using Frostline.Game.Race.Records;
using Frostline.Game.Riding;
using Frostline.Game.Rivals;
using Frostline.Game.Settings;
using Frostline.Game.State;

namespace Frostline.Bench.Balance;

/// <summary>
/// Rides one race headless, at a difficulty, with a human-like rider (or the plain autopilot's
/// clean line) on the player's bike and measures it. After
/// the player's race is decided the clock keeps running (a lost race would otherwise freeze the
/// game) until every racer still in the race has crossed or a minute has passed, so the whole
/// field is timed.
/// </summary>
public static class BalanceRace
{
    const float CountdownSeconds = 3.5f;
    const float StuckSeconds = 5f;

    /// <summary>The report's name for the autopilot riding the player's bike as it is, with no human limits.</summary>
    public const string AutopilotSkill = "autopilot";

    public static RaceRecord Run(int level, int mode, Difficulty difficulty, string skill, int bike, int run, int seed)
    {
        using var host = Build(level, mode, difficulty, bike, seed);
        var player = GameObject.Find("Player") ?? throw new InvalidOperationException($"level {level} has no player bike");
        var vehicle = player.GetComponent<VehicleController>()!;
        if (skill != AutopilotSkill) vehicle.input = new SkilledRider(RiderSkill.Named(skill), seed);
        var finish = GameObject.FindWithTag(GameTags.Finish)!.GetComponent<PlayerCheckPoints>()!;
        float allowance = EngineObject.FindObjectOfType<Frostline.Game.Race.Timer>(includeInactive: true)!.AllowanceFor(level);

        var times = new float[PlayerCheckPoints.Places];
        Array.Fill(times, float.NaN);
        var watch = new StuckWatch();
        int place = 0;
        float playerTime = float.NaN;
        bool decided = false;
        float end = CountdownSeconds + allowance + 60f;
        while (Time.time < end && StillRiding(finish))
        {
            host.Frame();
            if (Time.timeScale == 0f) Time.timeScale = 1f;
            float now = Time.time - CountdownSeconds;
            for (int k = 0; k < times.Length; k++)
            {
                var racer = finish.EnteredPlayers[k];
                if (racer == null || !float.IsNaN(times[k])) continue;
                times[k] = now;
                if (racer == player && !decided) { place = k + 1; playerTime = now; }
            }
            decided |= GameConstants.isLevelComplete || GameConstants.isLevelFail;
            if (now > 0f) watch.Step(now, finish);
        }
        var opponents = new float[PlayerCheckPoints.Places - 1];
        Array.Fill(opponents, float.NaN);
        for (int k = 0, o = 0; k < times.Length; k++)
            if (finish.EnteredPlayers[k] is { } racer && racer != player && o < opponents.Length) opponents[o++] = times[k];
        int shotDown = PlayerCheckPoints.Places - VehicleController.all.Count;
        var diary = player.GetComponent<RaceDiary>()!;
        bool lostToFire = player.GetComponentInChildren<PlayersHealth>(includeInactive: true)?.shotDownLine is not null;
        return new RaceRecord(level, mode, difficulty, skill, bike, run, seed, place, playerTime, times, opponents, allowance, watch.stuckRacers, shotDown,
            GameConstants.hitCount, lostToFire, diary.scrapingSeconds, diary.offTrackSeconds, vehicle.crashCount, ChargeWentOff(), ChainBroke());
    }

    /// <summary>
    /// Builds one race at a difficulty with the player on the given bike, after its first frame.
    /// A fresh world owns only the free bike and a race seats the player on an owned one, so the
    /// bike is given to this world first.
    /// </summary>
    public static HeadlessHost Build(int level, int mode, Difficulty difficulty, int bike, int seed)
    {
        var host = new HeadlessHost(seed: seed);
        var options = new LaunchOptions { scene = "GamePlay", level = level, mode = mode, bike = bike, autopilot = true, offline = true, seed = seed };
        string scene = GameApp.Start(host.world, options);
        // The race reads the difficulty from the player's settings when it is built.
        host.world.Service<PlayerSettingsService>().current.difficulty = difficulty;
        if (bike != OwnedRide.FreeBike) host.world.prefs.SetInt(GameConstants.CarKey(bike), 1);
        host.Load(scene);
        host.Frame();
        return host;
    }

    static bool ChargeWentOff()
    {
        var charges = new List<DestinationPoint>();
        EngineObject.FindObjectsOfType(charges, includeInactive: true);
        return charges.Exists(c => c.wentOff);
    }

    static bool ChainBroke() => EngineObject.FindObjectOfType<ChainBreak>(includeInactive: true) is { broke: true };

    // Racers shot out of the race leave the field; the race is over once everyone still in it has crossed.
    static bool StillRiding(PlayerCheckPoints finish)
    {
        var all = VehicleController.all;
        for (int i = 0; i < all.Count; i++)
            if (!finish.myContain(finish.EnteredPlayers, all[i].gameObject)) return true;
        return false;
    }

    /// <summary>Counts racers that made no headway, or rode off the track, for more than 5 s at a time.</summary>
    sealed class StuckWatch
    {
        readonly Dictionary<VehicleController, (float best, float since, float offSince)> _state = new();
        readonly HashSet<VehicleController> _stuck = new();

        public int stuckRacers => _stuck.Count;

        public void Step(float now, PlayerCheckPoints finish)
        {
            var level = LevelRuntime.current;
            if (level == null) return;
            float edge = level.path.width * 0.5f + 3f;
            foreach (var bike in VehicleController.all)
            {
                if (finish.myContain(finish.EnteredPlayers, bike.gameObject)) continue;
                if (!_state.TryGetValue(bike, out var s)) s = (bike.trackDistance, now, float.NaN);
                if (bike.trackDistance > s.best + 2f) s = (bike.trackDistance, now, s.offSince);
                bool off = MathF.Abs(bike.trackLateral) > edge;
                if (!off) s.offSince = float.NaN;
                else if (float.IsNaN(s.offSince)) s.offSince = now;
                if (now - s.since > StuckSeconds || (!float.IsNaN(s.offSince) && now - s.offSince > StuckSeconds)) _stuck.Add(bike);
                _state[bike] = s;
            }
        }
    }
}
