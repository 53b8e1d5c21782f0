using System.Runtime.CompilerServices;
using Frostline.Desktop.Rendering;
using Frostline.Desktop.UI;
using Frostline.Engine;
using Raylib_cs;

namespace Frostline.Desktop;

/// <summary>
/// Puts one frame together: the 3D view at the render scale, stretched to the window, and the
/// canvases at the window's full resolution on top. Behind a dialog's backdrop nothing moves
/// that the player needs to watch, so the scene, the screens beneath and the backdrop itself are
/// drawn once into a picture and reused until any of those elements changes; each frame then
/// costs a copy of that picture and the dialog. When the dialog does not change either, the
/// frame on screen is kept as it is and nothing is drawn at all, apart from a refresh now and
/// then in case the window was covered. A menu nobody is using rests the same way: its frame is
/// kept until the canvases change or its 3D view is due at the resting rate.
/// </summary>
public sealed class FrameComposer : IDisposable
{
    readonly SceneRenderer scene;
    readonly CanvasRenderer canvas;
    readonly ScaledView world = new();
    bool warmUpDue;
    readonly RenderTarget still = new(TextureFilter.Point);
    int stillSignature;
    bool stillValid;
    // What the frame on screen shows, to know when drawing it again would change nothing.
    int shownSignature;
    double shownAt = double.NegativeInfinity;
    /// <summary>A resting screen is still redrawn this often, in case the window was covered meanwhile.</summary>
    const double RestRefreshSeconds = 0.5;

    public FrameComposer(SceneRenderer scene, CanvasRenderer canvas, RenderScale renderScale)
    {
        this.scene = scene;
        this.canvas = canvas;
        RenderScale = renderScale;
    }

    public RenderScale RenderScale { get; }

    /// <summary>The frame beneath the last backdrop came from the saved picture this time.</summary>
    public bool ReusedStill { get; private set; }

    /// <summary>
    /// True when this frame would look exactly like the one on screen: nothing on the canvases
    /// or the focus ring changed, the ring is not pulsing, and the 3D view is either behind a
    /// dialog's saved picture or on a resting screen that is not due to be drawn. Then the frame
    /// is skipped.
    /// </summary>
    public bool CanRest(World w, double realTime)
    {
        if (w.ui.navigation.ringPulsing) return false;
        if (realTime - shownAt >= RestRefreshSeconds) return false;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        int backdrop = canvas.Collect(w);
        if (backdrop < 0 && w.rendering.rest.SceneDue(w.rendering)) return false;
        return ShownSignature(w, width, height) == shownSignature;
    }

    /// <summary>The canvases and the focus ring as they would be drawn now.</summary>
    int ShownSignature(World w, int width, int height)
    {
        var navigation = w.ui.navigation;
        var focus = navigation.focus is { isShown: true } picked ? picked : null;
        int ring = focus is null ? 0 : HashCode.Combine(RuntimeHelpers.GetHashCode(focus), focus.rect.x, focus.rect.y,
            focus.rect.width, focus.rect.height, navigation.ringStrength);
        return HashCode.Combine(LayerSignature.Of(canvas.Elements, canvas.Elements.Count, width, height), ring);
    }

    public void Draw(World w, double realTime)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        int backdrop = canvas.Collect(w);
        ReusedStill = false;
        if (backdrop < 0)
        {
            ReleaseStill();
            DrawWorld(w, width, height);
            canvas.DrawRange(w, realTime, 0, canvas.Elements.Count);
        }
        else
        {
            DrawBehindBackdrop(w, realTime, backdrop, width, height);
            canvas.DrawRange(w, realTime, backdrop + 1, canvas.Elements.Count);
        }
        canvas.DrawNavigationFocus(w);
        w.rendering.rest.SceneWasDrawn(w.rendering);
        shownSignature = ShownSignature(w, width, height);
        shownAt = realTime;
    }

    /// <summary>Without a backdrop the saved picture is of no use; its memory goes back.</summary>
    void ReleaseStill()
    {
        stillValid = false;
        still.Release();
    }

    void DrawBehindBackdrop(World w, double realTime, int backdrop, int width, int height)
    {
        int signature = LayerSignature.Of(canvas.Elements, backdrop + 1, width, height);
        if (stillValid && signature == stillSignature && still.Width == width && still.Height == height)
        {
            ReusedStill = true;
            still.DrawStretched(width, height);
            return;
        }
        bool scaled = PrepareScaledWorld(w, width, height);
        if (GlBlit.Available)
        {
            // Drawn on the window, which has a depth buffer already, and copied from there: the
            // saved picture holds colour alone.
            if (scaled) world.DrawStretched(width, height);
            else scene.Draw(w, width, height);
            canvas.DrawRange(w, realTime, 0, backdrop + 1);
            still.CaptureWindow(width, height);
            stillSignature = signature;
            stillValid = true;
            return;
        }
        still.Begin(width, height);
        if (scaled) world.DrawStretched(width, height);
        else scene.Draw(w, width, height);
        canvas.DrawRange(w, realTime, 0, backdrop + 1);
        RenderTarget.End();
        stillSignature = signature;
        stillValid = true;
        still.DrawStretched(width, height);
    }

    void DrawWorld(World w, int width, int height)
    {
        if (PrepareScaledWorld(w, width, height)) world.DrawStretched(width, height);
        else scene.Draw(w, width, height);
    }

    /// <summary>Below full scale, draws the 3D view into its smaller picture and says so.</summary>
    bool PrepareScaledWorld(World w, int width, int height)
    {
        float factor = RenderScale.Factor;
        if (factor >= 0.999f || w.rendering.cameras.Count == 0)
        {
            // In a race the automatic scale may step down at any frame: its picture is kept ready.
            // A menu is far within the budget, and its memory counts for more there.
            // Not in the first frame that could step (a race's first picture): making the picture
            // and preparing its stretches would hold that picture back by tens of milliseconds,
            // and the scale only steps once a few dozen frames have been measured.
            if (RenderScale.Mode == RenderScaleMode.Auto && w.rendering.cameras.Count > 0 && !w.rendering.rest.mayRest)
            {
                if (warmUpDue) world.WarmUp(width, height);
                warmUpDue = true;
            }
            else
            {
                world.Release();
                warmUpDue = false;
            }
            return false;
        }
        var (sw, sh) = world.Begin(width, height, factor);
        scene.Draw(w, sw, sh);
        ScaledView.End();
        return true;
    }

    public void Dispose()
    {
        world.Dispose();
        still.Dispose();
    }
}
