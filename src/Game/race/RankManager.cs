using System.Globalization;
using Frostline.Engine;

namespace Frostline.Game.Race;

/// <summary>
/// The live ranking: keeps every racer's latest progress report, orders them by segment (highest
/// first) then by distance to the segment's end (smallest first), and rewrites the position
/// read-out and the five ranking lines.
/// </summary>
public sealed class RankManager : Behaviour
{
    public const string PlayerObjectName = "Player";

    public static RankManager? instance;

    public GamePlayManager? gpm;
    public List<Label> txtRanks = new();
    public Dictionary<string, Player> players = null!;

    /// <summary>The player's place in the latest ordering made with the player's own report; 0 before it.</summary>
    public int playerPlace { get; private set; }

    // Names in the order they were first reported (ties keep it), and the sorted view.
    readonly List<string> arrivalOrder = new();
    readonly List<Player> ordered = new();
    // "n - name" per name, so redrawing the list builds no strings.
    readonly Dictionary<string, string[]> lineTexts = new();
    static readonly string[] positionTexts = BuildPositionTexts();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => players ??= new Dictionary<string, Player>();

    public void SetRank(Player player)
    {
        players ??= new Dictionary<string, Player>();
        if (!players.ContainsKey(player.name)) arrivalOrder.Add(player.name);
        players[player.name] = player;
        Order();
        for (int n = 1; n <= ordered.Count; n++)
        {
            var entry = ordered[n - 1];
            if (entry.name == PlayerObjectName)
            {
                entry.name = Prefs.GetString(GameConstants.playerName, "");
                playerPlace = n;
                if (gpm is not null && gpm.RacePositionText is not null) gpm.RacePositionText.text = PositionText(n);
            }
            if (n <= txtRanks.Count && txtRanks[n - 1] is { } line) line.text = LineText(n, entry.name);
        }
    }

    /// <summary>Insertion sort of the reports: stable, so equal racers keep their first-reported order.</summary>
    void Order()
    {
        ordered.Clear();
        for (int k = 0; k < arrivalOrder.Count; k++)
        {
            var p = players[arrivalOrder[k]];
            int at = ordered.Count;
            while (at > 0 && Ahead(p, ordered[at - 1])) at--;
            ordered.Insert(at, p);
        }
    }

    static bool Ahead(Player a, Player b) =>
        a.activeWaypointIndex > b.activeWaypointIndex ||
        (a.activeWaypointIndex == b.activeWaypointIndex && a.distanceToWaypoint < b.distanceToWaypoint);

    static string PositionText(int n) => n < positionTexts.Length ? positionTexts[n] : "POS : " + n.ToString(CultureInfo.InvariantCulture) + " / 5";

    string LineText(int n, string name)
    {
        if (!lineTexts.TryGetValue(name, out var texts))
        {
            // Every line this name can take, built once when the name first shows.
            texts = new string[6];
            for (int k = 1; k < texts.Length; k++) texts[k] = k.ToString(CultureInfo.InvariantCulture) + " - " + name;
            lineTexts[name] = texts;
        }
        return n < texts.Length ? texts[n] : n.ToString(CultureInfo.InvariantCulture) + " - " + name;
    }

    static string[] BuildPositionTexts()
    {
        var t = new string[6];
        for (int n = 0; n < t.Length; n++) t[n] = "POS : " + n.ToString(CultureInfo.InvariantCulture) + " / 5";
        return t;
    }
}
