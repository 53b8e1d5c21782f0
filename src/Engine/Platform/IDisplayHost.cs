namespace Frostline.Engine;

/// <summary>
/// What the game may change about the window it runs in. The desktop applies it to the real
/// window; the headless host records it so tests can read back what was asked.
/// </summary>
public interface IDisplayHost
{
    bool fullscreen { get; }
    /// <summary>The size of the monitor the window is on, in pixels.</summary>
    (int width, int height) monitorSize { get; }
    void SetFullscreen(bool on);
    void SetWindowSize(int width, int height);
    void SetFrameCap(FrameCap cap);
    /// <summary>Saves a picture of the next drawn frame as a PNG; <paramref name="done"/> says whether it was written.</summary>
    void RequestScreenshot(string path, Action<bool> done);
}
