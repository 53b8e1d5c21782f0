using System.Runtime.InteropServices;

namespace Frostline.Desktop;

/// <summary>
/// Asks the X server behind DISPLAY whether it answers, and whether it can draw with OpenGL,
/// before the window library touches it: that library crashes the whole process on a display
/// that is set but dead, or that has no GLX. A busy server that refuses a connection is asked
/// again for a short while before the game gives up. The connection stays open until the window
/// is made: an X server whose last client leaves starts over, and refuses connections meanwhile.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The checking connection, held open while the window library connects; closed on dispose.</summary>
    public sealed class Hold : IDisposable
    {
        IntPtr connection;
        readonly IntPtr close;

        internal Hold(IntPtr connection, IntPtr close) { this.connection = connection; this.close = close; }

        public void Dispose()
        {
            if (connection == IntPtr.Zero) return;
            Close(close, connection);
            connection = IntPtr.Zero;
        }
    }

    /// <summary>How often, and how far apart, a refused connection is tried again: about two seconds in all.</summary>
    public const int Attempts = 8;
    public const int RetryMilliseconds = 250;

    /// <summary>Null when the display answers with GLX (or cannot be asked here); otherwise what to tell the player.</summary>
    public static string? Problem(out Hold? hold)
    {
        hold = null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display)) return null;
        // The library stays loaded: the window library opens the same one next.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        // The window library asks for a thread-safe Xlib before its first call; so does this, as it comes first.
        if (NativeLibrary.TryGetExport(x11, "XInitThreads", out var initThreads)) InitThreads(initThreads);
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query)) return null;
        var connection = OpenWithRetries(open, display);
        if (connection == IntPtr.Zero)
            return $"Frostline could not open a window: the display '{display}' does not answer (tried for {Attempts * RetryMilliseconds / 1000.0:0.#} s). Start the X server, set DISPLAY to one that runs, or use a virtual one: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Desktop -c Release";
        bool glx = HasExtension(query, connection, "GLX");
        hold = new Hold(connection, close);
        return glx ? null
            : $"Frostline could not open a window: the display '{display}' has no OpenGL support (its X server lacks the GLX extension). Use a display with OpenGL; a virtual one is started with: Xvfb :99 -screen 0 1280x720x24 +extension GLX";
    }

    static IntPtr OpenWithRetries(IntPtr open, string display)
    {
        for (int attempt = 1; ; attempt++)
        {
            var connection = Open(open, display);
            if (connection != IntPtr.Zero || attempt == Attempts) return connection;
            Thread.Sleep(RetryMilliseconds);
        }
    }

    static unsafe IntPtr Open(IntPtr function, string display)
    {
        var name = Marshal.StringToHGlobalAnsi(display);
        try { return ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)function)(name); }
        finally { Marshal.FreeHGlobal(name); }
    }

    static unsafe bool HasExtension(IntPtr function, IntPtr connection, string extension)
    {
        var name = Marshal.StringToHGlobalAnsi(extension);
        try
        {
            int opcode, eventBase, errorBase;
            return ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int*, int*, int*, int>)function)(connection, name, &opcode, &eventBase, &errorBase) != 0;
        }
        finally { Marshal.FreeHGlobal(name); }
    }

    static unsafe void InitThreads(IntPtr function) => ((delegate* unmanaged[Cdecl]<int>)function)();

    static unsafe void Close(IntPtr function, IntPtr connection) => ((delegate* unmanaged[Cdecl]<IntPtr, int>)function)(connection);
}
