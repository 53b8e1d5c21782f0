using System.Numerics;

namespace Frostline.Engine;

/// <summary>
/// The frame loop without a window, on a fixed clock: for tests and benchmarks. Steps frames or
/// seconds, injects keys and clicks, and reads back what the game shows.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    public readonly World world;
    readonly bool ownsDirectory;

    public HeadlessHost(string? dataDirectory = null, int seed = 12345, int width = 1280, int height = 720)
    {
        ownsDirectory = dataDirectory is null;
        dataDirectory ??= Path.Combine(Path.GetTempPath(), "frostline-test-" + Guid.NewGuid().ToString("N"));
        world = new World(dataDirectory, seed);
        world.log.echoToConsole = false;
        world.platform.screenWidth = width;
        world.platform.screenHeight = height;
    }

    public string dataDirectory => world.dataDirectory;

    /// <summary>One frame; without a window, every frame counts as shown.</summary>
    public void Frame() { world.input.UpdateTouches(); world.Frame(FrameSeconds); world.platform.framesShown++; }

    public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }

    /// <summary>Runs frames until at least this much real time has passed.</summary>
    public void Seconds(double seconds)
    {
        long target = world.time.realTicks + TimeState.ToTicks(seconds);
        while (world.time.realTicks < target) Frame();
    }

    /// <summary>Runs frames until the condition holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        long target = world.time.realTicks + TimeState.ToTicks(maxSeconds);
        while (world.time.realTicks < target)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public void Load(string scene) { world.LoadSceneNow(scene); }

    // ---- input ----

    public void HoldKey(KeyCode key) => world.input.SetKey(key, true);
    public void ReleaseKey(KeyCode key) => world.input.SetKey(key, false);

    /// <summary>Presses and releases a key over two frames.</summary>
    public void TapKey(KeyCode key)
    {
        HoldKey(key); Frame();
        ReleaseKey(key); Frame();
    }

    public void Type(string text)
    {
        foreach (var ch in text) world.input.AddTypedChar(ch);
        Frame();
    }

    /// <summary>Clicks at window pixels: press one frame, release the next.</summary>
    public void ClickAt(Vector2 windowPixels)
    {
        world.input.SetPointer(windowPixels);
        world.input.SetMouseButton(0, true);
        Frame();
        world.input.SetMouseButton(0, false);
        Frame();
    }

    /// <summary>
    /// Clicks the shown element of this object name through the hit test, so a covered button
    /// cannot be clicked. Throws with what covers it.
    /// </summary>
    public void Click(string objectName)
    {
        var element = FindElement(objectName) ?? throw new InvalidOperationException($"No shown element named '{objectName}'.");
        var at = element.screenCenter;
        var top = world.ui.TopmostAt(at);
        if (top is null || (top != element && !top.transform.IsChildOf(element.transform)))
            throw new InvalidOperationException($"'{objectName}' is covered by '{top?.name ?? "nothing that takes the pointer"}'.");
        ClickAt(at);
    }

    public UIElement? FindElement(string objectName)
    {
        var list = new List<UIElement>();
        world.scenes.FindAll(list, includeInactive: false);
        foreach (var e in list) if (e.name == objectName && e.isShown) return e;
        return null;
    }

    public bool IsShown(string objectName) => FindElement(objectName) is not null;

    /// <summary>The text of a shown label (or button caption) by object name.</summary>
    public string? LabelText(string objectName) => FindElement(objectName) switch
    {
        Label l => l.text,
        Button b => b.text,
        TextField f => f.text,
        _ => null,
    };

    public void Dispose()
    {
        world.Dispose();
        if (ownsDirectory) { try { Directory.Delete(world.dataDirectory, true); } catch (IOException) { } }
    }
}
