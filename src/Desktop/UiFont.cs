using Raylib_cs;

namespace Frostline.Desktop;

/// <summary>
/// The font for every label: DejaVu Sans where fontconfig has put it, raylib's built-in font
/// otherwise (a missing file gives an invalid font rather than a fallback, so check).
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

    public Font Font { get; }
    public bool IsDefault { get; }

    /// <summary>Size the glyphs were baked at; text drawn much larger than this gets soft.</summary>
    public int BaseSize => Font.BaseSize;

    UiFont(Font font, bool isDefault) { Font = font; IsDefault = isDefault; }

    public static UiFont Load()
    {
        var glyphs = Codepoints();
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, BakeSize, glyphs, glyphs.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == 0) continue;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return new UiFont(font, false);
        }
        Console.WriteLine("Font: no TrueType font found, using the built-in one");
        return new UiFont(Raylib.GetFontDefault(), true);
    }

    /// <summary>
    /// Printable ASCII, the Latin, Greek and Cyrillic letters players type in names, plus the signs
    /// the game's texts use. Anything else (most emoji) draws as the font's fallback mark.
    /// </summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 0x250; c++) list.Add(c);
        for (int c = 0x370; c < 0x3D0; c++) list.Add(c);
        for (int c = 0x400; c < 0x460; c++) list.Add(c);
        list.AddRange(new[] { 0x2603, 0x2744, 0x263A, 0x2665, 0x26A1 });
        list.AddRange(new[] { 0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715 });
        return list.ToArray();
    }

    public void Unload()
    {
        if (!IsDefault) Raylib.UnloadFont(Font);
    }
}
