namespace Frostline.Engine;

/// <summary>Settings of the platform that tests and options can change.</summary>
public sealed class PlatformSettings
{
    /// <summary>Whether the internet is reachable; --offline and tests cut it.</summary>
    public bool internetReachable = true;
    /// <summary>Where the desktop hands web addresses (false: it could not); tests record them instead.</summary>
    public Func<string, bool>? urlOpener;
    public readonly List<string> openedUrls = new();
    readonly System.Collections.Concurrent.ConcurrentQueue<string> failedLater = new();

    /// <summary>Raised on the main thread with an address no browser could be opened for.</summary>
    public event Action<string>? UrlNotOpened;

    /// <summary>An opener whose failure shows only after it started (its process gave up) reports it here, from any thread.</summary>
    public void ReportUrlNotOpened(string url) => failedLater.Enqueue(url);

    internal void RaiseUrlNotOpened(string url) => UrlNotOpened?.Invoke(url);

    /// <summary>Hands the failures reported from other threads to the main thread; once a frame.</summary>
    internal void DeliverLateFailures()
    {
        while (failedLater.TryDequeue(out var url)) RaiseUrlNotOpened(url);
    }
    public int screenWidth = 1280;
    public int screenHeight = 720;
    /// <summary>
    /// The 3D view's share of the window, in percent: 100, 75 or 50, or <see cref="AutoRenderScale"/>
    /// (any other value) to let the desktop lower and raise it to hold the frame cap. Menus and the
    /// HUD always use the window's full resolution. A settings screen may change it at any time.
    /// </summary>
    public int renderScale = AutoRenderScale;
    public const int AutoRenderScale = 0;
    /// <summary>
    /// A frame rate the desktop holds below the cap because even its smallest render scale costs
    /// more processor a frame than it allows itself; 0 while frames run at the cap.
    /// </summary>
    public int heldFrameRate;
    /// <summary>
    /// Pictures put on the screen so far, counted by the host: a resting screen keeps its picture
    /// and counts none, so a frame-rate read-out built on this tells what the player sees.
    /// </summary>
    public long framesShown;
    /// <summary>The player's UI scale (1 = the canvas fills the window as laid out).</summary>
    public float uiScale = 1f;
    /// <summary>The scale canvases use this frame: the player's, lowered where buttons would leave the window.</summary>
    public float effectiveUiScale = 1f;
}

/// <summary>Platform odds and ends: quit, web addresses, reachability, screen settings.</summary>
public static class Application
{
    public static bool internetReachable => World.Current.platform.internetReachable;

    public static void Quit()
    {
        var w = World.Current;
        w.Quit();
        w.quitRequested = true;
    }

    /// <summary>
    /// Opens an http or https address in the desktop's browser; anything else is refused. When the
    /// opener cannot open it, <see cref="PlatformSettings.UrlNotOpened"/> tells the game.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Write($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        var p = World.Current.platform;
        p.openedUrls.Add(uri.AbsoluteUri);
        if (p.urlOpener is { } open && !open(uri.AbsoluteUri))
        {
            p.RaiseUrlNotOpened(uri.AbsoluteUri);
            return false;
        }
        return true;
    }

    /// <summary>
    /// True while something outside the game covers the whole screen (a full-screen ad): the game is
    /// held the way a phone holds an app that lost the screen. From the next frame game time stands
    /// still whatever the time scale (no fixed steps, a zero delta, delayed calls and game-time
    /// waits wait), game code reads no keys, buttons, axes or touches, and sound is paused. Real
    /// time, real-time waits and the user interface's own pointer and keyboard handling go on, so
    /// whatever covers the screen can be used. Clearing it resumes everything as it was.
    /// </summary>
    public static bool isHeld
    {
        get => World.Current.time.held;
        set
        {
            var time = World.Current.time;
            if (time.held == value) return;
            time.held = value;
            AudioListener.SetHeld(value);
        }
    }

    /// <summary>Phones turn and dim; the desktop does neither.</summary>
    public static int sleepTimeout { get; set; }
    public static string orientation { get; set; } = "LandscapeLeft";
    public static int targetFrameRate { get; set; } = 60;
}

/// <summary>The one seedable random generator, so tests can fix the draws.</summary>
public static class Rng
{
    static Random R => World.Current.random;
    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)R.NextDouble() * (max - min);
    /// <summary>An integer in [min, max) like the usual exclusive upper bound.</summary>
    public static int Range(int min, int max) => max <= min ? min : R.Next(min, max);
    public static float value => (float)R.NextDouble();
}
