using Frostline.Engine;
using Raylib_cs;

namespace Frostline.Desktop;

/// <summary>
/// The settings screen's hold on the real window: full screen (borderless, at the monitor's size),
/// window size, frame pacing, and screenshots taken from the finished frame before it is shown.
/// </summary>
public sealed class DesktopDisplay : IDisplayHost
{
    readonly bool capFixed;
    readonly FramePacer pacer;
    readonly List<(string path, Action<bool> done)> screenshots = new();

    /// <param name="capFixed">The command line fixed the frame cap (or a benchmark runs): the settings' cap is not applied.</param>
    public DesktopDisplay(bool capFixed, FramePacer pacer)
    {
        this.capFixed = capFixed;
        this.pacer = pacer;
    }

    /// <summary>A screenshot waits for the next drawn frame.</summary>
    public bool ScreenshotRequested => screenshots.Count > 0;

    public bool fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    public (int width, int height) monitorSize
    {
        get
        {
            int m = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        }
    }

    public void SetFullscreen(bool on)
    {
        if (on == fullscreen) return;
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        else Raylib.ToggleBorderlessWindowed();
    }

    public void SetWindowSize(int width, int height)
    {
        if (fullscreen) return;
        var (w, h) = Window.Bounded(width, height);
        Raylib.SetWindowSize(w, h);
    }

    public void SetFrameCap(FrameCap cap)
    {
        // A benchmark measures the unpaced frame rate (or the cap it was given) whatever the player chose.
        if (capFixed) return;
        if (cap == FrameCap.Vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        // The host paces frames itself (it needs each frame's making time for the render scale).
        pacer.Cap = cap switch { FrameCap.Fps60 => 60, FrameCap.Fps120 => 120, _ => 0 };
    }

    public void RequestScreenshot(string path, Action<bool> done) => screenshots.Add((path, done));

    /// <summary>Call after the frame is drawn and before it is presented.</summary>
    public void TakeRequestedScreenshots()
    {
        if (screenshots.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        foreach (var (path, done) in screenshots)
        {
            bool saved = Raylib.ExportImage(image, path);
            Console.WriteLine(saved ? $"Screenshot saved to {path}" : $"Screenshot could not be written to {path}");
            done(saved);
        }
        Raylib.UnloadImage(image);
        screenshots.Clear();
    }
}
