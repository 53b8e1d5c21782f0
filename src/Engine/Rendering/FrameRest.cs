using System.Numerics;

namespace Frostline.Engine;

/// <summary>
/// Lets a menu that nobody is using draw less. A screen that allows it (a menu over the valley)
/// rests once no input has come for <see cref="RestAfterSeconds"/> and nothing it shows asked to
/// stay awake (an orbit still coasting, a model easing back to its pace): then its 3D view is
/// drawn at most <see cref="ShowpieceRate"/> times a second, and only when something in it moved;
/// the host keeps the frame on screen in between unless the canvases changed. The first key,
/// click, pointer move, scroll or gamepad press wakes it for that very frame.
/// </summary>
public sealed class FrameRest
{
    /// <summary>Seconds without input (or a request to stay awake) before a screen rests.</summary>
    public const double RestAfterSeconds = 3.0;
    /// <summary>Frames a second of a resting 3D view: a model turning slowly still reads as turning.</summary>
    public const double ShowpieceRate = 10.0;
    /// <summary>A stick pushed further than this is the player's hand, not the stick's drift.</summary>
    const float StickActivity = 0.3f;

    static readonly long ShowpieceTicks = TimeState.ToTicks(1.0 / ShowpieceRate);
    static readonly long RestAfterTicks = TimeState.ToTicks(RestAfterSeconds);

    int permits;
    bool awakeAsked;
    long lastActiveTicks;
    long sceneDrawnTicks;
    int sceneDrawnSignature;
    bool sceneDrawn;
    int particleFrames;
    /// <summary>The real clock at the end of the last frame, which is the one the host draws.</summary>
    long frameTicks;

    /// <summary>True while the screen rests: the host draws only what changed, and the 3D view at the lower rate.</summary>
    public bool resting { get; private set; }

    internal void AddPermit() => permits++;
    internal void RemovePermit() => permits = Math.Max(0, permits - 1);
    bool allowed => permits > 0;

    /// <summary>The screen on show may rest when idle (a menu).</summary>
    public bool mayRest => allowed;

    /// <summary>Something on show is moving for the player to watch (a coasting orbit): full rate this frame and the rest delay starts over.</summary>
    public void KeepAwake() => awakeAsked = true;

    /// <summary>A new scene starts awake.</summary>
    internal void Reset(long nowTicks)
    {
        resting = false;
        sceneDrawn = false;
        lastActiveTicks = nowTicks;
        frameTicks = nowTicks;
    }

    /// <summary>At the end of each frame, before the input is cleared: decides whether the next frames rest.</summary>
    internal void EndFrame(InputState input, long nowTicks)
    {
        if (!allowed || awakeAsked || HasActivity(input)) lastActiveTicks = nowTicks;
        awakeAsked = false;
        frameTicks = nowTicks;
        resting = nowTicks - lastActiveTicks >= RestAfterTicks;
    }

    /// <summary>
    /// Whether the 3D view must be drawn now: always while awake; while resting, when something
    /// in it moved and the lower rate's interval has passed since it was last drawn.
    /// </summary>
    public bool SceneDue(RenderRegistry rendering)
    {
        if (!resting || !sceneDrawn) return true;
        if (frameTicks - sceneDrawnTicks < ShowpieceTicks) return false;
        return SceneSignature(rendering) != sceneDrawnSignature;
    }

    /// <summary>The host drew the 3D view as it stands now.</summary>
    public void SceneWasDrawn(RenderRegistry rendering)
    {
        if (!allowed) return;
        sceneDrawn = true;
        sceneDrawnTicks = frameTicks;
        sceneDrawnSignature = SceneSignature(rendering);
    }

    static bool HasActivity(InputState input)
    {
        if (input.pointerDeltaPixels != Vector2.Zero || input.scrollNotches != 0f || input.HasTyped) return true;
        if (input.AnyKeyOrButton()) return true;
        return input.gamepadConnected && input.AnyStickBeyond(StickActivity);
    }

    /// <summary>
    /// A fingerprint of what decides how the 3D view looks: every camera's place and lens, and
    /// every moving renderer's place. Static renderers never move, so only their number counts.
    /// </summary>
    int SceneSignature(RenderRegistry rendering)
    {
        var h = new HashCode();
        h.Add(rendering.staticVersion);
        foreach (var cam in rendering.cameras)
        {
            if (!cam.isActiveAndEnabled) continue;
            h.Add(cam.transform.localToWorldMatrix);
            h.Add(cam.fieldOfView);
            h.Add(cam.backgroundColor);
        }
        foreach (var r in rendering.renderers)
        {
            if (r.isStatic || !r.isActiveAndEnabled) continue;
            h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(r));
            h.Add(r.transform.localToWorldMatrix);
        }
        // Live particles move every frame.
        foreach (var p in rendering.particles)
            if (p.isActiveAndEnabled && p.particleCount > 0) h.Add(++particleFrames);
        return h.ToHashCode();
    }
}
