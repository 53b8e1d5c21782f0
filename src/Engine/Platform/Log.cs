namespace Frostline.Engine;

/// <summary>Plain diagnostic lines without levels, to standard output, the log file and test sinks.</summary>
public sealed class LogHub : IDisposable
{
    readonly List<Action<string>> sinks = new();
    StreamWriter? file;
    public bool echoToConsole = true;

    /// <summary>Every line written in this world, for tests.</summary>
    public readonly List<string> lines = new();
    public bool keepLines = true;

    internal void OpenFile(string path)
    {
        try { file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = false }; }
        catch (Exception e) { Console.WriteLine($"Log file '{path}' could not be opened: {e.Message}"); }
    }

    public void AddSink(Action<string> sink) => sinks.Add(sink);
    public void RemoveSink(Action<string> sink) => sinks.Remove(sink);

    public void Write(string line)
    {
        if (keepLines) lines.Add(line);
        if (echoToConsole) Console.WriteLine(line);
        try { file?.WriteLine(line); } catch (IOException) { }
        for (int i = 0; i < sinks.Count; i++) sinks[i](line);
    }

    public void Flush() { try { file?.Flush(); } catch (IOException) { } }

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
