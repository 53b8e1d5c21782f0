namespace Frostline.Game.Platform.Analytics;

/// <summary>
/// The analytics service of one run: its session, its open file and every event reported. A
/// service of the running world, so a new world starts unstarted; the file closes with the world.
/// </summary>
internal sealed class AnalyticsSdkState : IDisposable
{
    public StreamWriter? writer;
    public readonly List<AnalyticsRecord> recorded = new();
    /// <summary>Events reported before the start, written once it starts.</summary>
    public readonly List<AnalyticsRecord> early = new();
    public DateTime startedUtc;
    public bool reopenOnNextEvent;
    public bool started;
    public int startCount;
    public string? sessionId;
    public string? sessionFile;

    public void CloseFile()
    {
        try { writer?.Flush(); writer?.Dispose(); }
        catch (IOException) { }
        writer = null;
    }

    public void Dispose() => CloseFile();
}
