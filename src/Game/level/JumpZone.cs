namespace Frostline.Game.Level;

/// <summary>A circle around one jump ramp: only points inside it pay for a track projection.</summary>
readonly struct JumpZone
{
    public JumpZone(float centreX, float centreZ, float radius)
    {
        this.centreX = centreX;
        this.centreZ = centreZ;
        this.radius = radius;
    }

    public readonly float centreX, centreZ, radius;

    public static JumpZone[] For(LevelData level)
    {
        var jumps = level.jumps;
        if (jumps == null) return Array.Empty<JumpZone>();
        var path = level.path;
        var zones = new JumpZone[jumps.Count];
        for (int i = 0; i < jumps.Count; i++)
        {
            var jump = jumps[i];
            float from = jump.distance - jump.length, to = jump.distance + TrackRamps.DropLength(jump.height);
            var mid = path.PositionAt((from + to) * 0.5f);
            // The ramp's own half length plus the road and its shoulder on either side.
            float radius = (to - from) * 0.5f + path.width * 0.5f + 4f;
            zones[i] = new JumpZone(mid.X, mid.Z, radius);
        }
        return zones;
    }
}
