namespace Frostline.Engine;

/// <summary>Plain diagnostic lines without levels, to standard output, the log file and test sinks.</summary>
public sealed class LogHub : IDisposable
{
    readonly List<Action<string>> sinks = new();
    StreamWriter? file;
    bool unflushed;
    public bool echoToConsole = true;

    /// <summary>The lines written in this world, for tests: the latest <see cref="MaxKeptLines"/> at most.</summary>
    public readonly List<string> lines = new();
    public bool keepLines = true;

    /// <summary>
    /// A long headless run (boats log a line each a frame) keeps a bounded history: once this many
    /// lines are kept the older half goes, so the list stops growing and keeps its storage.
    /// </summary>
    public const int MaxKeptLines = 1 << 16;

    /// <summary>A log file larger than this is moved aside (one old copy kept) when the game starts.</summary>
    public const long MaxFileBytes = 1 << 20;

    internal void OpenFile(string path)
    {
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length > MaxFileBytes) File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        // The writer buffers the lines; a second buffer in the stream would only be made at the first line, mid-race.
        try { file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0)) { AutoFlush = false }; }
        catch (Exception e) { Console.WriteLine($"Log file '{path}' could not be opened: {e.Message}"); }
    }

    public void AddSink(Action<string> sink) => sinks.Add(sink);
    public void RemoveSink(Action<string> sink) => sinks.Remove(sink);

    public void Write(string line)
    {
        if (keepLines) Keep(line);
        if (echoToConsole) Console.WriteLine(line);
        try { file?.WriteLine(line); unflushed = true; } catch (IOException) { }
        for (int i = 0; i < sinks.Count; i++) sinks[i](line);
    }

    void Keep(string line)
    {
        if (lines.Count >= MaxKeptLines) lines.RemoveRange(0, MaxKeptLines / 2);
        lines.Add(line);
    }

    public void Flush()
    {
        unflushed = false;
        try { file?.Flush(); } catch (IOException) { }
    }

    /// <summary>Called once a frame: a killed or crashed game still leaves every line of its last frames on disk.</summary>
    public void FlushIfWritten()
    {
        if (unflushed) Flush();
    }

    public void Dispose()
    {
        Flush();
        file?.Dispose();
        file = null;
    }
}

/// <summary>Game-facing log.</summary>
public static class Log
{
    public static void Write(string line)
    {
        if (World.HasCurrent) World.Current.log.Write(line);
        else Console.WriteLine(line);
    }

    public static void Write(object? value) => Write(value?.ToString() ?? "Null");
}
