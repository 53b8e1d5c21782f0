using System.Globalization;
using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Race;

/// <summary>
/// The live ranking: keeps every racer's latest progress report, orders them by segment (highest
/// first) then by distance to the segment's end (smallest first), and rewrites the position
/// read-out and the ranking lines. A report moves its racer only as far as it overtook or fell
/// back, so a race of any size costs a few comparisons per report rather than a sort.
/// </summary>
public sealed class RankManager : Behaviour
{
    public const string PlayerObjectName = "Player";

    // One of the four menu and race singletons the game reaches by instance: static by design.
    public static RankManager? instance;

    public GamePlayManager? gpm;
    public List<Label> txtRanks = new();
    public Dictionary<string, Player> players = null!;
    /// <summary>Racers in this race, the player included: the read-out's "/ n".</summary>
    public int racerCount = RaceSize.Standard;
    /// <summary>The player's place in the live ordering, as the read-out shows it; 0 before the player's first report.</summary>
    public int playerPlace { get; private set; }

    // Best first. Entries are found by the report object itself (racers reuse theirs), by name otherwise.
    readonly List<RankEntry> ordered = new();
    readonly Dictionary<Player, RankEntry> byReport = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, RankEntry> byName = new();
    string[] positionTexts = Array.Empty<string>();
    RankEntry? playerEntry;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => players ??= new Dictionary<string, Player>();

    public void SetRank(Player player)
    {
        var entry = EntryOf(player);
        entry.segment = player.activeWaypointIndex;
        entry.distance = player.distanceToWaypoint;
        int from = entry.place;
        Reposition(entry);
        RewriteLines(Math.Min(from, entry.place), Math.Max(from, entry.place));
        if (player.name == PlayerObjectName)
        {
            // The player's record takes the saved name.
            player.name = entry.shownName;
            playerEntry = entry;
            ShowPlayerPlace();
        }
        else if (playerEntry is not null && playerEntry.place + 1 != playerPlace)
        {
            // A rival's report moved the player's line: the read-out follows it in the same frame,
            // so the read-out and the list never show two places for the player.
            ShowPlayerPlace();
        }
    }

    void ShowPlayerPlace()
    {
        playerPlace = playerEntry!.place + 1;
        if (gpm is not null && gpm.RacePositionText is not null) gpm.RacePositionText.text = PositionText(playerPlace);
    }

    /// <summary>The place (1 = leading) of the racer whose reports carry this name; 0 before its first report.</summary>
    public int PlaceOf(string reportName) => byName.TryGetValue(reportName, out var entry) ? entry.place + 1 : 0;

    RankEntry EntryOf(Player player)
    {
        if (byReport.TryGetValue(player, out var known)) return known;
        players ??= new Dictionary<string, Player>();
        var name = player.name;
        players[name] = player;
        if (byName.TryGetValue(name, out var entry))
        {
            // A fresh record for a racer already ranked.
            byReport.Remove(entry.report);
            entry.report = player;
        }
        else
        {
            var shown = name == PlayerObjectName ? Prefs.GetString(GameConstants.playerName, "") : name;
            entry = new RankEntry(player, ordered.Count, shown, txtRanks.Count) { place = ordered.Count };
            entry.segment = player.activeWaypointIndex;
            entry.distance = player.distanceToWaypoint;
            ordered.Add(entry);
            byName[name] = entry;
        }
        byReport[player] = entry;
        return entry;
    }

    /// <summary>Moves the entry up past those it is now ahead of, or down past those now ahead of it.</summary>
    void Reposition(RankEntry entry)
    {
        int at = entry.place;
        while (at > 0 && entry.IsAheadOf(ordered[at - 1])) Swap(at, at - 1, entry, ref at);
        while (at < ordered.Count - 1 && ordered[at + 1].IsAheadOf(entry)) Swap(at, at + 1, entry, ref at);
    }

    void Swap(int from, int to, RankEntry entry, ref int at)
    {
        var other = ordered[to];
        ordered[from] = other;
        other.place = from;
        ordered[to] = entry;
        entry.place = to;
        at = to;
    }

    void RewriteLines(int first, int last)
    {
        int end = Math.Min(last, txtRanks.Count - 1);
        for (int i = first; i <= end; i++)
            if (txtRanks[i] is { } line) line.text = ordered[i].LineText(i + 1);
    }

    // The place is at most the number ranked, and the texts run to at least that number.
    string PositionText(int n)
    {
        int total = Math.Max(racerCount, ordered.Count);
        if (positionTexts.Length != total + 1) positionTexts = BuildPositionTexts(total);
        return positionTexts[n];
    }

    static string[] BuildPositionTexts(int total)
    {
        var t = new string[total + 1];
        var of = " / " + total.ToString(CultureInfo.InvariantCulture);
        for (int n = 0; n < t.Length; n++) t[n] = "POS : " + n.ToString(CultureInfo.InvariantCulture) + of;
        return t;
    }
}
