using System.Numerics;

namespace Frostline.Game.Level;

/// <summary>A place on or beside the road and the way it faces (yaw in degrees, 0 = +Z, 90 = +X).</summary>
public readonly record struct TrackPose(Vector3 position, float yaw)
{
    /// <summary>The facing as a rotation about the up axis.</summary>
    public Quaternion rotation => Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
}
