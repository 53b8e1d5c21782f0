namespace Frostline.Game.Level;

/// <summary>
/// The landscape's broad shape: a coarse grid whose heights follow the track's heights nearby
/// (inverse-distance weighted), so hills around a mountain road sit high and those by a lake low.
/// </summary>
sealed class BaseField
{
    readonly float[] _heights;
    readonly float[] _distances;
    readonly int _nx, _nz;
    readonly float _spacing, _minX, _minZ;

    public BaseField(TrackPath path, TrackTerrain terrain, float spacing)
    {
        _spacing = spacing;
        _minX = terrain.minX;
        _minZ = terrain.minZ;
        _nx = (int)MathF.Ceiling(terrain.sizeX / spacing) + 1;
        _nz = (int)MathF.Ceiling(terrain.sizeZ / spacing) + 1;
        _heights = new float[_nx * _nz];
        _distances = new float[_nx * _nz];
        var samples = path.PointsEvery(25f);
        const float soften = 120f * 120f;
        for (int iz = 0; iz < _nz; iz++)
        {
            for (int ix = 0; ix < _nx; ix++)
            {
                float x = _minX + ix * spacing, z = _minZ + iz * spacing;
                double sum = 0, total = 0;
                float nearest = float.MaxValue;
                foreach (var s in samples)
                {
                    float dx = s.X - x, dz = s.Z - z;
                    nearest = MathF.Min(nearest, dx * dx + dz * dz);
                    double w = 1.0 / (dx * dx + dz * dz + soften);
                    w *= w;
                    sum += w * s.Y;
                    total += w;
                }
                _heights[iz * _nx + ix] = (float)(sum / total);
                _distances[iz * _nx + ix] = MathF.Sqrt(nearest);
            }
        }
    }

    public float Sample(float x, float z) => Bilinear(_heights, x, z);

    /// <summary>Rough distance to the track (from its samples every 25 m), for shaping the far landscape.</summary>
    public float DistanceToTrack(float x, float z) => Bilinear(_distances, x, z);

    float Bilinear(float[] grid, float x, float z)
    {
        float gx = Math.Clamp((x - _minX) / _spacing, 0f, _nx - 1.001f);
        float gz = Math.Clamp((z - _minZ) / _spacing, 0f, _nz - 1.001f);
        int ix = (int)gx, iz = (int)gz;
        float tx = gx - ix, tz = gz - iz;
        int i = iz * _nx + ix;
        float top = grid[i] + (grid[i + 1] - grid[i]) * tx;
        float bottom = grid[i + _nx] + (grid[i + _nx + 1] - grid[i + _nx]) * tx;
        return top + (bottom - top) * tz;
    }
}
