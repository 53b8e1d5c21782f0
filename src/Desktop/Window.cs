using Frostline.Game.Settings;
using Raylib_cs;

namespace Frostline.Desktop;

/// <summary>The game window: resizable, no MSAA (it costs milliseconds here), Escape left to the game.</summary>
public static class Window
{
    public const string Title = "Frostline";

    /// <summary>A window size within the monitor, the game's largest and the smallest it draws well.</summary>
    public static (int w, int h) Bounded(int width, int height)
    {
        int maxW = PlayerSettings.MaxWindowWidth, maxH = PlayerSettings.MaxWindowHeight;
        int monitor = Raylib.GetCurrentMonitor();
        if (Raylib.GetMonitorWidth(monitor) is > 0 and var mw) maxW = Math.Min(maxW, mw);
        if (Raylib.GetMonitorHeight(monitor) is > 0 and var mh) maxH = Math.Min(maxH, mh);
        return (Math.Clamp(width, Math.Min(320, maxW), maxW), Math.Clamp(height, Math.Min(180, maxH), maxH));
    }

    /// <summary>False when no window could be opened (no display): nothing else may touch the GPU then.</summary>
    public static bool Open(Options options)
    {
        // Without a display the native window code crashes instead of failing, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(320, 180);
        var (w, h) = Bounded(options.Width, options.Height);
        if (!options.Fullscreen && (w, h) != (options.Width, options.Height)) Raylib.SetWindowSize(w, h);
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Benchmarks measure the real frame rate; play is held at 60 to spare the machine.
        Raylib.SetTargetFPS(options.Benchmarking ? 0 : 60);
        return true;
    }
}
