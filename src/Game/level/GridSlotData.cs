namespace Frostline.Game.Level;

/// <summary>One opponent's place on the grid.</summary>
public sealed class GridSlotData
{
    public float distance;
    public float lateral;
}
