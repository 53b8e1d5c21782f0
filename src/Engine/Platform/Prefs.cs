using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frostline.Engine;

/// <summary>
/// The persistent preference store: integers and texts by key in one JSON file. Saving writes a
/// temporary file, flushes it to disk and renames it over the old one, so a crash never leaves
/// half a file. A file that cannot be read is set aside and the game starts from defaults. A save
/// that fails (read-only folder, full disk) never ends the game: it is logged, the values stay in
/// memory and the next save tries again.
/// </summary>
public static class Prefs
{
    static Store S => World.Current.prefs;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Save() => S.Save();
    /// <summary>Saves only when something changed since the last save.</summary>
    public static void SaveIfDirty() => S.SaveIfDirty();
    /// <summary>Saves tried so far in this run, failed or not.</summary>
    public static int SaveAttempts => S.saveAttempts;

    public sealed class Store
    {
        /// <summary>A preferences file is a few hundred bytes; one past this is not ours and is set aside.</summary>
        public const long MaxFileBytes = 1 << 20;

        readonly string path;
        readonly Dictionary<string, JsonNode> values = new(StringComparer.Ordinal);
        bool dirty;

        public int saveAttempts { get; private set; }

        /// <summary>Why the last save failed; null while saving works.</summary>
        public string? saveProblem { get; private set; }

        /// <summary>Raised on every failed save with the folder and the reason; the game tells the player.</summary>
        public event Action<string, string>? SaveFailed;

        public string Folder => Path.GetDirectoryName(Path.GetFullPath(path))!;

        /// <summary>Test hook: runs between writing the temporary file and renaming it.</summary>
        public Action? beforeRename;

        public string FilePath => path;

        public Store(string path)
        {
            this.path = path;
            Load();
        }

        void Load()
        {
            if (!File.Exists(path)) return;
            JsonFile.Reading reading;
            try { reading = JsonFile.ReadObject(path, MaxFileBytes); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                reading = new JsonFile.Reading(null, JsonFile.Printable(e.Message), Array.Empty<string>());
            }
            if (reading.root is not { } root)
            {
                SetAside(reading.problem ?? "");
                return;
            }
            foreach (var key in reading.repeated)
                Log.Write($"Preferences file: '{key}' is given twice; kept the last one.");
            // Every value is kept as it stands, of whatever kind: the game's checks of its own keys
            // see a value of the wrong kind and say so, and a key the game does not know is written back unchanged.
            foreach (var (key, value) in root) if (value is not null) values[key] = value.DeepClone();
        }

        void SetAside(string reason)
        {
            var aside = AsideCopies.Move(path);
            values.Clear();
            // A file that cannot be moved aside is left where it is; the next successful save replaces it.
            var kept = aside is null ? "could not move it aside" : "kept it as " + Path.GetFileName(aside);
            Log.Write($"Preferences file could not be read ({reason}); {kept} and started from defaults.");
        }

        public int GetInt(string key, int defaultValue)
        {
            if (values.TryGetValue(key, out var n) && n is JsonValue v)
            {
                if (v.TryGetValue<int>(out var i)) return i;
                if (v.TryGetValue<double>(out var d)) return (int)d;
            }
            return defaultValue;
        }

        /// <summary>The stored number of a key, whole or not; null when absent or not a number.</summary>
        public double? GetNumber(string key)
        {
            if (values.TryGetValue(key, out var n) && n is JsonValue v)
            {
                // Values written in this run hold the CLR number they were given; values read from the file convert.
                if (v.TryGetValue<int>(out var i)) return i;
                if (v.TryGetValue<double>(out var d)) return d;
            }
            return null;
        }

        /// <summary>The stored value as it stands in the file (for log lines about it).</summary>
        public string RawText(string key) => values.TryGetValue(key, out var n) ? JsonFile.Printable(n.ToJsonString()) : "";

        public float GetFloat(string key, float defaultValue)
        {
            if (values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue<double>(out var d)) return (float)d;
            return defaultValue;
        }

        public string GetString(string key, string defaultValue)
        {
            if (values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue<string>(out var s)) return s;
            return defaultValue;
        }

        public void SetInt(string key, int value) { values[key] = JsonValue.Create(value); dirty = true; }
        public void SetFloat(string key, float value) { values[key] = JsonValue.Create((double)value); dirty = true; }
        public void SetString(string key, string value) { values[key] = JsonValue.Create(value ?? ""); dirty = true; }
        public bool HasKey(string key) => values.ContainsKey(key);
        public void DeleteKey(string key) { if (values.Remove(key)) dirty = true; }
        public void DeleteAll() { values.Clear(); dirty = true; }

        /// <summary>Writes every value to disk in one atomic step; false (logged, reported) when the disk refused.</summary>
        public bool Save()
        {
            var tmp = path + ".tmp";
            saveAttempts++;
            try
            {
                WriteAndReplace(tmp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDelete(tmp);
                saveProblem = e.Message;
                Log.Write($"Preferences could not be saved in {Folder} ({e.Message}); playing on with the values in memory.");
                SaveFailed?.Invoke(Folder, e.Message);
                return false;
            }
            dirty = false;
            saveProblem = null;
            return true;
        }

        void WriteAndReplace(string tmp)
        {
            var obj = new JsonObject();
            foreach (var (k, v) in values) obj[k] = v.DeepClone();
            var json = obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            Directory.CreateDirectory(Folder);
            MoveObstacleAside(tmp);
            MoveObstacleAside(path);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
            {
                w.Write(json);
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke();
            File.Move(tmp, path, overwrite: true);
        }

        /// <summary>A folder where the file belongs (left by hand or by another program) would block every save.</summary>
        static void MoveObstacleAside(string file)
        {
            if (!Directory.Exists(file)) return;
            var aside = AsideCopies.Move(file);
            if (aside is null) throw new IOException($"'{Path.GetFileName(file)}' is a folder and could not be moved aside");
            Log.Write($"'{Path.GetFileName(file)}' was a folder; moved it aside as {Path.GetFileName(aside)}.");
        }

        static void TryDelete(string file)
        {
            try { if (File.Exists(file)) File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }

        public void SaveIfDirty()
        {
            if (dirty) Save();
        }
    }
}
