namespace Frostline.Desktop.UI;

/// <summary>
/// Texts as NUL-terminated UTF-8, split at tabs, kept between frames so that drawing the same
/// labels again allocates nothing. Forgets everything when it grows large (changing timers).
/// </summary>
public sealed class TextCache
{
    const int MaxEntries = 4096;
    readonly Dictionary<string, byte[][]> entries = new(StringComparer.Ordinal);
    readonly Action<string>? firstSeen;

    /// <param name="firstSeen">Told of each text the first time it is kept.</param>
    public TextCache(Action<string>? firstSeen = null) => this.firstSeen = firstSeen;

    public byte[][] Segments(string text)
    {
        if (entries.TryGetValue(text, out var segments)) return segments;
        if (entries.Count >= MaxEntries) entries.Clear();
        firstSeen?.Invoke(text);
        var parts = text.Split('\t');
        segments = new byte[parts.Length][];
        for (int i = 0; i < parts.Length; i++)
        {
            int n = System.Text.Encoding.UTF8.GetByteCount(parts[i]);
            var bytes = new byte[n + 1];
            System.Text.Encoding.UTF8.GetBytes(parts[i], 0, parts[i].Length, bytes, 0);
            segments[i] = bytes;
        }
        entries[text] = segments;
        return segments;
    }
}
