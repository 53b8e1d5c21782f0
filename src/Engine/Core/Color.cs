/*
 * Provides a float colour for arithmetic and a packed byte colour for compact storage, with
 * conversions between them. Color does its maths without clamping, so sums and products may leave
 * 0..1; values are limited only when they are packed into Color32. Both are value types, and each
 * operation returns a new colour.
 */
using System.Numerics;

namespace Frostline.Engine;

/// <summary>Linear RGBA colour with components in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0..255 components, the way artists write colours.</summary>
    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a hex text such as "#FFAA00" or "FFAA00CC".</summary>
    public static Color FromHex(string hex)
    {
        // Needs at least six digits after the '#'; shorter or non-hex text throws. Alpha is read
        // only when eight are present, otherwise the colour is opaque.
        var h = hex.TrimStart('#');
        int Byte(int i) => Convert.ToInt32(h.Substring(i, 2), 16);
        return FromBytes(Byte(0), Byte(2), Byte(4), h.Length >= 8 ? Byte(6) : 255);
    }

    public static Color Lerp(Color x, Color y, float t)
    {
        // Clamped so that t outside 0..1 returns an end colour instead of overshooting.
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);
    /// <summary>
    /// Leaves alpha alone, unlike the * operator with a float, which scales all four components.
    /// </summary>
    public Color Scaled(float k) => new(r * k, g * k, b * k, a);

    public Color32 ToColor32() => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));
    public Vector4 ToVector4() => new(r, g, b, a);
    /// <summary>
    /// Rounds before clamping: 0.5 becomes 127.5 and then 128, while 1.2 becomes 306 and is held at
    /// 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    /// <summary>
    /// Exact float comparison, so colours reached by different arithmetic can differ even when they
    /// look alike.
    /// </summary>
    public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override string ToString() => FormattableString.Invariant($"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}

/// <summary>Packed 8-bit RGBA, used for vertex colours.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r, g, b, a;
    public Color32(byte r, byte g, byte b, byte a = 255) { this.r = r; this.g = g; this.b = b; this.a = a; }
    public Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);
    public bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    /// <summary>
    /// Lets a Color be passed where a Color32 is expected, at a loss: 0.5 comes back from ToColor
    /// as about 0.502, and anything above 1 comes back as 1.
    /// </summary>
    public static implicit operator Color32(Color c) => c.ToColor32();
}
