namespace Frostline.Engine;

/// <summary>The headless host's window: it remembers every request, and a new size becomes the screen size.</summary>
public sealed class RecordingDisplay : IDisplayHost
{
    readonly PlatformSettings platform;
    public readonly List<string> screenshots = new();

    public RecordingDisplay(PlatformSettings platform) => this.platform = platform;

    public bool fullscreen { get; private set; }
    public FrameCap frameCap { get; private set; } = FrameCap.Fps60;
    public (int width, int height) monitorSize => (1920, 1080);

    public void SetFullscreen(bool on) => fullscreen = on;

    public void SetWindowSize(int width, int height)
    {
        platform.screenWidth = width;
        platform.screenHeight = height;
    }

    public void SetFrameCap(FrameCap cap) => frameCap = cap;

    /// <summary>Nothing is drawn here, so nothing is written: the request is recorded and reported as not saved.</summary>
    public void RequestScreenshot(string path, Action<bool> done)
    {
        screenshots.Add(path);
        done(false);
    }
}
