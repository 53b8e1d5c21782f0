/*
 * Lays out text for the canvases and hands it to raylib. Draw measures a text, wraps it if it is
 * too wide, and passes each line to DrawLine, which aligns it and calls DrawAt. Measuring and
 * drawing both take their tab-separated pieces from the text cache and advance through them in the
 * same way, which keeps alignment and the caret in step with the visible glyphs. Both the cache
 * and the wrapped lines persist between frames.
 */
using System.Numerics;
using Frostline.Engine;
using Raylib_cs;

namespace Frostline.Desktop.UI;

/// <summary>Draws and measures text in window pixels, with tab stops and the nine alignments.</summary>
public sealed unsafe class TextPainter
{
    readonly UiFont font;
    readonly TextCache cache;
    /// <summary>
    /// Letter spacing as a share of the size, 0.96 pixels at 48. Measuring and drawing must use the
    /// same value, or aligned text shifts.
    /// </summary>
    const float SpacingFactor = 0.02f;

    public TextPainter(UiFont font)
    {
        this.font = font;
        // A text seen for the first time may need letters the font has not baked yet.
        cache = new TextCache(font.Cover);
    }

    /// <summary>
    /// The text must not be null, since it is the cache's key. An empty one measures zero wide and
    /// one line high.
    /// </summary>
    public Vector2 Measure(string text, float size, float tabWidth)
    {
        // Must come before the font is read: a text new to the cache triggers Cover, which may
        // replace the font with one that has its letters.
        var segments = cache.Segments(text);
        float x = 0, height = size;
        for (int i = 0; i < segments.Length; i++)
        {
            if (i > 0) x = NextTabStop(x, tabWidth);
            var m = MeasureSegment(segments[i], size);
            x += m.X;
            height = MathF.Max(height, m.Y);
        }
        return new Vector2(x, height);
    }

    Vector2 MeasureSegment(byte[] bytes, float size)
    {
        fixed (byte* p = bytes) return Raylib.MeasureTextEx(font.Font, (sbyte*)p, size, size * SpacingFactor);
    }

    /// <summary>
    /// The next stop lies strictly beyond x: with stops every 120, both 0 and 50 go to 120, and 120
    /// goes to 240. A tab width of zero or less makes tabs take no space.
    /// </summary>
    static float NextTabStop(float x, float tabWidth) =>
        tabWidth <= 0 ? x : (MathF.Floor(x / tabWidth) + 1f) * tabWidth;

    /// <summary>
    /// Size and width are cut to whole pixels in the key, so 26.2 and 26.9 share an entry. The tab
    /// width is left out because texts with tabs are not wrapped.
    /// </summary>
    readonly Dictionary<(string, int, int), string[]> wrapped = new();

    /// <summary>
    /// Lines of a text that is wider than its box, broken at spaces; kept so that drawing the
    /// same label again allocates nothing.
    /// </summary>
    string[]? WrapIfNeeded(string text, float size, float width, float tabWidth)
    {
        if (width <= 0 || text.IndexOf(' ') < 0 || text.IndexOf('\t') >= 0) return null;
        var key = (text, (int)size, (int)width);
        // A single stored line records that wrapping did not help; null sends the caller down the
        // unwrapped path.
        if (wrapped.TryGetValue(key, out var lines)) return lines.Length == 1 ? null : lines;
        if (wrapped.Count > 2048) wrapped.Clear();
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // Fills each line greedily. With words 40 wide, spaces 10 and a box of 100, two
                // words (90) fit and a third (140) starts a new line. A word wider than the box
                // gets a line to itself and sticks out.
                if (line.Length > 0 && Measure(candidate, size, tabWidth).X > width) { result.Add(line); line = word; }
                else line = candidate;
            }
            result.Add(line);
        }
        lines = result.ToArray();
        wrapped[key] = lines;
        return lines.Length == 1 ? null : lines;
    }

    /// <summary>Text placed inside a rectangle by its alignment; too wide a text wraps at spaces.</summary>
    public void Draw(string text, Rectangle box, float size, TextAnchor alignment, Raylib_cs.Color color, float tabWidth, bool shadow)
    {
        if (string.IsNullOrEmpty(text) || size < 1f) return;
        if (Measure(text, size, tabWidth).X > box.Width && WrapIfNeeded(text, size, box.Width, tabWidth) is { } lines)
        {
            DrawLines(lines, box, size, alignment, color, tabWidth, shadow);
            return;
        }
        DrawLine(text, box, size, alignment, color, tabWidth, shadow);
    }

    void DrawLines(string[] lines, Rectangle box, float size, TextAnchor alignment, Raylib_cs.Color color, float tabWidth, bool shadow)
    {
        float lineHeight = size * 1.18f;
        float total = lineHeight * lines.Length;
        // Places the block as a whole: three lines at size 20 take 3 × 23.6 = 70.8, so centred in
        // a box 100 high they start 14.6 down.
        float top = Row(alignment) switch { 0 => box.Y, 1 => box.Y + (box.Height - total) * 0.5f, _ => box.Y + box.Height - total };
        var lineAlign = (TextAnchor)(Column(alignment)); // upper row of the same column
        for (int i = 0; i < lines.Length; i++)
            DrawLine(lines[i], new Rectangle(box.X, top + i * lineHeight, box.Width, lineHeight), size, lineAlign, color, tabWidth, shadow);
    }

    /// <summary>One line, never wrapped (text fields).</summary>
    public void DrawLine(string text, Rectangle box, float size, TextAnchor alignment, Raylib_cs.Color color, float tabWidth, bool shadow)
    {
        var m = Measure(text, size, tabWidth);
        // Nothing is clamped: a text wider than its box spills to the left when right-aligned and
        // to both sides when centred.
        float x = Column(alignment) switch { 0 => box.X, 1 => box.X + (box.Width - m.X) * 0.5f, _ => box.X + box.Width - m.X };
        float y = Row(alignment) switch { 0 => box.Y, 1 => box.Y + (box.Height - m.Y) * 0.5f, _ => box.Y + box.Height - m.Y };
        if (shadow)
        {
            float off = MathF.Max(1f, size * 0.06f);
            // The shadow goes first so the text covers it, and its alpha follows the text's, so
            // both fade together.
            DrawAt(text, new Vector2(x + off, y + off), size, new Raylib_cs.Color(0, 0, 0, (int)(color.A * 0.45f)), tabWidth);
        }
        DrawAt(text, new Vector2(x, y), size, color, tabWidth);
    }

    public void DrawAt(string text, Vector2 at, float size, Raylib_cs.Color color, float tabWidth)
    {
        var segments = cache.Segments(text);
        float x = 0;
        for (int i = 0; i < segments.Length; i++)
        {
            // Stops count from the text's own start, as in Measure. Only the drawn position is
            // rounded to whole pixels; x keeps its fraction, so rounding does not add up over the
            // segments.
            if (i > 0) x = NextTabStop(x, tabWidth);
            fixed (byte* p = segments[i])
                Raylib.DrawTextEx(font.Font, (sbyte*)p, new Vector2(MathF.Round(at.X + x), MathF.Round(at.Y)), size, size * SpacingFactor, color);
            x += MeasureSegment(segments[i], size).X;
        }
    }

    /// <summary>
    /// Relies on the anchors being numbered row by row from the upper left: 5 is column 2, row 1,
    /// the right end of the middle row.
    /// </summary>
    static int Column(TextAnchor a) => (int)a % 3;
    static int Row(TextAnchor a) => (int)a / 3;
}
