using Frostline.Engine;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Race.Records;

/// <summary>
/// Watches the player's race clock: records the run as a ghost from the start, and when the
/// player crosses the line offers the time to the records. A new best shows "NEW BEST" on the
/// results boards and keeps the run as the level's ghost.
/// </summary>
public sealed class PersonalBestKeeper : Behaviour
{
    public GameObject? player;
    public int level;
    public int mode;
    /// <summary>The race's difficulty, which marks a new best.</summary>
    public Difficulty difficulty = Difficulty.Normal;
    /// <summary>"NewBest1".."NewBest5": the "NEW BEST" label of each board row, shown on the player's row when the time is beaten.</summary>
    public const string NewBestName = "NewBest";

    readonly List<Label> newBestLabels = new();

    enemyTimer? _clock;
    VehicleController? _bike;
    GhostRun? _run;
    int _steps;
    bool _done;

    public bool newBest { get; private set; }

    protected override void Start()
    {
        _clock = player?.GetComponent<enemyTimer>();
        _bike = player?.GetComponent<VehicleController>();
        float allowance = FindObjectOfType<Timer>(includeInactive: true)?.AllowanceFor(level) ?? 600f;
        _run = new GhostRun((int)((allowance + 10f) * 50f / GhostRun.StepsPerSample));
        var labels = new List<Label>();
        FindObjectsOfType(labels, includeInactive: true);
        foreach (var label in labels)
            if (label.gameObject.name.StartsWith(NewBestName, StringComparison.Ordinal)) newBestLabels.Add(label);
    }

    protected override void FixedUpdate()
    {
        if (_done || _clock is null || _bike is null || _run is null || _clock.stop || _clock.completeTimeCheck) return;
        if (_steps++ % GhostRun.StepsPerSample == 0) _run.Add(_bike.physicsPosition, _bike.headingDegrees);
    }

    protected override void Update()
    {
        if (_done || _clock is null || !_clock.completeTimeCheck) return;
        _done = true;
        if (GameConstants.isLevelFail && !Finished()) return;
        // The ghost reaches the disk before the time that names it a best: a best time on disk
        // always has its ghost (and, paid at the line before either, its reward).
        var records = RaceRecords.current;
        if (!records.Beats(mode, level, _clock.timeCheck)) return;
        if (_run is { count: >= 2 })
        {
            try { _run.Save(GhostRun.PathFor(World.Current.dataDirectory, mode, level)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Write($"The ghost of the best run could not be saved: {e.Message}"); }
        }
        newBest = records.Offer(mode, level, _clock.timeCheck, difficulty);
        string mine = NewBestName + PlaceOfPlayer().ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in newBestLabels) if (label.gameObject.name == mine) label.gameObject.SetActive(true);
    }

    // The clock also stops when the time runs out; only a crossing of the line is a finish time.
    bool Finished() => PlaceOfPlayer() > 0;

    int PlaceOfPlayer()
    {
        var finish = GameObject.FindWithTag(GameTags.Finish)?.GetComponent<PlayerCheckPoints>();
        return finish is null || player is null ? 0 : finish.EnteredPlayers.IndexOf(player) + 1;
    }
}
