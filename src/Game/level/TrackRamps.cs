namespace Frostline.Game.Level;

/// <summary>
/// Jump ramps as a height profile along the track: a kicker curve rising to the lip, then a short
/// steep drop back to the road so the bikes leave the ground.
/// </summary>
sealed class TrackRamps
{
    readonly float[] _lips;
    readonly float[] _heights;
    readonly float[] _lengths;

    public TrackRamps(IReadOnlyList<JumpData>? jumps)
    {
        int n = jumps?.Count ?? 0;
        _lips = new float[n];
        _heights = new float[n];
        _lengths = new float[n];
        for (int i = 0; i < n; i++)
        {
            _lips[i] = jumps![i].distance;
            _heights[i] = jumps[i].height;
            _lengths[i] = jumps[i].length;
        }
    }

    /// <summary>Metres over which the road falls back from a lip of the given height.</summary>
    public static float DropLength(float height) => MathF.Max(2f, height * 1.5f);

    public float HeightAt(float distance)
    {
        for (int i = 0; i < _lips.Length; i++)
        {
            float lip = _lips[i];
            float start = lip - _lengths[i];
            if (distance <= start) return 0f;
            if (distance <= lip)
            {
                float u = (distance - start) / _lengths[i];
                return _heights[i] * u * u;
            }
            float drop = DropLength(_heights[i]);
            if (distance < lip + drop)
            {
                float v = 1f - (distance - lip) / drop;
                return _heights[i] * v * v;
            }
        }
        return 0f;
    }
}
