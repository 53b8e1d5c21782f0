using System.Globalization;
using System.Text.Json;
using Frostline.Engine;

namespace Frostline.Game.Platform.Analytics;

/// <summary>
/// The analytics service on this machine: every event becomes one JSON line (time, session, kind,
/// fields) in a file per session under the data folder's "analytics" directory. Each line is
/// flushed as it is written, so a crash loses nothing already reported; the file is closed when
/// the application quits. Events reported before the start are kept and written once it starts.
/// </summary>
public static class AnalyticsSdk
{
    public const string FolderName = "analytics";
    const int MaxEarlyEvents = 1000;

    /// <summary>The running world's analytics service.</summary>
    static AnalyticsSdkState S => World.Current.Service<AnalyticsSdkState>();

    /// <summary>True once <see cref="Start"/> has run in this run.</summary>
    public static bool started => S.started;
    public static int startCount => S.startCount;
    public static string? sessionId => S.sessionId;
    /// <summary>The session's file, once started.</summary>
    public static string? sessionFile => S.sessionFile;
    /// <summary>Every event reported in this run, in order (written or waiting for the start).</summary>
    public static IReadOnlyList<AnalyticsRecord> events => S.recorded;

    public static void Start()
    {
        var s = S;
        s.startCount++;
        if (s.started) return;
        s.started = true;
        s.startedUtc = DateTime.UtcNow;
        s.sessionId = s.startedUtc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + Rng.Range(0, 0x10000).ToString("x4", CultureInfo.InvariantCulture);
        OpenFile();
        World.Current.ApplicationQuitting += s.CloseFile;
        Write(Record("start", new Dictionary<string, object>()));
        foreach (var e in s.early) Write(e);
        s.early.Clear();
    }

    public static void DesignEvent(string eventId) =>
        Report("design", new Dictionary<string, object> { ["id"] = eventId });

    public static void ProgressionEvent(ProgressionStatus status, string progression01, string progression02, int score) =>
        Report("progression", new Dictionary<string, object>
        {
            ["status"] = status.ToString(), ["progression01"] = progression01, ["progression02"] = progression02, ["score"] = score,
        });

    public static void AdEvent(AdAction action, AdType type, string adNetwork, string placement) =>
        Report("ad", new Dictionary<string, object>
        {
            ["action"] = action.ToString(), ["type"] = type.ToString(), ["adNetwork"] = adNetwork, ["placement"] = placement,
        });

    /// <summary>The end-of-session report: session length and event count.</summary>
    public static void EndSession()
    {
        var s = S;
        var seconds = s.started ? (DateTime.UtcNow - s.startedUtc).TotalSeconds : 0;
        Report("sessionEnd", new Dictionary<string, object> { ["seconds"] = Math.Round(seconds, 3), ["events"] = s.recorded.Count });
    }

    /// <summary>Closes the session file; later events of this run are still recorded in memory.</summary>
    public static void Close() => S.CloseFile();

    static void Report(string kind, Dictionary<string, object> fields)
    {
        var s = S;
        var record = Record(kind, fields);
        if (s.started) Write(record);
        else if (s.early.Count < MaxEarlyEvents) s.early.Add(record);
    }

    static AnalyticsRecord Record(string kind, Dictionary<string, object> fields)
    {
        var r = new AnalyticsRecord(Time.realtimeSinceStartup, kind, fields);
        if (kind != "start") S.recorded.Add(r);
        return r;
    }

    static void OpenFile()
    {
        var s = S;
        try
        {
            var folder = Folder(World.Current);
            Directory.CreateDirectory(folder);
            PruneOldSessions(folder);
            s.sessionFile = Path.Combine(folder, "session-" + s.sessionId + ".jsonl");
            s.writer = new StreamWriter(s.sessionFile, append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Analytics file could not be opened (" + e.Message + "); events are kept in memory only.");
            s.writer = null;
        }
    }

    /// <summary>Sessions kept on disk; older ones are removed so the data folder does not grow for ever.</summary>
    public const int KeptSessions = 50;

    static void PruneOldSessions(string folder)
    {
        // Session names start with their date and time, so name order is age order.
        var files = Directory.GetFiles(folder, "session-*.jsonl");
        if (files.Length < KeptSessions) return;
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i <= files.Length - KeptSessions; i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The folder of this install's session files.</summary>
    public static string Folder(World w) => Path.Combine(w.dataDirectory, FolderName);

    /// <summary>
    /// Deletes this install's session files (and nothing else in the data folder). A running
    /// session starts a new file with its next event.
    /// </summary>
    public static int DeleteStoredSessions()
    {
        Close();
        var folder = Folder(World.Current);
        int deleted = 0;
        if (Directory.Exists(folder))
            foreach (var file in Directory.GetFiles(folder, "session-*.jsonl"))
            {
                try { File.Delete(file); deleted++; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Write("Analytics file could not be deleted (" + e.Message + ")."); }
            }
        S.reopenOnNextEvent = S.started;
        return deleted;
    }

    static void Write(AnalyticsRecord record)
    {
        var s = S;
        if (s.writer is null && s.reopenOnNextEvent) { s.reopenOnNextEvent = false; OpenFile(); }
        if (s.writer is null) return;
        try { s.writer.WriteLine(ToJson(record, s.sessionId)); }
        catch (IOException e) { Log.Write("Analytics event could not be written (" + e.Message + ")."); }
    }

    static string ToJson(AnalyticsRecord record, string? sessionId)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("time", Math.Round(record.time, 3));
            json.WriteString("session", sessionId);
            json.WriteString("kind", record.kind);
            json.WriteStartObject("fields");
            foreach (var (key, value) in record.fields)
            {
                switch (value)
                {
                    case int i: json.WriteNumber(key, i); break;
                    case double d: json.WriteNumber(key, d); break;
                    default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
