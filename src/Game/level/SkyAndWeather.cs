using Frostline.Engine;

namespace Frostline.Game.Level;

/// <summary>The race's skies ("clear", "grey", "dusk") and weathers ("snow", "blizzard") as switchable objects.</summary>
public static class SkyAndWeather
{
    public static GameObject BuildSky(string kind)
    {
        if (Array.IndexOf(LevelVocabulary.Skies, kind) < 0) throw new ArgumentException($"Unknown sky '{kind}': use \"clear\", \"grey\" or \"dusk\".", nameof(kind));
        var go = new GameObject($"Sky {kind}");
        go.AddComponent<SkySetup>().kind = kind;
        return go;
    }

    public static GameObject BuildWeather(string kind)
    {
        if (Array.IndexOf(LevelVocabulary.Weathers, kind) < 0) throw new ArgumentException($"Unknown weather '{kind}': use \"snow\" or \"blizzard\".", nameof(kind));
        var go = new GameObject($"Weather {kind}");
        go.AddComponent<WeatherSetup>().kind = kind;
        var snow = go.AddComponent<Snowfall>();
        snow.flakeCount = kind == "blizzard" ? 2400 : 1500;
        snow.fallSpeed = kind == "blizzard" ? 6.5f : 2.2f;
        snow.wind = kind == "blizzard" ? new System.Numerics.Vector3(7f, 0f, 2.5f) : new System.Numerics.Vector3(0.8f, 0f, 0.3f);
        snow.flakeSize = kind == "blizzard" ? 0.045f : 0.06f;
        return go;
    }
}
