using System.Numerics;

namespace Frostline.Game.Track;

/// <summary>
/// Fills a level's height grid once at load: hills, the road's own height under the track
/// blended into them, the lake bed and the mountains at the edges.
/// </summary>
sealed class TerrainShaper
{
    const float SegmentStep = 2f;
    const float BaseSpacing = 50f;
    const float RimWidth = 260f;

    readonly TrackTerrain _terrain;
    readonly LevelData _level;
    readonly TrackPath _path;
    readonly ValueNoise _noise;
    readonly float _reach;

    public TerrainShaper(TrackTerrain terrain, LevelData level)
    {
        _terrain = terrain;
        _level = level;
        _path = level.path;
        var t = level.terrain!;
        _noise = new ValueNoise(t.seed != 0 ? t.seed : level.id * 7919 + 13);
        _reach = _path.width * 0.5f + TrackTerrain.Shoulder + TrackTerrain.BlendWidth;
    }

    public void Shape(float[] ground, float[] roadDistance)
    {
        int nx = _terrain.nodesX, nz = _terrain.nodesZ;
        var weights = new float[nx * nz];
        var weightedHeights = new float[nx * nz];
        Array.Fill(roadDistance, _reach);
        StampRoad(roadDistance, weights, weightedHeights);
        var baseField = new BaseField(_path, _terrain, BaseSpacing);
        float flat = _path.width * 0.5f + TrackTerrain.Shoulder;
        for (int iz = 0; iz < nz; iz++)
        {
            for (int ix = 0; ix < nx; ix++)
            {
                int i = iz * nx + ix;
                var p = _terrain.NodePosition(ix, iz);
                float natural = Natural(p.X, p.Y, baseField.Sample(p.X, p.Y));
                if (weights[i] <= 0f) { ground[i] = natural; continue; }
                float road = weightedHeights[i] / weights[i];
                float t = SmoothStep(flat, flat + TrackTerrain.BlendWidth, roadDistance[i]);
                ground[i] = road + (natural - road) * t;
            }
        }
    }

    /// <summary>
    /// Every short piece of centre line pulls nearby nodes towards its height, weighted steeply by
    /// distance, so the ground under the road is the road's own height and the ground between two
    /// parts of the track passes smoothly from one to the other.
    /// </summary>
    void StampRoad(float[] roadDistance, float[] weights, float[] weightedHeights)
    {
        int nx = _terrain.nodesX, nz = _terrain.nodesZ;
        float g = TrackTerrain.GridSpacing;
        for (float s = 0f; s < _path.length; s += SegmentStep)
        {
            var a = _path.PositionAt(s);
            var b = _path.PositionAt(MathF.Min(s + SegmentStep, _path.length));
            int x0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.X, b.X) - _reach - _terrain.minX) / g));
            int x1 = Math.Min(nx - 1, (int)MathF.Ceiling((MathF.Max(a.X, b.X) + _reach - _terrain.minX) / g));
            int z0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.Z, b.Z) - _reach - _terrain.minZ) / g));
            int z1 = Math.Min(nz - 1, (int)MathF.Ceiling((MathF.Max(a.Z, b.Z) + _reach - _terrain.minZ) / g));
            float abx = b.X - a.X, abz = b.Z - a.Z;
            float len2 = MathF.Max(abx * abx + abz * abz, 1e-6f);
            for (int iz = z0; iz <= z1; iz++)
            {
                for (int ix = x0; ix <= x1; ix++)
                {
                    var p = _terrain.NodePosition(ix, iz);
                    float t = Math.Clamp(((p.X - a.X) * abx + (p.Y - a.Z) * abz) / len2, 0f, 1f);
                    float dx = a.X + abx * t - p.X, dz = a.Z + abz * t - p.Y;
                    float d = MathF.Sqrt(dx * dx + dz * dz);
                    if (d >= _reach) continue;
                    int i = iz * nx + ix;
                    if (d < roadDistance[i]) roadDistance[i] = d;
                    float dd = MathF.Max(d, 0.25f);
                    float w = 1f / (dd * dd * dd * dd);
                    weights[i] += w;
                    weightedHeights[i] += w * (a.Y + (b.Y - a.Y) * t);
                }
            }
        }
    }

    float Natural(float x, float z, float baseHeight)
    {
        var t = _level.terrain!;
        float hills = (_noise.Fractal(x / t.hillScale, z / t.hillScale, 4) - 0.5f) * 2f * t.relief;
        float h = baseHeight + hills + Rim(x, z, t.rim);
        return ShapeLake(x, z, h);
    }

    float Rim(float x, float z, float rim)
    {
        if (rim <= 0f) return 0f;
        float edge = MathF.Min(_terrain.sizeX * 0.5f - MathF.Abs(x), _terrain.sizeZ * 0.5f - MathF.Abs(z));
        float u = Math.Clamp(1f - edge / RimWidth, 0f, 1f);
        float ridges = 0.55f + 0.45f * _noise.Fractal(x / 90f + 40f, z / 90f - 40f, 3);
        return rim * u * u * ridges;
    }

    /// <summary>Sinks the lake bed below the surface and lifts a shore around it.</summary>
    float ShapeLake(float x, float z, float h)
    {
        var lake = _level.lake;
        if (lake == null) return h;
        float q = _terrain.LakeFactor(x, z);
        if (q > 1.6f) return h;
        float shore = MathF.Max(h, lake.level + 1.2f);
        float bed = lake.level - 3f;
        return bed + (shore - bed) * SmoothStep(0.92f, 1.5f, q);
    }

    static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
