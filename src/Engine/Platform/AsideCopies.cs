using System.Globalization;

namespace Frostline.Engine;

/// <summary>
/// Damaged or oversized files are moved aside rather than deleted, so a player's data can still be
/// rescued by hand. Each copy gets a name of its own (a second one in the same second never
/// overwrites the first) and only the newest few are kept, so a damaged file cannot fill the disk.
/// </summary>
public static class AsideCopies
{
    public const int Kept = 5;
    public const string Marker = ".damaged-";

    /// <summary>Moves the file or folder at <paramref name="path"/> aside; returns the new name, or null if it could not be moved.</summary>
    public static string? Move(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var baseName = path + Marker + stamp;
        try
        {
            // Counting on from the last copy of this second: a name freed by pruning is never
            // reused, so the newest copy always sorts last.
            for (int n = NextNumber(baseName); n < 1000; n++)
            {
                var aside = n == 1 ? baseName : baseName + "-" + n.ToString("000", CultureInfo.InvariantCulture);
                if (File.Exists(aside) || Directory.Exists(aside)) continue;
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                Prune(path);
                return aside;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    static int NextNumber(string baseName)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(baseName))!;
        int next = 1;
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, Path.GetFileName(baseName) + "*"))
        {
            var rest = entry[Path.GetFullPath(baseName).Length..];
            if (rest.Length == 0) next = Math.Max(next, 2);
            else if (rest.Length == 4 && rest[0] == '-' && int.TryParse(rest.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) next = Math.Max(next, n + 1);
        }
        return next;
    }

    /// <summary>The copies set aside for this path, oldest first.</summary>
    public static string[] Of(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        var copies = Directory.GetFiles(folder, Path.GetFileName(path) + Marker + "*");
        // The stamp and the zero-padded counter sort in the order the copies were made.
        Array.Sort(copies, StringComparer.Ordinal);
        return copies;
    }

    static void Prune(string path)
    {
        var copies = Of(path);
        for (int i = 0; i < copies.Length - Kept; i++)
        {
            try { File.Delete(copies[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
