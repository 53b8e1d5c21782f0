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

    /// <summary>1 or 2; anything else is refused with the reason.</summary>
    public int Players => players;

    public bool TwoPlayers => players == 2;

    public static RaceSeats Of(World world) => world.Service<RaceSeats>();

    public void SetPlayers(int count)
    {
        if (count is < 1 or > MaxPlayers) throw new ArgumentOutOfRangeException(nameof(count), count, $"A race has 1 to {MaxPlayers} players.");
        players = count;
    }

    /// <summary>The second player's snow bike 1..5 (the second in the garage until they pick).</summary>
    public static int SecondBike() => Math.Clamp(Prefs.GetInt(GameConstants.secondBike, 2), 1, Rides.Bikes);

    /// <summary>The second player's rider 1..10.</summary>
    public static int SecondRider() => Math.Clamp(Prefs.GetInt(GameConstants.secondRider, 2), 1, Rides.Riders);

    public static string SecondName()
    {
        var name = Prefs.GetString(GameConstants.secondPlayerName, "").Trim();
        return name.Length == 0 ? SecondDefaultName : name;
    }

    /// <summary>Keeps a picked bike and rider, each wrapped into its range.</summary>
    public static void PickSecond(int bike, int rider)
    {
        Prefs.SetInt(GameConstants.secondBike, Wrap(bike, Rides.Bikes));
        Prefs.SetInt(GameConstants.secondRider, Wrap(rider, Rides.Riders));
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
