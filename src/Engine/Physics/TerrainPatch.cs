namespace Frostline.Engine;

/// <summary>
/// A rectangle of a terrain's grid points whose heights stand in for the base grid's there:
/// pointsX × pointsZ heights, row by row along +Z, for the points from (firstX, firstZ) on.
/// A few of them let a ground that differs from a shared grid in small places keep one grid.
/// </summary>
public readonly struct TerrainPatch
{
    public TerrainPatch(int firstX, int firstZ, int pointsX, int pointsZ, float[] heights)
    {
        this.firstX = firstX;
        this.firstZ = firstZ;
        this.pointsX = pointsX;
        this.pointsZ = pointsZ;
        this.heights = heights;
    }

    public readonly int firstX, firstZ, pointsX, pointsZ;
    public readonly float[] heights;

    /// <summary>True when grid point (x, z) lies in the patch.</summary>
    public bool Holds(int x, int z) => (uint)(x - firstX) < (uint)pointsX && (uint)(z - firstZ) < (uint)pointsZ;

    /// <summary>True when the patch holds a point of row z from x0 to x1.</summary>
    public bool Touches(int x0, int x1, int z) =>
        (uint)(z - firstZ) < (uint)pointsZ && x1 >= firstX && x0 < firstX + pointsX;
}
