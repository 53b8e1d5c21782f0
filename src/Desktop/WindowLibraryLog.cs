using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Frostline.Desktop;

/// <summary>
/// The window library's own log lines, printed as it would print them. It also says when it could
/// not connect to the display or make the window, and then carries on into a crash; so on that
/// line the start is tried again from the beginning after a moment (a busy display refuses now
/// and then), and after <see cref="Attempts"/> tries the game ends with a message naming the display.
/// </summary>
public static unsafe class WindowLibraryLog
{
    public const int Attempts = 3;
    const int RetryMilliseconds = 300;
    /// <summary>Counts the tries of this start across the restarts.</summary>
    public const string AttemptVariable = "FROSTLINE_WINDOW_ATTEMPT";

    static Action<string>? refuse;

    /// <summary>Routes the library's lines here; <paramref name="onGiveUp"/> says why the start ends (console and log).</summary>
    public static void Install(Action<string> onGiveUp)
    {
        refuse = onGiveUp;
        Raylib.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnLine(int level, sbyte* format, sbyte* args)
    {
        var text = Logging.GetLogMessage(new IntPtr(format), new IntPtr(args));
        Console.WriteLine(Prefix(level) + text);
        if (text is "GLFW: Failed to initialize GLFW" or "GLFW: Failed to initialize Window") GiveUpOrRetry();
    }

    static string Prefix(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        TraceLogLevel.Info => "INFO: ",
        _ => "",
    };

    static void GiveUpOrRetry()
    {
        int attempt = int.TryParse(Environment.GetEnvironmentVariable(AttemptVariable), out var n) ? n : 1;
        var display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (attempt < Attempts && OperatingSystem.IsLinux())
        {
            Thread.Sleep(RetryMilliseconds);
            Environment.SetEnvironmentVariable(AttemptVariable, (attempt + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Restart();
        }
        refuse?.Invoke($"Frostline could not open a window on the display '{display}': the window library could not connect to it or make the window there ({attempt} tries). Check that the display runs and has OpenGL, then start again.");
        Exit(1);
    }

    /// <summary>The same program with the same arguments, in place of this one; returns only if that failed.</summary>
    static void Restart()
    {
        string[] argv;
        try { argv = File.ReadAllText("/proc/self/cmdline").TrimEnd('\0').Split('\0'); }
        catch (IOException) { return; }
        // By the path it was started from, not /proc/self/exe: a game updated since it started runs as the new one.
        if (Environment.ProcessPath is not { } program) return;
        // The environment is handed over whole: a variable set in this process (the try count) is
        // not in the one the system would pass on by itself.
        var environment = new List<string>();
        foreach (System.Collections.DictionaryEntry e in Environment.GetEnvironmentVariables()) environment.Add(e.Key + "=" + e.Value);
        var args = NullTerminated(argv);
        var envp = NullTerminated(environment);
        Console.Out.Flush();
        fixed (IntPtr* a = args)
        fixed (IntPtr* e = envp)
            Exec(program, a, e);
    }

    static IntPtr[] NullTerminated(IReadOnlyList<string> texts)
    {
        var pointers = new IntPtr[texts.Count + 1];
        for (int i = 0; i < texts.Count; i++) pointers[i] = Marshal.StringToHGlobalAnsi(texts[i]);
        return pointers;
    }

    [DllImport("libc", EntryPoint = "execve", SetLastError = true)]
    static extern int Exec(string path, IntPtr* argv, IntPtr* envp);

    // Straight out: the library's state is broken, nothing else of the process may run.
    [DllImport("libc", EntryPoint = "_exit")]
    static extern void Exit(int code);
}
