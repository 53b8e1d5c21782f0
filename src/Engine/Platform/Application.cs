namespace Frostline.Engine;

/// <summary>Settings of the platform that tests and options can change.</summary>
public sealed class PlatformSettings
{
    /// <summary>Whether the internet is reachable; --offline and tests cut it.</summary>
    public bool internetReachable = true;
    /// <summary>Where the desktop hands web addresses; tests record them instead.</summary>
    public Action<string>? urlOpener;
    public readonly List<string> openedUrls = new();
    public int screenWidth = 1280;
    public int screenHeight = 720;
    /// <summary>
    /// The 3D view's share of the window, in percent: 100, 75 or 50, or <see cref="AutoRenderScale"/>
    /// (any other value) to let the desktop lower and raise it to hold the frame cap. Menus and the
    /// HUD always use the window's full resolution. A settings screen may change it at any time.
    /// </summary>
    public int renderScale = AutoRenderScale;
    public const int AutoRenderScale = 0;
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

    /// <summary>Opens an http or https address in the desktop's browser; anything else is refused.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Write($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        var p = World.Current.platform;
        p.openedUrls.Add(uri.AbsoluteUri);
        p.urlOpener?.Invoke(uri.AbsoluteUri);
        return true;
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
