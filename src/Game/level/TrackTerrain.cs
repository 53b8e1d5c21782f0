using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Level;

/// <summary>
/// The ground of a whole level: rolling snowy hills from seeded noise, pulled flat into the road's
/// own height under the track and blended back into the hills beside it, a lake bed where the level
/// has a lake, mountains closing the area in, and the jump ramps on the road. Heights are kept on
/// a 2 m grid; <see cref="SampleHeight"/> and <see cref="SampleNormal(float, float)"/> allocate nothing, so the
/// bikes can drive on them every physics step.
/// </summary>
public sealed class TrackTerrain
{
    /// <summary>Metres between two height-grid nodes.</summary>
    public const float GridSpacing = 2f;
    /// <summary>Metres of flat shoulder on each side of the road before the hills begin.</summary>
    public const float Shoulder = 4f;
    /// <summary>Metres over which the ground blends from the road's height into the hills.</summary>
    public const float BlendWidth = 45f;
    /// <summary>Size of one chunk of terrain mesh.</summary>
    public const float ChunkSize = LevelValidator.ChunkSize;

    readonly float[] _ground;     // lake bed included, ice and ramps not
    float[]? _roadDistance;       // let go once the race is built; stamped again if asked for
    readonly object _roadDistanceGate = new();
    readonly int _nx, _nz;
    readonly TrackPath _path;
    readonly LakeData? _lake;
    readonly JumpZone[] _jumpZones;

    public TrackTerrain(LevelData level)
    {
        this.level = level;
        _path = level.path;
        _lake = level.lake;
        var t = level.terrain!;
        sizeX = t.sizeX;
        sizeZ = t.sizeZ;
        minX = -sizeX * 0.5f;
        minZ = -sizeZ * 0.5f;
        _nx = (int)MathF.Round(sizeX / GridSpacing) + 1;
        _nz = (int)MathF.Round(sizeZ / GridSpacing) + 1;
        _ground = new float[_nx * _nz];
        _roadDistance = new float[_nx * _nz];
        new TerrainShaper(this, level).Shape(_ground, _roadDistance);
        _jumpZones = JumpZone.For(level);
    }

    public readonly LevelData level;
    public readonly float sizeX, sizeZ;
    /// <summary>The area's corner with the smallest x and z; the area spans sizeX by sizeZ from there.</summary>
    public readonly float minX, minZ;

    public int nodesX => _nx;
    public int nodesZ => _nz;
    public int chunksX => (int)MathF.Round(sizeX / ChunkSize);
    public int chunksZ => (int)MathF.Round(sizeZ / ChunkSize);

    /// <summary>Height a bike rides on: ground, road, ramps and frozen lake ice.</summary>
    public float SampleHeight(float x, float z)
    {
        float h = GroundHeight(x, z);
        if (_lake is { frozen: true } && LakeFactor(x, z) < 1f && h < _lake.level) h = _lake.level;
        for (int i = 0; i < _jumpZones.Length; i++)
        {
            ref readonly var zone = ref _jumpZones[i];
            float dx = x - zone.centreX, dz = z - zone.centreZ;
            if (dx * dx + dz * dz > zone.radius * zone.radius) continue;
            h += RampHeight(x, z);
            break;
        }
        return h;
    }

    /// <summary>
    /// Height of the road's surface at a distance along the track: the centre line with its ramps,
    /// or the ice where the road crosses a frozen lake.
    /// </summary>
    public float RoadHeightAt(float distance)
    {
        float h = _path.SurfaceHeightAt(distance);
        if (_lake is not { frozen: true } || h >= _lake.level) return h;
        var p = _path.PositionAt(distance);
        return LakeFactor(p.X, p.Z) < 1f ? _lake.level : h;
    }

    /// <summary>Upward unit normal of the surface at (x, z), from the slopes about it.</summary>
    public Vector3 SampleNormal(float x, float z) => SampleNormal(x, z, 1f);

    /// <summary>Normal from slopes measured <paramref name="e"/> metres either side: meshes use their own cell size.</summary>
    public Vector3 SampleNormal(float x, float z, float e)
    {
        float dx = SampleHeight(x + e, z) - SampleHeight(x - e, z);
        float dz = SampleHeight(x, z + e) - SampleHeight(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    TerrainPatch[]? _surfacePatches;

    /// <summary>
    /// The bare ground at every grid node, x fastest (lake bed included, ice and ramps not): the
    /// grid <see cref="GroundHeight"/> reads. Shared, never to be changed.
    /// </summary>
    internal float[] groundHeights => _ground;

    /// <summary>
    /// The node rectangles where <see cref="SampleHeight"/> can differ from <see cref="groundHeights"/>:
    /// the frozen lake's, then each jump zone's, every node in them sampled (a later one over an
    /// earlier one). Laid over the ground grid they make the surface as a height field for
    /// the collision world. Built on first use and kept.
    /// </summary>
    internal TerrainPatch[] SurfacePatches()
    {
        if (_surfacePatches != null) return _surfacePatches;
        var patches = new List<TerrainPatch>(_jumpZones.Length + 1);
        if (_lake is { frozen: true }) AddSampledPatch(patches, _lake.x - _lake.radiusX, _lake.z - _lake.radiusZ, _lake.x + _lake.radiusX, _lake.z + _lake.radiusZ);
        foreach (var zone in _jumpZones)
            AddSampledPatch(patches, zone.centreX - zone.radius, zone.centreZ - zone.radius, zone.centreX + zone.radius, zone.centreZ + zone.radius);
        return _surfacePatches = patches.ToArray();
    }

    /// <summary>The surface sampled at every node of the smallest node rectangle holding the area, clipped to the grid.</summary>
    void AddSampledPatch(List<TerrainPatch> into, float x0, float z0, float x1, float z1)
    {
        int i0 = Math.Max(0, (int)MathF.Floor((x0 - minX) / GridSpacing)), i1 = Math.Min(_nx - 1, (int)MathF.Ceiling((x1 - minX) / GridSpacing));
        int k0 = Math.Max(0, (int)MathF.Floor((z0 - minZ) / GridSpacing)), k1 = Math.Min(_nz - 1, (int)MathF.Ceiling((z1 - minZ) / GridSpacing));
        if (i0 > i1 || k0 > k1) return;
        int width = i1 - i0 + 1;
        var heights = new float[width * (k1 - k0 + 1)];
        for (int k = k0; k <= k1; k++)
            for (int i = i0; i <= i1; i++)
                heights[(k - k0) * width + i - i0] = SampleHeight(minX + i * GridSpacing, minZ + k * GridSpacing);
        into.Add(new TerrainPatch(i0, k0, width, k1 - k0 + 1, heights));
    }

    /// <summary>The ground without ice or ramps (the lake bed under a lake).</summary>
    public float GroundHeight(float x, float z) => Bilinear(_ground, x, z);

    /// <summary>Horizontal distance to the track's centre line, capped a little past the blend zone.</summary>
    public float DistanceToRoad(float x, float z) => Bilinear(Volatile.Read(ref _roadDistance) ?? RoadDistances(), x, z);

    /// <summary>
    /// The grid <see cref="DistanceToRoad"/> reads, x fastest; after <see cref="ReleaseRoadDistances"/>
    /// stamped again from the centre line, to the same values.
    /// </summary>
    internal float[] RoadDistances()
    {
        lock (_roadDistanceGate)
        {
            if (_roadDistance != null) return _roadDistance;
            var distances = new float[_nx * _nz];
            new TerrainShaper(this, level).StampRoadDistances(distances);
            Volatile.Write(ref _roadDistance, distances);
            return distances;
        }
    }

    /// <summary>
    /// Lets the road-distance grid go once everything built from it is built: a race reads it only
    /// while its meshes and colliders are made. Asking again (a rebuilt race) stamps it anew.
    /// </summary>
    public void ReleaseRoadDistances()
    {
        lock (_roadDistanceGate) _roadDistance = null;
    }

    /// <summary>True while the road-distance grid is held.</summary>
    internal bool holdsRoadDistances => Volatile.Read(ref _roadDistance) != null;

    /// <summary>Below 1 inside the lake's ellipse, 1 on its shore, above 1 outside; large without a lake.</summary>
    public float LakeFactor(float x, float z)
    {
        if (_lake == null) return float.MaxValue;
        float ex = (x - _lake.x) / _lake.radiusX, ez = (z - _lake.z) / _lake.radiusZ;
        return ex * ex + ez * ez;
    }

    /// <summary>True when (x, z) lies inside the level's area.</summary>
    public bool Contains(float x, float z) => x >= minX && z >= minZ && x <= minX + sizeX && z <= minZ + sizeZ;

    /// <summary>The chunk (column, row) holding a map position, clamped to the area.</summary>
    public (int cx, int cz) ChunkOf(float x, float z) =>
        (Math.Clamp((int)MathF.Floor((x - minX) / ChunkSize), 0, chunksX - 1),
         Math.Clamp((int)MathF.Floor((z - minZ) / ChunkSize), 0, chunksZ - 1));

    internal Vector2 NodePosition(int ix, int iz) => new(minX + ix * GridSpacing, minZ + iz * GridSpacing);

    float RampHeight(float x, float z)
    {
        var p = _path.Project(new Vector3(x, 0f, z));
        float ramp = _path.RampHeightAt(p.distance);
        if (ramp <= 0f) return 0f;
        // Full height across the road, easing off over the shoulder.
        float half = _path.width * 0.5f;
        float side = MathF.Abs(p.lateral);
        if (side <= half) return ramp;
        float u = (side - half) / 3f;
        return u >= 1f ? 0f : ramp * (1f - u) * (1f - u);
    }

    float Bilinear(float[] grid, float x, float z)
    {
        float gx = Math.Clamp((x - minX) / GridSpacing, 0f, _nx - 1.001f);
        float gz = Math.Clamp((z - minZ) / GridSpacing, 0f, _nz - 1.001f);
        int ix = (int)gx, iz = (int)gz;
        float tx = gx - ix, tz = gz - iz;
        int i = iz * _nx + ix;
        float a = grid[i], b = grid[i + 1], c = grid[i + _nx], d = grid[i + _nx + 1];
        float top = a + (b - a) * tx, bottom = c + (d - c) * tx;
        return top + (bottom - top) * tz;
    }
}
