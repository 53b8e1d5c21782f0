namespace Frostline.Game.Level;

/// <summary>
/// The folder the running world reads its layout files from: the game's own, unless a test points
/// it at a copy (damaged files). A service of the world, so the next world reads the game's own.
/// </summary>
public sealed class LayoutFolder
{
    /// <summary>The levels folder in the game's output.</summary>
    public static readonly string GameOwn = Path.Combine(AppContext.BaseDirectory, "levels");

    public string path = GameOwn;
}
