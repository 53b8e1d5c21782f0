namespace Frostline.Game.Race;

/// <summary>One racer's place in the live ranking: the progress it last reported and where that puts it.</summary>
public sealed class RankEntry
{
    public Player report;
    /// <summary>Order of first report; breaks ties between racers equal in segment and distance.</summary>
    public readonly int arrival;
    public readonly string shownName;
    public int segment;
    public float distance;
    /// <summary>Index in the ranking, 0 for the leader.</summary>
    public int place;
    // "n - name" for every line this racer can take, built with the entry so that climbing the
    // board mid-race builds no text.
    readonly string?[] lines;

    public RankEntry(Player report, int arrival, string shownName, int lineCount)
    {
        this.report = report;
        this.arrival = arrival;
        this.shownName = shownName;
        lines = new string?[lineCount + 1];
        for (int n = 1; n < lines.Length; n++) lines[n] = Text(n);
    }

    public bool IsAheadOf(RankEntry other) =>
        segment > other.segment ||
        (segment == other.segment && (distance < other.distance || (distance == other.distance && arrival < other.arrival)));

    public string LineText(int n)
    {
        if (n >= lines.Length) return Text(n);
        return lines[n] ??= Text(n);
    }

    string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " - " + shownName;
}
