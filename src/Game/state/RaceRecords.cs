using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Frostline.Engine;

namespace Frostline.Game.State;

/// <summary>
/// The player's best finish time on each level of each mode, and whether the ghost of the best
/// run rides along, kept in "records.json" in the data folder (its own file, written safely). A
/// damaged file is set aside with one log line and the records start empty; entries that are not
/// times a race could have taken are left out.
/// </summary>
public sealed class RaceRecords
{
    public const string FileName = "records.json";

    readonly string _path;
    readonly Dictionary<string, float> _bests = new(StringComparer.Ordinal);

    /// <summary>The ghost of the best run replays in later races of that level.</summary>
    public bool ghostEnabled { get; private set; } = true;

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

    /// <summary>Whether a finish time would be a new best (or the first).</summary>
    public bool Beats(int mode, int level, float seconds) =>
        IsRaceTime(seconds) && !(_bests.TryGetValue(Key(mode, level), out var best) && best <= seconds);

    /// <summary>Keeps a finish time; true when it beats the best so far (or is the first).</summary>
    public bool Offer(int mode, int level, float seconds)
    {
        if (!Beats(mode, level, seconds)) return false;
        _bests[Key(mode, level)] = seconds;
        Save();
        return true;
    }

    public void SetGhostEnabled(bool on)
    {
        if (ghostEnabled == on) return;
        ghostEnabled = on;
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
        if (root["ghost"] is JsonValue ghost && ghost.TryGetValue<bool>(out var on)) ghostEnabled = on;
        if (root["bests"] is JsonObject bests)
            foreach (var (key, value) in bests)
                if (value is JsonValue v && v.TryGetValue<double>(out var t) && IsRaceTime((float)t) && ValidKey(key)) _bests[key] = (float)t;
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
        var root = new JsonObject { ["ghost"] = ghostEnabled, ["bests"] = bests };
        try { DataFile.WriteAtomic(_path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true })); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Race records could not be saved: {e.Message}");
        }
    }
}
