namespace Frostline.Game.Level;

/// <summary>An elliptic lake: frozen ice the racers can ride on, or open water they cannot.</summary>
public sealed class LakeData
{
    public float x;
    public float z;
    public float radiusX;
    public float radiusZ;
    /// <summary>Height of the ice or water surface.</summary>
    public float level;
    public bool frozen = true;
}
