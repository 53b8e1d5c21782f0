using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Frostline.Engine;

namespace Frostline.Game.State;

/// <summary>
/// The player's best finish time on each level of each mode, kept in "records.json" in the data
/// folder (its own file, written safely). A damaged file is set aside with one log line and the
/// records start empty; entries that are not times a race could have taken are left out.
/// The player's bike and the layouts are the same at every difficulty, so a level keeps one best,
/// the fastest at any difficulty, marked with the difficulty it was ridden at ("difficulties",
/// only for bests not ridden at Normal: a file without them, or with a word it does not know, is Normal).
/// </summary>
public sealed class RaceRecords
{
    public const string FileName = "records.json";

    readonly string _path;
    readonly Dictionary<string, float> _bests = new(StringComparer.Ordinal);
    readonly Dictionary<string, Difficulty> _ridden = new(StringComparer.Ordinal);

    /// <summary>
    /// An older file kept the ghost switch here and says the player switched the ghost off: the
    /// player's settings take that over once (<see cref="ForgetOlderGhostSwitch"/>).
    /// </summary>
    public bool olderGhostOff { get; private set; }

    RaceRecords(string path) => _path = path;

    /// <summary>The records of this data folder, read once a run.</summary>
    public static RaceRecords current => World.Current.Service<Holder>().records ??= Load(World.Current.dataDirectory);

    /// <summary>The running world's records, read on first use.</summary>
    sealed class Holder { public RaceRecords? records; }

    static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    public static RaceRecords Load(string dataDirectory)
    {
        var records = new RaceRecords(PathIn(dataDirectory));
        if (File.Exists(records._path)) records.Read();
        return records;
    }

    static string Key(int mode, int level) => mode.ToString(CultureInfo.InvariantCulture) + "-" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best time in seconds, or null when the level was never finished in that mode.</summary>
    public float? Best(int mode, int level) => _bests.TryGetValue(Key(mode, level), out var t) ? t : null;

    /// <summary>The difficulty the best time was ridden at (Normal when there is none).</summary>
    public Difficulty BestDifficulty(int mode, int level) => _ridden.TryGetValue(Key(mode, level), out var d) ? d : Difficulty.Normal;

    /// <summary>Whether a finish time would be a new best (or the first).</summary>
    public bool Beats(int mode, int level, float seconds) =>
        IsRaceTime(seconds) && !(_bests.TryGetValue(Key(mode, level), out var best) && best <= seconds);

    /// <summary>Keeps a finish time ridden at a difficulty; true when it beats the best so far (or is the first).</summary>
    public bool Offer(int mode, int level, float seconds, Difficulty difficulty)
    {
        if (!Beats(mode, level, seconds)) return false;
        var key = Key(mode, level);
        _bests[key] = seconds;
        if (difficulty == Difficulty.Normal) _ridden.Remove(key); else _ridden[key] = difficulty;
        Save();
        return true;
    }

    /// <summary>The ghost switch now lives with the player's settings: the file is written again without it.</summary>
    public void ForgetOlderGhostSwitch()
    {
        if (!olderGhostOff) return;
        olderGhostOff = false;
        Save();
    }

    static bool IsRaceTime(float s) => float.IsFinite(s) && s > 0f && s < 3600f;

    /// <summary>Best times of two modes and fifteen levels take about a kilobyte; a file past this bound is not ours and is not read.</summary>
    public const long MaxFileBytes = 64 * 1024;

    void Read()
    {
        JsonFile.Reading reading;
        try { reading = JsonFile.ReadObject(_path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reading = new JsonFile.Reading(null, JsonFile.Printable(e.Message), Array.Empty<string>());
        }
        if (reading.root is not { } root)
        {
            var aside = DataFile.SetAside(_path);
            Log.Write($"Race records could not be read ({reading.problem}); kept them as {Path.GetFileName(aside ?? _path)} and started without best times.");
            return;
        }
        // A time given twice for one race keeps the last; the others stand as they are.
        foreach (var name in reading.repeated) Log.Write($"Race records: '{name}' is given twice; kept the last one.");
        var leftOut = new List<string>();
        if (root["ghost"] is JsonValue ghost && ghost.TryGetValue<bool>(out var on)) olderGhostOff = !on;
        else if (root.ContainsKey("ghost")) leftOut.Add("ghost");
        if (root["bests"] is JsonObject bests)
            foreach (var (key, value) in bests)
            {
                if (value is JsonValue v && v.TryGetValue<double>(out var t) && IsRaceTime((float)t) && ValidKey(key)) _bests[key] = (float)t;
                else leftOut.Add("bests." + JsonFile.Printable(key));
            }
        if (root["difficulties"] is JsonObject ridden)
            foreach (var (key, value) in ridden)
                if (_bests.ContainsKey(key) && value is JsonValue v && v.TryGetValue<string>(out var word)
                    && Enum.IsDefined(typeof(Difficulty), word) && Enum.TryParse(word, out Difficulty d) && d != Difficulty.Normal) _ridden[key] = d;
        if (leftOut.Count > 0)
            Log.Write("Race records: left out what no race could have saved (" + string.Join(", ", leftOut) + "); the other records are kept.");
    }

    static bool ValidKey(string key)
    {
        var parts = key.Split('-');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int m) && m is 1 or 2
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int l) && LevelSet.Contains(l);
    }

    void Save()
    {
        var bests = new JsonObject();
        foreach (var (key, t) in _bests) bests[key] = (double)t;
        var root = new JsonObject { ["bests"] = bests };
        if (_ridden.Count > 0)
        {
            var ridden = new JsonObject();
            foreach (var (key, d) in _ridden) ridden[key] = d.ToString();
            root["difficulties"] = ridden;
        }
        try { DataFile.WriteAtomic(_path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true })); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Race records could not be saved: {e.Message}");
        }
    }
}
