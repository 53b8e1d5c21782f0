using System.Text.Json;
using System.Text.Json.Serialization;
using Frostline.Engine;

namespace Frostline.Game;

/// <summary>
/// Settings supplied by us rather than the code: web addresses, the ad account and its units,
/// and the ad network's behaviour on this machine. Read from "settings.json" in the data folder
/// when present; every missing entry keeps its default.
/// </summary>
public sealed class GameSettings
{
    public static readonly GameSettings Defaults = new();

    public string moreAppsLink { get; set; } = "https://store.frostline.game/developer/frostline-studio";
    public string storeDetailsLink { get; set; } = "https://store.frostline.game/details?id=";
    public string packageId { get; set; } = "game.frostline.snowbike";
    public string privacyPolicyLink { get; set; } = "https://frostline.game/privacy";

    /// <summary>The ad SDK key. Never written to the log.</summary>
    public string adSdkKey { get; set; } = "frostline-local-ads-key";
    public string interstitialUnitId { get; set; } = "ca-app-pub-0000000000000000/1000000001";
    public string rewardedUnitId { get; set; } = "ca-app-pub-0000000000000000/1000000002";
    public string rewardedInterstitialUnitId { get; set; } = "ca-app-pub-0000000000000000/1000000003";
    public string bannerUnitId { get; set; } = "ca-app-pub-0000000000000000/1000000004";
    public string mediumRectangleUnitId { get; set; } = "ca-app-pub-0000000000000000/1000000005";

    /// <summary>Share of ad requests that get an ad, 0..1.</summary>
    public double adFillRate { get; set; } = 1.0;
    /// <summary>Seconds an ad takes to load.</summary>
    public double adLoadSeconds { get; set; } = 1.0;
    /// <summary>Share of shows that fail to display, 0..1.</summary>
    public double adDisplayFailRate { get; set; }

    [JsonIgnore] public string? loadedFrom { get; private set; }

    public const string FileName = "settings.json";

    /// <summary>Reads the settings file of a data folder; a bad file is reported and defaults are used.</summary>
    public static GameSettings Load(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path)) return new GameSettings();
        try
        {
            var s = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path), new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
                ?? new GameSettings();
            s.loadedFrom = path;
            s.Clamp();
            return s;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Write($"Settings file {FileName} could not be read ({e.Message}); using the defaults.");
            return new GameSettings();
        }
    }

    void Clamp()
    {
        adFillRate = Math.Clamp(adFillRate, 0, 1);
        adDisplayFailRate = Math.Clamp(adDisplayFailRate, 0, 1);
        adLoadSeconds = Math.Clamp(adLoadSeconds, 0, 60);
    }
}
