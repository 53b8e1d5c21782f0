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
    public static readonly string[] PropKinds =
    {
        "pine", "fir", "birch", "deadTree", "bush", "rock", "boulder",
        "house", "cabin", "barn", "church", "shed", "fence", "lamp", "hut", "crate", "tower",
    };

    public static readonly string[] PropPlacements = { "scatter", "roadside" };

    /// <summary>Kinds that are trees (the scene builder may draw them with snow on the branches).</summary>
    public static bool IsTree(string kind) => kind is "pine" or "fir" or "birch" or "deadTree";

    public static bool Contains(string[] words, string? word) => word != null && Array.IndexOf(words, word) >= 0;
}
