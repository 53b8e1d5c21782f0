using System.Globalization;
using System.Text;
using System.Text.Json;
using Frostline.Game.Platform.Analytics;

namespace Frostline.Game.Menus.Settings;

/// <summary>What this install's analytics files hold, counted from the files themselves: events by kind, first and last time.</summary>
public sealed class AnalyticsRecordsSummary
{
    public int files;
    public int unreadableLines;
    public readonly SortedDictionary<string, int> countsByKind = new(StringComparer.Ordinal);
    public DateTime? firstUtc;
    public DateTime? lastUtc;

    public int totalEvents
    {
        get { int n = 0; foreach (var c in countsByKind.Values) n += c; return n; }
    }

    public static AnalyticsRecordsSummary Read(string folder)
    {
        var summary = new AnalyticsRecordsSummary();
        if (!Directory.Exists(folder)) return summary;
        foreach (var file in Directory.GetFiles(folder, "session-*.jsonl"))
        {
            summary.files++;
            try { foreach (var line in File.ReadLines(file)) summary.Count(line); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { summary.unreadableLines++; }
        }
        return summary;
    }

    void Count(string line)
    {
        if (line.Length == 0) return;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var kind = root.GetProperty("kind").GetString() ?? "";
            countsByKind[kind] = countsByKind.GetValueOrDefault(kind) + 1;
            if (SessionStart(root) is { } start)
            {
                var at = start.AddSeconds(root.TryGetProperty("time", out var t) && t.TryGetDouble(out var s) ? s : 0);
                if (firstUtc is null || at < firstUtc) firstUtc = at;
                if (lastUtc is null || at > lastUtc) lastUtc = at;
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException) { unreadableLines++; }
    }

    /// <summary>A session's name begins with the UTC date and time it started; each line's time counts from the program's start.</summary>
    static DateTime? SessionStart(JsonElement root)
    {
        if (!root.TryGetProperty("session", out var s) || s.GetString() is not { Length: >= 15 } id) return null;
        return DateTime.TryParseExact(id[..15], "yyyyMMdd-HHmmss", CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at) ? at : null;
    }

    /// <summary>The plain words for each kind of event the game records.</summary>
    public static string KindInWords(string kind) => kind switch
    {
        "start" => "times the game started recording",
        "progression" => "race reports (a race started, won or lost)",
        "design" => "game moments (race starts, wins, losses, minutes played, leaving a race)",
        "ad" => "rewarded video results",
        "sessionEnd" => "end-of-session summaries (length and event count)",
        _ => "events of kind \"" + kind + "\"",
    };

    /// <summary>The privacy view's text: what is on this computer, in plain words.</summary>
    public string Describe()
    {
        if (files == 0) return "Nothing is recorded on this computer right now.";
        var sb = new StringBuilder();
        sb.Append(Count(files, "file")).Append(files == 1 ? " on this computer holds " : " on this computer hold ").Append(Count(totalEvents, "event")).Append(':').Append('\n');
        foreach (var (kind, count) in countsByKind)
            sb.Append("• ").Append(KindInWords(kind)).Append(": ").Append(count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (firstUtc is { } from && lastUtc is { } to)
            sb.Append("From ").Append(Local(from)).Append(" to ").Append(Local(to)).Append('.').Append('\n');
        if (unreadableLines > 0) sb.Append(Count(unreadableLines, "line")).Append(" could not be read.").Append('\n');
        sb.Append("Each event holds its time, a session code and what happened in the game: no name, no address, nothing you typed.");
        return sb.ToString();
    }

    static string Count(int n, string noun) => n.ToString(CultureInfo.InvariantCulture) + " " + noun + (n == 1 ? "" : "s");

    static string Local(DateTime utc) => utc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    public static string FolderOfThisInstall() => AnalyticsSdk.Folder(Frostline.Engine.World.Current);
}
