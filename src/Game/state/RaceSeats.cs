using Frostline.Engine;

namespace Frostline.Game.State;

/// <summary>
/// Who rides the next race on this screen: the player alone, or two players side by side, the
/// second on a bike and rider of their own under a name of their own (kept in the saved
/// preferences, as the first player's name is). The world keeps one; the mode screen's switch
/// and the <c>--players</c> option set it.
/// </summary>
public sealed class RaceSeats
{
    public const int MaxPlayers = 2;
    /// <summary>The second player's name until they give one.</summary>
    public const string SecondDefaultName = "Guest";
    /// <summary>The longest name kept, as the name field takes it.</summary>
    public const int MaxNameLength = 14;

    int players = 1;

    public bool TwoPlayers => players == 2;

    public static RaceSeats Of(World world) => world.Service<RaceSeats>();

    /// <summary>1 or 2; anything else is refused with the reason.</summary>
    public void SetPlayers(int count)
    {
        if (count is < 1 or > MaxPlayers) throw new ArgumentOutOfRangeException(nameof(count), count, $"A race has 1 to {MaxPlayers} players.");
        players = count;
    }

    /// <summary>
    /// The second player's snow bike, one the first player owns (the garage is the household's;
    /// the second player buys nothing): the free bike until they pick, or when theirs is not owned.
    /// </summary>
    public static int SecondBike()
    {
        int bike = Prefs.GetInt(GameConstants.secondBike, OwnedRide.FreeBike);
        return OwnedRide.IsBikeOwned(bike) ? bike : OwnedRide.FreeBike;
    }

    /// <summary>The second player's rider, an owned one: the second free rider until they pick.</summary>
    public static int SecondRider()
    {
        int rider = Prefs.GetInt(GameConstants.secondRider, SecondFreeRider);
        return OwnedRide.IsRiderOwned(rider) ? rider : SecondFreeRider;
    }

    const int SecondFreeRider = 2;

    /// <summary>The next owned bike (or rider) after <paramref name="from"/> in the direction of <paramref name="step"/>, round the shelf.</summary>
    static int NextOwned(int from, int step, int count, Func<int, bool> owned)
    {
        if (step == 0) return from;
        int at = from;
        for (int i = 0; i < count; i++)
        {
            at = Wrap(at + Math.Sign(step), count);
            if (owned(at)) return at;
        }
        return from;
    }

    public static string SecondName()
    {
        var name = Prefs.GetString(GameConstants.secondPlayerName, "").Trim();
        return name.Length == 0 ? SecondDefaultName : name;
    }

    /// <summary>Steps the second player's bike and rider to the next owned ones (-1, 0 or 1 each) and keeps them.</summary>
    public static void StepSecond(int bikeStep, int riderStep)
    {
        Prefs.SetInt(GameConstants.secondBike, NextOwned(SecondBike(), bikeStep, Rides.Bikes, OwnedRide.IsBikeOwned));
        Prefs.SetInt(GameConstants.secondRider, NextOwned(SecondRider(), riderStep, Rides.Riders, OwnedRide.IsRiderOwned));
        Prefs.Save();
    }

    /// <summary>Keeps a typed name (trimmed, at most <see cref="MaxNameLength"/> characters); an empty one is not kept and says so.</summary>
    public static bool TryNameSecond(string typed)
    {
        var name = typed.Trim();
        if (name.Length == 0) return false;
        if (name.Length > MaxNameLength) name = name[..MaxNameLength];
        Prefs.SetString(GameConstants.secondPlayerName, name);
        Prefs.Save();
        return true;
    }

    static int Wrap(int value, int count) => ((value - 1) % count + count) % count + 1;
}
