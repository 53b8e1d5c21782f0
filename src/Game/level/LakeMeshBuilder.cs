using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Level;

/// <summary>The surface of a level's lake: pale streaked ice when frozen, dark water when open.</summary>
public static class LakeMeshBuilder
{
    const int Segments = 48;
    const int Rings = 5;

    /// <summary>The lake surface, or null when the level has no lake.</summary>
    public static Mesh? Build(LevelData level)
    {
        var lake = level.lake;
        if (lake == null) return null;
        var builder = new MeshBuilder(1 + Segments * Rings);
        float y = lake.level + (lake.frozen ? 0.02f : 0f);
        var noise = new ValueNoise(level.id * 101 + 7);
        Color32 Tint(float x, float z)
        {
            if (!lake.frozen) return TrackPalette.Water;
            float streak = noise.Fractal(x / 40f, z / 9f, 2);
            return Color.Lerp(TrackPalette.Ice, TrackPalette.IceStreak, streak * streak).ToColor32();
        }
        builder.AddVertex(new Vector3(lake.x, y, lake.z), Vector3.UnitY, Tint(lake.x, lake.z));
        for (int ring = 1; ring <= Rings; ring++)
        {
            // The outermost ring reaches a little past the ellipse so the shore covers the edge.
            float f = ring == Rings ? 1.04f : ring / (float)Rings;
            for (int k = 0; k < Segments; k++)
            {
                float angle = k * MathF.Tau / Segments;
                float x = lake.x + MathF.Cos(angle) * lake.radiusX * f;
                float z = lake.z + MathF.Sin(angle) * lake.radiusZ * f;
                builder.AddVertex(new Vector3(x, y, z), Vector3.UnitY, Tint(x, z));
            }
        }
        for (int k = 0; k < Segments; k++)
            builder.AddTriangleIndices(0, 1 + (k + 1) % Segments, 1 + k);
        for (int ring = 1; ring < Rings; ring++)
        {
            int inner = 1 + (ring - 1) * Segments, outer = 1 + ring * Segments;
            for (int k = 0; k < Segments; k++)
            {
                int k1 = (k + 1) % Segments;
                builder.AddTriangleIndices(inner + k, inner + k1, outer + k);
                builder.AddTriangleIndices(inner + k1, outer + k1, outer + k);
            }
        }
        return builder.Build(lake.frozen ? "lake_ice" : "lake_water");
    }
}
