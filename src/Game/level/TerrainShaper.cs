using System.Numerics;

namespace Frostline.Game.Level;

/// <summary>
/// Fills a level's height grid once at load: hills, the road's own height under the track
/// blended into them, the lake bed and the mountains at the edges.
/// </summary>
sealed class TerrainShaper
{
    const float SegmentStep = 2f;
    const float BaseSpacing = 50f;
    const float RimWidth = 260f;
    /// <summary>Metres over which the road's shoulder drops to the bed of open water: a quay edge, not a long bank.</summary>
    const float QuayBlend = 12f;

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

    /// <summary>Rows of nodes shaped together: a band's share of the road's pull fits a small buffer.</summary>
    const int BandRows = 8;

    /// <summary>
    /// Shapes the ground band by band of node rows: each band gathers the road's pull on its own
    /// rows, then blends them, so no grid-sized buffer is needed for the pull (two of them were
    /// 4.5 MB of garbage while a race was built). Load time only: bands are independent, so they
    /// are spread over the cores.
    /// </summary>
    public void Shape(float[] ground, float[] roadDistance)
    {
        int nx = _terrain.nodesX, nz = _terrain.nodesZ;
        Array.Fill(roadDistance, _reach);
        var segments = Segments();
        var baseField = new BaseField(_path, _terrain, BaseSpacing);
        int bands = (nz + BandRows - 1) / BandRows;
        Parallel.For(0, bands, () => new RoadPull(nx * BandRows), (band, _, pull) =>
        {
            int rowFrom = band * BandRows, rowTo = Math.Min(nz - 1, rowFrom + BandRows - 1);
            pull.Start(rowFrom * nx);
            foreach (var (a, b) in segments) StampSegment(a, b, rowFrom, rowTo, roadDistance, pull);
            for (int iz = rowFrom; iz <= rowTo; iz++) ShapeRow(iz, ground, roadDistance, pull, baseField);
            return pull;
        }, _ => { });
    }

    void ShapeRow(int iz, float[] ground, float[] roadDistance, RoadPull pull, BaseField baseField)
    {
        int nx = _terrain.nodesX;
        float flat = _path.width * 0.5f + TrackTerrain.Shoulder;
        for (int ix = 0; ix < nx; ix++)
        {
            int i = iz * nx + ix;
            var p = _terrain.NodePosition(ix, iz);
            float natural = Natural(p.X, p.Y, baseField);
            int k = i - pull.first;
            if (pull.weights[k] <= 0f) { ground[i] = natural; continue; }
            float road = pull.weightedHeights[k] / pull.weights[k];
            float t = SmoothStep(flat, flat + BlendWidth(natural), roadDistance[i]);
            ground[i] = road + (natural - road) * t;
        }
    }

    /// <summary>
    /// The road distances <see cref="Shape"/> leaves, alone: the same stamping without the road's
    /// pull on the ground, for a terrain that let its grid go.
    /// </summary>
    public void StampRoadDistances(float[] roadDistance)
    {
        int nz = _terrain.nodesZ;
        Array.Fill(roadDistance, _reach);
        var segments = Segments();
        int bands = (nz + BandRows - 1) / BandRows;
        Parallel.For(0, bands, band =>
        {
            int rowFrom = band * BandRows, rowTo = Math.Min(nz - 1, rowFrom + BandRows - 1);
            foreach (var (a, b) in segments) StampSegment(a, b, rowFrom, rowTo, roadDistance, null);
        });
    }

    /// <summary>The centre line in short pieces, each pulling nearby nodes towards its height.</summary>
    List<(Vector3 a, Vector3 b)> Segments()
    {
        var segments = new List<(Vector3 a, Vector3 b)>();
        for (float s = 0f; s < _path.length; s += SegmentStep)
            segments.Add((_path.PositionAt(s), _path.PositionAt(MathF.Min(s + SegmentStep, _path.length))));
        return segments;
    }

    /// <summary>
    /// One piece of centre line stamped into the rows from <paramref name="rowFrom"/> to
    /// <paramref name="rowTo"/>: each node keeps its distance to the nearest piece, and (with a
    /// pull) gathers the pieces' heights weighted steeply by distance, so the ground under the road
    /// is the road's own height and the ground between two parts of the track passes smoothly from
    /// one to the other.
    /// </summary>
    void StampSegment(Vector3 a, Vector3 b, int rowFrom, int rowTo, float[] roadDistance, RoadPull? pull)
    {
        int nx = _terrain.nodesX;
        float g = TrackTerrain.GridSpacing;
        int z0 = Math.Max(rowFrom, (int)MathF.Floor((MathF.Min(a.Z, b.Z) - _reach - _terrain.minZ) / g));
        int z1 = Math.Min(rowTo, (int)MathF.Ceiling((MathF.Max(a.Z, b.Z) + _reach - _terrain.minZ) / g));
        if (z0 > z1) return;
        int x0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.X, b.X) - _reach - _terrain.minX) / g));
        int x1 = Math.Min(nx - 1, (int)MathF.Ceiling((MathF.Max(a.X, b.X) + _reach - _terrain.minX) / g));
        float abx = b.X - a.X, abz = b.Z - a.Z;
        float len2 = MathF.Max(abx * abx + abz * abz, 1e-6f);
        for (int iz = z0; iz <= z1; iz++)
        {
            for (int ix = x0; ix <= x1; ix++)
            {
                var p = _terrain.NodePosition(ix, iz);
                float t = Math.Clamp(((p.X - a.X) * abx + (p.Y - a.Z) * abz) / len2, 0f, 1f);
                float dx = a.X + abx * t - p.X, dz = a.Z + abz * t - p.Y;
                float d2 = dx * dx + dz * dz;
                if (d2 >= _reach * _reach) continue;
                float d = MathF.Sqrt(d2);
                int i = iz * nx + ix;
                if (d < roadDistance[i]) roadDistance[i] = d;
                if (pull == null) continue;
                float dd = MathF.Max(d2, 0.0625f);
                float w = 1f / (dd * dd);
                int k = i - pull.first;
                pull.weights[k] += w;
                pull.weightedHeights[k] += w * (a.Y + (b.Y - a.Y) * t);
            }
        }
    }

    /// <summary>The road's pull on one band of rows: summed weights and weighted heights, from the band's first node on.</summary>
    sealed class RoadPull
    {
        public readonly float[] weights, weightedHeights;
        public int first;

        public RoadPull(int nodes)
        {
            weights = new float[nodes];
            weightedHeights = new float[nodes];
        }

        public void Start(int firstNode)
        {
            first = firstNode;
            Array.Clear(weights);
            Array.Clear(weightedHeights);
        }
    }

    /// <summary>
    /// How far the road's height reaches out into the ground beside it. Over open water the wide
    /// blend would leave a long bank between road and water that hides the harbour from the road,
    /// so where the natural ground sinks towards the lake bed the road drops to it within a few metres.
    /// </summary>
    float BlendWidth(float natural)
    {
        var lake = _level.lake;
        if (lake == null || lake.frozen) return TrackTerrain.BlendWidth;
        float sunk = SmoothStep(lake.level + 1.2f, lake.level - 3f, natural);
        return TrackTerrain.BlendWidth + (QuayBlend - TrackTerrain.BlendWidth) * sunk;
    }

    float Natural(float x, float z, BaseField baseField)
    {
        float baseHeight = baseField.Sample(x, z);
        var t = _level.terrain!;
        // Hills grow taller away from the track, where they frame the view instead of blocking it.
        float wild = 0.6f + 0.8f * SmoothStep(60f, 350f, baseField.DistanceToTrack(x, z));
        float hills = (_noise.Fractal(x / t.hillScale, z / t.hillScale, 4) - 0.5f) * 2f * t.relief * wild;
        float h = baseHeight + hills + Rim(x, z, t.rim);
        return ShapeLake(x, z, h);
    }

    float Rim(float x, float z, float rim)
    {
        if (rim <= 0f) return 0f;
        float ux = EdgeRise(_terrain.sizeX * 0.5f - MathF.Abs(x));
        float uz = EdgeRise(_terrain.sizeZ * 0.5f - MathF.Abs(z));
        // Combined smoothly so the corners show no crease.
        float u = 1f - (1f - ux) * (1f - uz);
        float ridges = 0.55f + 0.45f * _noise.Fractal(x / 90f + 40f, z / 90f - 40f, 3);
        return rim * u * ridges;
    }

    static float EdgeRise(float fromEdge)
    {
        float u = Math.Clamp(1f - fromEdge / RimWidth, 0f, 1f);
        return u * u;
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
