using System.Globalization;

namespace Frostline.Game.Settings;

/// <summary>Where screenshots go: the user's pictures folder (XDG_PICTURES_DIR, else ~/Pictures), under Frostline/.</summary>
public static class ScreenshotFolder
{
    public const string SubFolder = "Frostline";

    public static string Resolve()
    {
        var pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (string.IsNullOrWhiteSpace(pictures) || !Path.IsPathRooted(pictures))
            pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return Path.Combine(pictures, SubFolder);
    }

    /// <summary>A new file name in the folder, by the local date and time (with a number if taken).</summary>
    public static string NextPath(DateTime now)
    {
        var folder = Resolve();
        var stem = "frostline-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }
}
