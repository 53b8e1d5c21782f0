namespace Frostline.Desktop;

/// <summary>Where preferences, the log and analytics live: the option, then the environment, then the XDG folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "FROSTLINE_DATA_DIR";

    /// <summary>
    /// The data folder, or null with the reason when there is none to use. Data goes under
    /// $XDG_DATA_HOME, else under $HOME/.local/share; a home that is unset, relative or missing
    /// is refused rather than quietly storing progress in whatever folder the game was started from.
    /// </summary>
    public static string? Resolve(string? option, out string? error)
    {
        error = null;
        if (!string.IsNullOrWhiteSpace(option)) return Usable(Path.GetFullPath(option), out error);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Usable(Path.GetFullPath(env), out error);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Usable(Path.Combine(xdg, "frostline"), out error);
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home) || !Directory.Exists(home))
        {
            error = $"Frostline has no folder for its data: the home folder '{home}' does not exist and XDG_DATA_HOME is not set. Start it with --data-dir DIR (or set {EnvironmentVariable}).";
            return null;
        }
        return Usable(Path.Combine(home, ".local", "share", "frostline"), out error);
    }

    /// <summary>The folder made if needed; null with a message when the path is taken by a file or cannot be made.</summary>
    static string? Usable(string folder, out string? error)
    {
        error = null;
        if (File.Exists(folder))
        {
            error = $"The data folder '{folder}' is a file, not a folder. Move the file away or start Frostline with --data-dir DIR.";
            return null;
        }
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The data folder '{folder}' cannot be made ({e.Message}). Start Frostline with --data-dir DIR.";
            return null;
        }
        return folder;
    }
}
