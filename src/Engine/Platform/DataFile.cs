namespace Frostline.Engine;

/// <summary>
/// Files of the game's own in the data folder, written the safe way: a temporary file flushed to
/// disk, then renamed over the old one, so a crash never leaves half a file. A file that cannot
/// be read is moved aside under a name of its own and never overwrites another one kept aside.
/// </summary>
public static class DataFile
{
    /// <summary>Copies of damaged files kept aside per file; older ones are removed.</summary>
    public const int KeptAside = AsideCopies.Kept;

    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    public static void WriteAtomic(string path, string text) => WriteAtomic(path, new System.Text.UTF8Encoding(false).GetBytes(text));

    /// <summary>Moves a damaged file aside as "name.damaged-TIME[-nnn]"; returns the new name, or null when it could not be moved.</summary>
    public static string? SetAside(string path) => AsideCopies.Move(path);
}
