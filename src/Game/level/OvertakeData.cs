namespace Frostline.Game.Level;

/// <summary>A pair of overtaking triggers across the road: place one up, place one down.</summary>
public sealed class OvertakeData
{
    public float up;
    public float down;
}
