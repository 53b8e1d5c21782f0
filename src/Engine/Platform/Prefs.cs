using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frostline.Engine;

/// <summary>
/// The persistent preference store: integers and texts by key in one JSON file. Saving writes a
/// temporary file, flushes it to disk and renames it over the old one, so a crash never leaves
/// half a file. A file that cannot be read is set aside and the game starts from defaults.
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

    public sealed class Store
    {
        readonly string path;
        readonly Dictionary<string, JsonNode> values = new(StringComparer.Ordinal);
        bool dirty;

        /// <summary>Test hook: runs between writing the temporary file and renaming it.</summary>
        internal Action? beforeRename;

        public string FilePath => path;

        public Store(string path)
        {
            this.path = path;
            Load();
        }

        void Load()
        {
            if (!File.Exists(path)) return;
            try
            {
                var text = File.ReadAllText(path);
                var node = JsonNode.Parse(text) as JsonObject
                    ?? throw new JsonException("the file does not hold a JSON object");
                foreach (var (key, value) in node)
                {
                    if (value is JsonValue v && (v.TryGetValue<int>(out _) || v.TryGetValue<string>(out _) || v.TryGetValue<double>(out _)))
                        values[key] = v.DeepClone();
                }
            }
            catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or UnauthorizedAccessException or ArgumentException or FormatException)
            {
                SetAside(e.Message);
            }
        }

        void SetAside(string reason)
        {
            var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try { File.Move(path, aside, overwrite: true); } catch (IOException) { }
            values.Clear();
            Log.Write($"Preferences file could not be read ({reason}); kept it as {Path.GetFileName(aside)} and started from defaults.");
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

        public void Save()
        {
            var obj = new JsonObject();
            foreach (var (k, v) in values) obj[k] = v.DeepClone();
            var json = obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(dir);
            var tmp = path + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
            {
                w.Write(json);
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke();
            File.Move(tmp, path, overwrite: true);
            dirty = false;
        }

        public void SaveIfDirty()
        {
            if (!dirty) return;
            try { Save(); }
            catch (IOException e) { Log.Write($"Preferences could not be saved: {e.Message}"); }
        }
    }
}
