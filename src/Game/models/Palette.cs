using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>The models' shared colours (wintry, slightly muted so the paint jobs stand out).</summary>
public static class Palette
{
    public static readonly Color32 Snow = new(238, 243, 250);
    public static readonly Color32 SnowShade = new(205, 216, 232);
    public static readonly Color32 Ice = new(170, 210, 235);
    public static readonly Color32 PineDark = new(30, 78, 58);
    public static readonly Color32 Pine = new(42, 100, 66);
    public static readonly Color32 PineLight = new(66, 124, 78);
    public static readonly Color32 Bark = new(92, 64, 44);
    public static readonly Color32 BarkGrey = new(110, 98, 90);
    public static readonly Color32 Rock = new(112, 114, 122);
    public static readonly Color32 RockDark = new(84, 86, 96);
    public static readonly Color32 Wood = new(150, 104, 64);
    public static readonly Color32 WoodDark = new(104, 70, 44);
    public static readonly Color32 Roof = new(132, 46, 40);
    public static readonly Color32 Window = new(250, 214, 120);
    public static readonly Color32 Glass = new(150, 200, 230);
    public static readonly Color32 Rubber = new(34, 34, 38);
    public static readonly Color32 Metal = new(150, 155, 165);
    public static readonly Color32 MetalDark = new(70, 74, 82);
    public static readonly Color32 Chrome = new(205, 210, 218);
    public static readonly Color32 Skin = new(226, 182, 150);
    public static readonly Color32 Gold = new(230, 190, 60);
    public static readonly Color32 Silver = new(190, 196, 206);
    public static readonly Color32 Bronze = new(180, 112, 60);
    public static readonly Color32 Red = new(210, 40, 40);
    public static readonly Color32 Blue = new(40, 90, 200);
    public static readonly Color32 Yellow = new(240, 200, 40);
    public static readonly Color32 Orange = new(240, 120, 30);
    public static readonly Color32 White = new(245, 245, 245);
    public static readonly Color32 Black = new(30, 30, 34);
    public static readonly Color32 Olive = new(86, 96, 60);
    public static readonly Color32 Khaki = new(150, 140, 100);
    public static readonly Color32 Mountain = new(120, 134, 160);
    public static readonly Color32 MountainFar = new(150, 166, 190);

    public static Color32 Shade(Color32 c, float k) =>
        new((byte)Math.Clamp(c.r * k, 0, 255), (byte)Math.Clamp(c.g * k, 0, 255), (byte)Math.Clamp(c.b * k, 0, 255), c.a);

    public static Color32 Mix(Color32 a, Color32 b, float t) =>
        new((byte)(a.r + (b.r - a.r) * t), (byte)(a.g + (b.g - a.g) * t), (byte)(a.b + (b.b - a.b) * t), 255);
}
