using Raylib_cs;

namespace Frostline.Desktop;

/// <summary>
/// The font for every label: DejaVu Sans where fontconfig has put it, raylib's built-in font
/// otherwise (a missing file gives an invalid font rather than a fallback, so check). The game's
/// own texts need printable ASCII and a few signs; the Latin, Greek and Cyrillic letters players
/// type in names are baked a block at a time, the first time a text needs one. All of them at
/// once made a 2048×1024 glyph sheet (4 MB) that most sessions never draw from.
/// </summary>
public sealed class UiFont
{
    const int BakeSize = 48;

    static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    };

    readonly string? path;
    readonly GlyphSet glyphs;

    public Font Font { get; private set; }
    public bool IsDefault => path is null;

    /// <summary>Size the glyphs were baked at; text drawn much larger than this gets soft.</summary>
    public int BaseSize => Font.BaseSize;

    UiFont(string? path, GlyphSet glyphs, Font font) { this.path = path; this.glyphs = glyphs; Font = font; }

    public static UiFont Load()
    {
        var glyphs = new GlyphSet();
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            if (Bake(path, glyphs.Codepoints()) is { } font) return new UiFont(path, glyphs, font);
        }
        Console.WriteLine("Font: no TrueType font found, using the built-in one");
        return new UiFont(null, glyphs, Raylib.GetFontDefault());
    }

    static Font? Bake(string path, int[] glyphs)
    {
        var font = Raylib.LoadFontEx(path, BakeSize, glyphs, glyphs.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>
    /// Makes sure the letters of a text are baked before it is measured or drawn, baking the
    /// blocks it needs that are missing. Anything outside them (most emoji) draws as the font's
    /// fallback mark.
    /// </summary>
    public void Cover(string text)
    {
        if (path is not null && glyphs.Cover(text)) Rebake();
    }

    void Rebake()
    {
        if (Bake(path!, glyphs.Codepoints()) is not { } font) return;
        // Quads already queued for this frame still name the old glyph sheet: draw them first.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadFont(Font);
        Font = font;
    }

    public void Unload()
    {
        if (!IsDefault) Raylib.UnloadFont(Font);
    }
}
