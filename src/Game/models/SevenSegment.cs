using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>Digits made of bars, for podium places and race numbers painted on bikes.</summary>
public static class SevenSegment
{
    // Segments a..g as bits 0..6: top, upper right, lower right, bottom, lower left, upper left, middle.
    static readonly int[] Digits = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F };

    /// <summary>A digit <paramref name="height"/> tall centred on <paramref name="center"/>, on a plane facing -Z.</summary>
    public static void Add(MeshBuilder b, Vector3 center, float height, int digit, Color32 color)
    {
        int mask = Digits[Math.Clamp(digit, 0, 9)];
        float w = height * 0.55f, t = height * 0.14f, h = height * 0.5f;
        for (int s = 0; s < 7; s++)
        {
            if ((mask & (1 << s)) == 0) continue;
            var (offset, size) = s switch
            {
                0 => (new Vector3(0, h, 0), new Vector3(w, t, t)),
                1 => (new Vector3(w * 0.5f, h * 0.5f, 0), new Vector3(t, h, t)),
                2 => (new Vector3(w * 0.5f, -h * 0.5f, 0), new Vector3(t, h, t)),
                3 => (new Vector3(0, -h, 0), new Vector3(w, t, t)),
                4 => (new Vector3(-w * 0.5f, -h * 0.5f, 0), new Vector3(t, h, t)),
                5 => (new Vector3(-w * 0.5f, h * 0.5f, 0), new Vector3(t, h, t)),
                _ => (Vector3.Zero, new Vector3(w, t, t)),
            };
            b.AddBox(center + offset, size, color);
        }
    }
}
