using Frostline.Engine;

namespace Frostline.Game.State;

/// <summary>
/// What the player really races. The garages put whatever is on show into the chosen bike and
/// rider, for sale or not; a race takes the chosen one only when it is owned, else the owned one
/// the player chose last, else the free one. What the garages show and store is left alone.
/// </summary>
public static class OwnedRide
{
    public const int FreeBike = 1;
    public const int FreeRider = 1;

    /// <summary>The owned bike and rider the player chose last in the running world (a new world starts on the free ones).</summary>
    sealed class LastOwned
    {
        public int bike = FreeBike;
        public int rider = FreeRider;
    }

    static LastOwned Last => World.Current.Service<LastOwned>();

    public static bool IsBikeOwned(int bike) => bike == FreeBike || (bike >= 2 && bike <= Rides.Bikes && Prefs.GetInt(GameConstants.CarKey(bike), 0) == 1);

    /// <summary>Riders 1 and 2 come free; 3 to 10 are bought.</summary>
    public static bool IsRiderOwned(int rider) => rider is 1 or 2 || (rider >= 3 && rider <= Rides.Riders && Prefs.GetInt(GameConstants.BikerKey(rider), 0) == 1);

    /// <summary>The garage showed this bike: remembered when the player owns it.</summary>
    public static void NoteBike(int bike) { if (IsBikeOwned(bike)) Last.bike = bike; }

    public static void NoteRider(int rider) { if (IsRiderOwned(rider)) Last.rider = rider; }

    /// <summary>The bike the race puts the player on.</summary>
    public static int Bike()
    {
        if (IsBikeOwned(GameConstants.activeCharacter)) return GameConstants.activeCharacter;
        var last = Last.bike;
        return IsBikeOwned(last) ? last : FreeBike;
    }

    public static int Rider()
    {
        if (IsRiderOwned(GameConstants.activePlayer)) return GameConstants.activePlayer;
        var last = Last.rider;
        return IsRiderOwned(last) ? last : FreeRider;
    }
}
