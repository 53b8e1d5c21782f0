using System.Text.Json;
using System.Text.Json.Nodes;
using Frostline.Engine;

namespace Frostline.Game.Settings;

/// <summary>
/// The settings screen's file in the data folder, apart from the preferences and from the game's
/// own settings.json. Written whole and atomically. A file that cannot be read at all, or holds
/// entries that are wrong, is kept aside under another name with one log line; what could be read
/// is kept and the rest falls back to its default. Entries it does not know are ignored.
/// </summary>
public static class PlayerSettingsFile
{
    public const string FileName = "player-settings.json";

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// <summary>The file is a couple of kilobytes; one past this bound is not ours and is not read.</summary>
    public const long MaxFileBytes = 64 * 1024;

    public static PlayerSettings Load(string path)
    {
        var settings = new PlayerSettings();
        if (!File.Exists(path)) return settings;
        JsonFile.Reading reading;
        try { reading = JsonFile.ReadObject(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reading = new JsonFile.Reading(null, JsonFile.Printable(e.Message), Array.Empty<string>());
        }
        if (reading.root is not { } root)
        {
            SetAside(path, $"Settings file could not be read ({reading.problem})", "used the defaults");
            return settings;
        }
        var wrong = new List<string>();
        foreach (var name in reading.repeated) wrong.Add(name + " (given twice, the last one kept)");
        Read(root, settings, wrong);
        if (wrong.Count > 0)
        {
            SetAside(path, "Settings file had entries that could not be read (" + string.Join(", ", wrong) + ")", "used the defaults for those");
            TrySave(path, settings);
        }
        return settings;
    }

    static void Read(JsonObject root, PlayerSettings s, List<string> wrong)
    {
        s.musicVolume = Int(root, "musicVolume", 0, 100, s.musicVolume, wrong);
        s.musicMuted = Bool(root, "musicMuted", s.musicMuted, wrong);
        s.effectsVolume = Int(root, "effectsVolume", 0, 100, s.effectsVolume, wrong);
        s.effectsMuted = Bool(root, "effectsMuted", s.effectsMuted, wrong);
        s.fullscreen = Bool(root, "fullscreen", s.fullscreen, wrong);
        s.windowWidth = Int(root, "windowWidth", 0, PlayerSettings.MaxWindowWidth, s.windowWidth, wrong);
        s.windowHeight = Int(root, "windowHeight", 0, PlayerSettings.MaxWindowHeight, s.windowHeight, wrong);
        s.frameCap = Enum(root, "frameCap", s.frameCap, wrong);
        s.uiScale = Int(root, "uiScale", PlayerSettings.MinUiScale, PlayerSettings.MaxUiScale, s.uiScale, wrong);
        s.showFps = Bool(root, "showFps", s.showFps, wrong);
        s.colourBlind = Bool(root, "colourBlind", s.colourBlind, wrong);
        s.ghost = Bool(root, "ghost", s.ghost, wrong);
        s.difficulty = Enum(root, "difficulty", s.difficulty, wrong);
        s.deadZone = Int(root, "deadZone", 0, PlayerSettings.MaxDeadZone, s.deadZone, wrong);
        s.steeringSensitivity = Int(root, "steeringSensitivity", PlayerSettings.MinSensitivity, PlayerSettings.MaxSensitivity, s.steeringSensitivity, wrong);
        s.fileNotice = ReadBindings(root, s.controls, "", wrong);
        var secondNotice = ReadBindings(root, s.secondControls, "second", wrong);
        if (secondNotice is not null) s.fileNotice = s.fileNotice is null ? secondNotice : s.fileNotice + " " + secondNotice;
        RefuseSharedKeys(s);
    }

    /// <summary>
    /// A key both players' sets hold would drive both bikes. The first player's stays theirs (a
    /// file from before the second set may well bind W); the second player's action is left
    /// without a key, with a log line, until it is bound on the settings screen.
    /// </summary>
    static void RefuseSharedKeys(PlayerSettings s)
    {
        foreach (var action in ControlBindings.Actions)
        {
            var key = s.secondControls.Key(action);
            if (key == KeyCode.None || s.controls.ActionOn(key) is null) continue;
            s.secondControls.Unbind(action);
            Log.Write($"Player 2's {ControlNames.Action(action)} key {ControlNames.Key(key)} is player 1's; it is left without a key.");
        }
    }

    /// <summary>
    /// Keys and buttons are checked as a set: two actions on one key would leave one dead. Returns
    /// what the player is told about it, if anything. The second player's set (<paramref name="prefix"/>
    /// "second") may leave actions without a key; the actions the players share it never binds.
    /// </summary>
    static string? ReadBindings(JsonObject root, ControlBindings controls, string prefix, List<string> wrong)
    {
        var keys = new KeyCode[ControlBindings.Actions.Length];
        var buttons = new GamepadButton[keys.Length];
        string keysName = SectionName(prefix, "keys"), buttonsName = SectionName(prefix, "buttons");
        var keySection = Section(root, keysName, wrong);
        var buttonSection = Section(root, buttonsName, wrong);
        foreach (var action in ControlBindings.Actions)
        {
            int i = (int)action;
            var name = action.ToString();
            keys[i] = controls.DefaultKeyOf(action);
            buttons[i] = controls.DefaultButtonOf(action);
            if (!controls.Binds(action)) continue;
            if (keySection?[name] is { } k)
            {
                if (TryEnum(k, out KeyCode key)) keys[i] = key; else wrong.Add(keysName + "." + name);
            }
            if (buttonSection?[name] is { } b)
            {
                if (b is JsonValue v && v.TryGetValue<string>(out var text) && text == "none") buttons[i] = ControlBindings.None;
                else if (TryEnum(b, out GamepadButton button) && button != GamepadButton.Count) buttons[i] = button;
                else wrong.Add(buttonsName + "." + name);
            }
        }
        // The second player's set may leave an action (several) without a key: their gamepad still does it.
        bool mayLackKey = controls.rider == 1;
        var resetKeys = ResetClashes(keys, i => controls.DefaultKeyOf(ControlBindings.Actions[i]),
            k => k is not (KeyCode.Escape or KeyCode.Count) && (k != KeyCode.None || mayLackKey), k => mayLackKey && k == KeyCode.None);
        var resetButtons = ResetClashes(buttons, i => controls.DefaultButtonOf(ControlBindings.Actions[i]), b => b != GamepadButton.Select, b => b == ControlBindings.None);
        foreach (var (i, why) in resetKeys) wrong.Add(keysName + "." + ControlBindings.Actions[i] + " (" + why + ")");
        foreach (var (i, why) in resetButtons) wrong.Add(buttonsName + "." + ControlBindings.Actions[i] + " (" + why + ")");
        controls.TrySetKeys(keys);
        controls.TrySetButtons(buttons);
        var reset = new List<int>();
        foreach (var (i, _) in resetKeys) reset.Add(i);
        foreach (var (i, _) in resetButtons) if (!reset.Contains(i)) reset.Add(i);
        return reset.Count > 0 ? ClashNotice(reset, controls.rider) : null;
    }

    /// <summary>
    /// The actions whose binding cannot stay (the back key, or shared with another action) go back
    /// to their defaults; the rest are kept. Repeated until the set holds, which at worst is every
    /// default. Returns each action put back, with why.
    /// </summary>
    static List<(int action, string why)> ResetClashes<T>(T[] set, Func<int, T> fallback, Func<T, bool> usable, Func<T, bool> shareable) where T : struct
    {
        var reset = new List<(int, string)>();
        var eq = EqualityComparer<T>.Default;
        while (true)
        {
            var now = new List<(int i, string why)>();
            for (int i = 0; i < set.Length; i++)
            {
                if (eq.Equals(set[i], fallback(i))) continue;
                bool shared = false;
                for (int j = 0; j < set.Length && !shared; j++) shared = j != i && eq.Equals(set[j], set[i]);
                if (!usable(set[i])) now.Add((i, "the back key, or no key"));
                else if (shared && !shareable(set[i])) now.Add((i, "shared with another action"));
            }
            if (now.Count == 0) return reset;
            foreach (var (i, why) in now)
            {
                set[i] = fallback(i);
                reset.Add((i, why));
            }
        }
    }

    static string ClashNotice(List<int> reset, int rider)
    {
        var names = new List<string>();
        foreach (var i in reset) names.Add(ControlNames.Action(ControlBindings.Actions[i]));
        var list = names.Count == 1 ? names[0] : string.Join(", ", names.GetRange(0, names.Count - 1)) + " and " + names[^1];
        return (rider == 0 ? "Some controls" : "Some of player 2's controls") + " in the settings file could not stay as they were (a key or button used twice, or the back key): "
            + list + (names.Count == 1 ? " went back to its default" : " went back to their defaults") + "; every other control was kept.";
    }

    /// <summary>"keys", or "secondKeys" for the second rider's.</summary>
    static string SectionName(string prefix, string name) =>
        prefix.Length == 0 ? name : prefix + char.ToUpperInvariant(name[0]) + name[1..];

    /// <summary>
    /// A missing or null section is not an error and returns null, which leaves each action on its
    /// default; a section of another type is reported.
    /// </summary>
    static JsonObject? Section(JsonObject root, string name, List<string> wrong)
    {
        if (!root.TryGetPropertyValue(name, out var node) || node is null) return null;
        if (node is JsonObject o) return o;
        wrong.Add(name);
        return null;
    }

    /// <summary>
    /// An absent or null entry quietly gives the fallback. Out-of-range numbers are rejected, not
    /// clamped: a uiScale of 151 becomes the fallback 100, not 150. Text such as "80" and fractions
    /// such as 80.5 fail as well.
    /// </summary>
    static int Int(JsonObject root, string name, int min, int max, int fallback, List<string> wrong)
    {
        if (!root.TryGetPropertyValue(name, out var node) || node is null) return fallback;
        if (node is JsonValue v && v.TryGetValue<int>(out var i) && i >= min && i <= max) return i;
        wrong.Add(name);
        return fallback;
    }

    static bool Bool(JsonObject root, string name, bool fallback, List<string> wrong)
    {
        if (!root.TryGetPropertyValue(name, out var node) || node is null) return fallback;
        if (node is JsonValue v && v.TryGetValue<bool>(out var b)) return b;
        wrong.Add(name);
        return fallback;
    }

    static T Enum<T>(JsonObject root, string name, T fallback, List<string> wrong) where T : struct, System.Enum
    {
        if (!root.TryGetPropertyValue(name, out var node) || node is null) return fallback;
        if (TryEnum(node, out T value)) return value;
        wrong.Add(name);
        return fallback;
    }

    static bool TryEnum<T>(JsonNode node, out T value) where T : struct, System.Enum
    {
        value = default;
        // Names only: the parser would also take "2" or "Easy, Hard" and make a value of them.
        return node is JsonValue v && v.TryGetValue<string>(out var text)
            && System.Enum.IsDefined(typeof(T), text) && System.Enum.TryParse(text, ignoreCase: false, out value);
    }

    // The reason may quote the file, so it is only ever joined to the line, never used as a format.
    static void SetAside(string path, string reason, string outcome)
    {
        var aside = AsideCopies.Move(path);
        var kept = aside is null ? "could not move it aside" : "kept it as " + Path.GetFileName(aside);
        Log.Write(reason + "; " + kept + " and " + outcome + ".");
    }

    /// <summary>
    /// Lets write errors reach the caller; TrySave is the variant that logs file and access errors
    /// and returns false.
    /// </summary>
    public static void Save(string path, PlayerSettings s) => AtomicFile.WriteAllText(path, ToJson(s));

    /// <summary>Saves, or says in the log why it could not; the settings stay applied either way.</summary>
    public static bool TrySave(string path, PlayerSettings s)
    {
        try { Save(path, s); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Settings could not be saved: {e.Message}");
            return false;
        }
    }

    static (JsonObject keys, JsonObject buttons) BindingsJson(ControlBindings controls)
    {
        var keys = new JsonObject();
        var buttons = new JsonObject();
        foreach (var action in ControlBindings.Actions)
        {
            if (!controls.Binds(action)) continue;
            keys[action.ToString()] = controls.Key(action).ToString();
            var b = controls.Button(action);
            buttons[action.ToString()] = b == ControlBindings.None ? "none" : b.ToString();
        }
        return (keys, buttons);
    }

    static string ToJson(PlayerSettings s)
    {
        var (keys, buttons) = BindingsJson(s.controls);
        var (secondKeys, secondButtons) = BindingsJson(s.secondControls);
        var root = new JsonObject
        {
            ["musicVolume"] = s.musicVolume,
            ["musicMuted"] = s.musicMuted,
            ["effectsVolume"] = s.effectsVolume,
            ["effectsMuted"] = s.effectsMuted,
            ["fullscreen"] = s.fullscreen,
            ["windowWidth"] = s.windowWidth,
            ["windowHeight"] = s.windowHeight,
            ["frameCap"] = s.frameCap.ToString(),
            ["uiScale"] = s.uiScale,
            ["showFps"] = s.showFps,
            ["colourBlind"] = s.colourBlind,
            ["ghost"] = s.ghost,
            ["difficulty"] = s.difficulty.ToString(),
            ["deadZone"] = s.deadZone,
            ["steeringSensitivity"] = s.steeringSensitivity,
            ["keys"] = keys,
            ["buttons"] = buttons,
            ["secondKeys"] = secondKeys,
            ["secondButtons"] = secondButtons,
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
