using System.Runtime.InteropServices;

namespace Frostline.Desktop;

/// <summary>
/// Asks the X server behind DISPLAY whether it answers before the window library touches it:
/// that library crashes the whole process on a display that is set but dead.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when the display answers (or cannot be asked here); otherwise what to tell the player.</summary>
    public static string? Problem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display)) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return null;
            var connection = Open(open, display);
            if (connection == IntPtr.Zero)
                return $"Frostline could not open a window: the display '{display}' does not answer. Start the X server, set DISPLAY to one that runs, or use a virtual one: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Desktop -c Release";
            Close(close, connection);
            return null;
        }
        finally { NativeLibrary.Free(x11); }
    }

    static unsafe IntPtr Open(IntPtr function, string display)
    {
        var name = Marshal.StringToHGlobalAnsi(display);
        try { return ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)function)(name); }
        finally { Marshal.FreeHGlobal(name); }
    }

    static unsafe void Close(IntPtr function, IntPtr connection) => ((delegate* unmanaged[Cdecl]<IntPtr, int>)function)(connection);
}
