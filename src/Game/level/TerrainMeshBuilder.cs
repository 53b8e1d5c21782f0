using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Level;

/// <summary>
/// Turns a level's ground into indexed, vertex-coloured chunk meshes: snow shaded white to blue
/// by height and slope, bare rock on steep faces, trampled snow beside the road.
/// </summary>
public static class TerrainMeshBuilder
{
    /// <summary>Grid cells along one side of a chunk: 20 × 20 cells make 800 triangles.</summary>
    public const int CellsPerChunk = 20;

    /// <summary>Metres the ground mesh is sunk under the road so the road ribbon always shows.</summary>
    const float UnderRoadDrop = 0.5f;

    public static List<ChunkMesh> Build(TrackTerrain terrain)
    {
        var chunks = new List<ChunkMesh>(terrain.chunksX * terrain.chunksZ);
        var builder = new MeshBuilder((CellsPerChunk + 1) * (CellsPerChunk + 1));
        var range = HeightRange(terrain);
        for (int cz = 0; cz < terrain.chunksZ; cz++)
            for (int cx = 0; cx < terrain.chunksX; cx++)
            {
                builder.Clear();
                AddChunk(builder, terrain, cx, cz, range);
                chunks.Add(new ChunkMesh(cx, cz, builder.Build($"terrain_{cx}_{cz}")));
            }
        return chunks;
    }

    static void AddChunk(MeshBuilder builder, TrackTerrain terrain, int cx, int cz, (float lowest, float highest) range)
    {
        float cell = TrackTerrain.ChunkSize / CellsPerChunk;
        float x0 = terrain.minX + cx * TrackTerrain.ChunkSize, z0 = terrain.minZ + cz * TrackTerrain.ChunkSize;
        float roadEdge = terrain.level.path.width * 0.5f;
        var (lowest, highest) = range;
        int row = CellsPerChunk + 1;
        for (int iz = 0; iz <= CellsPerChunk; iz++)
            for (int ix = 0; ix <= CellsPerChunk; ix++)
            {
                float x = x0 + ix * cell, z = z0 + iz * cell;
                float road = terrain.DistanceToRoad(x, z);
                float h = terrain.GroundHeight(x, z);
                if (road < roadEdge + 1.5f) h -= UnderRoadDrop;
                var n = terrain.SampleNormal(x, z, cell);
                var color = GroundColor(terrain, x, z, h, n, road, lowest, highest);
                builder.AddVertex(new Vector3(x, h, z), n, color);
            }
        for (int iz = 0; iz < CellsPerChunk; iz++)
            for (int ix = 0; ix < CellsPerChunk; ix++)
            {
                int a = iz * row + ix;
                int b = a + row;
                // Alternate the diagonal so the grid does not show a one-way grain.
                if (((ix + iz) & 1) == 0)
                {
                    builder.AddTriangleIndices(a, b, a + 1);
                    builder.AddTriangleIndices(a + 1, b, b + 1);
                }
                else
                {
                    builder.AddTriangleIndices(a, b + 1, a + 1);
                    builder.AddTriangleIndices(a, b, b + 1);
                }
            }
    }

    static Color32 GroundColor(TrackTerrain terrain, float x, float z, float h, Vector3 n, float road,
        float lowest, float highest)
    {
        var lake = terrain.level.lake;
        if (lake != null && h < lake.level && terrain.LakeFactor(x, z) < 1.6f)
        {
            // Under the surface: dark wet stones under open water, pale under ice so the shore shows no dark seam.
            var bed = lake.frozen ? TrackPalette.IceBed : TrackPalette.LakeBed;
            return Color.Lerp(TrackPalette.SnowLow, bed, Math.Clamp((lake.level - h) / 1.5f, 0f, 1f)).ToColor32();
        }
        float height01 = highest > lowest ? (h - lowest) / (highest - lowest) : 0.5f;
        var c = Color.Lerp(TrackPalette.SnowLow, TrackPalette.SnowHigh, height01);
        // Faces tipped away from the sky hold blue shade; steep faces shed their snow.
        c = Color.Lerp(c, TrackPalette.SnowShade, Math.Clamp((0.97f - n.Y) * 4f, 0f, 1f));
        c = Color.Lerp(c, TrackPalette.Rock, Math.Clamp((0.8f - n.Y) * 5f, 0f, 1f));
        float shoulder = terrain.level.path.width * 0.5f + TrackTerrain.Shoulder;
        if (road < shoulder + 3f) c = Color.Lerp(c, TrackPalette.Trampled, 0.5f * (1f - Math.Clamp((road - shoulder) / 3f, 0f, 1f)));
        float grain = 0.97f + 0.06f * Hash01(x, z);
        return new Color(c.r * grain, c.g * grain, MathF.Min(1f, c.b * grain), 1f).ToColor32();
    }

    static (float lowest, float highest) HeightRange(TrackTerrain terrain)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        for (float z = terrain.minZ; z <= terrain.minZ + terrain.sizeZ; z += 50f)
            for (float x = terrain.minX; x <= terrain.minX + terrain.sizeX; x += 50f)
            {
                float h = terrain.GroundHeight(x, z);
                lo = MathF.Min(lo, h); hi = MathF.Max(hi, h);
            }
        return (lo, hi);
    }

    static float Hash01(float x, float z)
    {
        uint h = (uint)(int)MathF.Round(x * 3f) * 0x27D4EB2Du ^ (uint)(int)MathF.Round(z * 3f) * 0x165667B1u;
        h ^= h >> 15; h *= 0x85EBCA77u; h ^= h >> 13;
        return (h & 0xFFFF) / 65535f;
    }
}
