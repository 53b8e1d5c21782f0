namespace Frostline.Game.Level;

/// <summary>The level's ground: a rectangle centred on the origin, cut into square chunks.</summary>
public sealed class TerrainData
{
    /// <summary>Extent along X in metres (a whole number of chunks).</summary>
    public float sizeX;
    /// <summary>Extent along Z in metres (a whole number of chunks).</summary>
    public float sizeZ;
    /// <summary>Height of the rolling hills away from the road, in metres.</summary>
    public float relief;
    /// <summary>Typical distance between hill tops, in metres.</summary>
    public float hillScale;
    /// <summary>Extra height of the mountains that close the area in at its edges.</summary>
    public float rim;
    /// <summary>Noise seed; 0 uses the level id.</summary>
    public int seed;
}
