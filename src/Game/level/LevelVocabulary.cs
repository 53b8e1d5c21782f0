namespace Frostline.Game.Level;

/// <summary>The words a layout file may use for its theme, sky, weather and scenery.</summary>
public static class LevelVocabulary
{
    public static readonly string[] Themes =
    {
        "forest", "village", "frozen lake", "mountain pass", "canyon", "valley", "night town",
        "military base", "harbour", "quarry", "glacier", "ridge",
    };

    public static readonly string[] Skies = { "clear", "grey", "dusk" };

    public static readonly string[] Weathers = { "snow", "blizzard" };

    /// <summary>Scenery models the scene builder knows how to make.</summary>
    public static string[] PropKinds => Level.PropKinds.Names;

    public static readonly string[] PropPlacements = { "scatter", "roadside" };

    public static bool Contains(string[] words, string? word) => word != null && Array.IndexOf(words, word) >= 0;
}
