namespace Frostline.Game.Level;

/// <summary>
/// Each level's sky and weather as its layout file names them. The race builds one set-up per
/// word in <see cref="LevelVocabulary.Skies"/> and <see cref="LevelVocabulary.Weathers"/> order
/// and switches on the level's, so elements here count from 1 in that order.
/// </summary>
public static class LevelLook
{
    /// <summary>The layout's sky element; 0 for a level without a checked layout.</summary>
    public static int SkyElementOf(int level) => ElementOf(LevelVocabulary.Skies, LevelCache.Data(level)?.sky);

    /// <summary>The layout's weather element; 0 for a level without a checked layout.</summary>
    public static int WeatherElementOf(int level) => ElementOf(LevelVocabulary.Weathers, LevelCache.Data(level)?.weather);

    static int ElementOf(string[] words, string? word) => word is null ? 0 : Array.IndexOf(words, word) + 1;
}
