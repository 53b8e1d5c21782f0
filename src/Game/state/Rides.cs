namespace Frostline.Game.State;

/// <summary>How many snow bikes and riders the garages hold; the saved ownership keys run over these.</summary>
public static class Rides
{
    public const int Bikes = 5;
    public const int Riders = 10;
}
