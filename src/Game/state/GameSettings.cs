using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Frostline.Engine;

namespace Frostline.Game.State;

/// <summary>
/// Settings supplied by us rather than the code: web addresses, the ad account and its units,
/// and the ad network's behaviour on this machine. Read from "settings.json" in the data folder
/// when present; every missing entry keeps its default. The running world's settings are a
/// service of that world, read from its data folder at start-up.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The defaults, never written: malformed entries fall back to these.</summary>
    public static readonly GameSettings Defaults = new();

    /// <summary>The settings of the running world (the defaults without a world).</summary>
    public static GameSettings current => World.CurrentService<GameSettings>() ?? Defaults;

    public string moreAppsLink { get; set; } = "https://store.frostline.game/developer/frostline-studio";
    public string storeDetailsLink { get; set; } = "https://store.frostline.game/details?id=";
    public string packageId { get; set; } = "game.frostline.snowbike";
    public string privacyPolicyLink { get; set; } = "https://frostline.game/privacy";

    /// <summary>The ad SDK key (86 letters, digits, hyphens, underscores). Never written to the log.</summary>
    public string adSdkKey { get; set; } = "zcSfYiIRAQTFoCNfMGIKnmRdUkMY0THq3-FpejOlizEkZpt5hcg4e3Xn-bxYPZebok3CzGKujqJS9ZBRrB8Ifi";
    /// <summary>Ad units: 16 lowercase hexadecimal digits each.</summary>
    public string interstitialUnitId { get; set; } = "ddcda6333110ebcd";
    public string rewardedUnitId { get; set; } = "586e05556122bd49";
    /// <summary>The rewarded unit serves both rewarded formats; kept equal to <see cref="rewardedUnitId"/>.</summary>
    public string rewardedInterstitialUnitId { get; set; } = "586e05556122bd49";
    public string bannerUnitId { get; set; } = "24d9005f37a3f36b";
    public string mediumRectangleUnitId { get; set; } = "18223b0a3e9f884a";

    /// <summary>Share of ad requests that get an ad, 0..1.</summary>
    public double adFillRate { get; set; } = 1.0;
    /// <summary>Seconds an ad takes to load.</summary>
    public double adLoadSeconds { get; set; } = 1.0;
    /// <summary>Share of shows that fail to display, 0..1.</summary>
    public double adDisplayFailRate { get; set; }
    /// <summary>Seconds the ad service takes to start once the network is seen.</summary>
    public double adStartSeconds { get; set; } = 0.5;
    /// <summary>Length of a rewarded video, seconds of real time.</summary>
    public double adVideoSeconds { get; set; } = 5.0;
    /// <summary>Seconds before a full-screen ad offers its close button.</summary>
    public double adCloseDelaySeconds { get; set; } = 2.0;
    /// <summary>Seconds of real time after an interstitial closes before the next one is ready; 0 turns pacing off.</summary>
    public double adInterstitialPacingSeconds { get; set; } = 60.0;

    [JsonIgnore] public string? loadedFrom { get; private set; }

    public const string FileName = "settings.json";
    /// <summary>The file is under a kilobyte; one past this bound is not ours and is not read.</summary>
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>
    /// Reads the settings file of a data folder entry by entry: an entry of the wrong kind is
    /// reported and keeps its default, every good entry is used. A file that is not a JSON object
    /// at all is reported and every default is used.
    /// </summary>
    public static GameSettings Load(string dataDirectory)
    {
        var settings = new GameSettings();
        settings.Read(dataDirectory);
        return settings;
    }

    /// <summary>Reads the world's settings file into its service (see <see cref="Load"/>).</summary>
    public static GameSettings LoadInto(World world)
    {
        var settings = world.Service<GameSettings>();
        settings.Read(world.dataDirectory);
        return settings;
    }

    void Read(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path)) return;
        JsonFile.Reading reading;
        try { reading = JsonFile.ReadObject(path, MaxFileBytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reading = new JsonFile.Reading(null, JsonFile.Printable(e.Message), Array.Empty<string>());
        }
        if (reading.root is not { } root)
        {
            Log.Write($"Settings file {FileName} could not be read ({reading.problem}); using the defaults.");
            return;
        }
        foreach (var name in reading.repeated) Log.Write($"Settings file {FileName}: entry '{name}' is given twice; the last one is used.");
        loadedFrom = path;
        foreach (var (name, value) in root) ReadEntry(name, value);
        Clamp();
    }

    void ReadEntry(string name, JsonNode? value)
    {
        var property = typeof(GameSettings).GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        if (property is null || property.GetSetMethod() is null || property.IsDefined(typeof(JsonIgnoreAttribute))) return;
        try
        {
            var read = value?.Deserialize(property.PropertyType) ?? throw new JsonException("it is empty");
            if (read is double d && !double.IsFinite(d)) throw new JsonException("it is not a finite number");
            property.SetValue(this, read);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // The reader's own message names the program's types; the entry's kind is said in words.
            var problem = value is null ? "it is empty" : property.PropertyType == typeof(string) ? "it is not a text" : "it is not a number";
            if (e.Message == "it is not a finite number") problem = e.Message;
            Log.Write($"Settings file {FileName}: entry '{name}' could not be read ({problem}); it keeps its default.");
        }
    }

    void Clamp()
    {
        adFillRate = Math.Clamp(adFillRate, 0, 1);
        adDisplayFailRate = Math.Clamp(adDisplayFailRate, 0, 1);
        adLoadSeconds = Math.Clamp(adLoadSeconds, 0, 60);
        adStartSeconds = Math.Clamp(adStartSeconds, 0, 60);
        adVideoSeconds = Math.Clamp(adVideoSeconds, 0, 120);
        adCloseDelaySeconds = Math.Clamp(adCloseDelaySeconds, 0, 30);
        adInterstitialPacingSeconds = Math.Clamp(adInterstitialPacingSeconds, 0, 3600);
    }
}
