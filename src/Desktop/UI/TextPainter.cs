using System.Numerics;
using Frostline.Engine;
using Raylib_cs;

namespace Frostline.Desktop.UI;

/// <summary>Draws and measures text in window pixels, with tab stops and the nine alignments.</summary>
public sealed unsafe class TextPainter
{
    readonly UiFont font;
    readonly TextCache cache = new();
    const float SpacingFactor = 0.02f;

    public TextPainter(UiFont font) => this.font = font;

    public Vector2 Measure(string text, float size, float tabWidth)
    {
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

    static float NextTabStop(float x, float tabWidth) =>
        tabWidth <= 0 ? x : (MathF.Floor(x / tabWidth) + 1f) * tabWidth;

    /// <summary>Text placed inside a rectangle by its alignment.</summary>
    public void Draw(string text, Rectangle box, float size, TextAnchor alignment, Raylib_cs.Color color, float tabWidth, bool shadow)
    {
        if (string.IsNullOrEmpty(text) || size < 1f) return;
        var m = Measure(text, size, tabWidth);
        float x = Column(alignment) switch { 0 => box.X, 1 => box.X + (box.Width - m.X) * 0.5f, _ => box.X + box.Width - m.X };
        float y = Row(alignment) switch { 0 => box.Y, 1 => box.Y + (box.Height - m.Y) * 0.5f, _ => box.Y + box.Height - m.Y };
        if (shadow)
        {
            float off = MathF.Max(1f, size * 0.06f);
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
            if (i > 0) x = NextTabStop(x, tabWidth);
            fixed (byte* p = segments[i])
                Raylib.DrawTextEx(font.Font, (sbyte*)p, new Vector2(MathF.Round(at.X + x), MathF.Round(at.Y)), size, size * SpacingFactor, color);
            x += MeasureSegment(segments[i], size).X;
        }
    }

    static int Column(TextAnchor a) => (int)a % 3;
    static int Row(TextAnchor a) => (int)a / 3;
}
