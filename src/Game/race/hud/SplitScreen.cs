using System.Numerics;
using Frostline.Engine;
using Frostline.Game.UI;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// A two-player race's window split in two: side by side while the window is at least as wide as
/// it is tall, one above the other otherwise. Each half gets its rider's camera and read-outs,
/// laid out again whenever the window's shape or the UI scale changes. The halves share the window's pixels, so both
/// views together draw no more of the 3D scene than one full view at the same render scale.
/// </summary>
public sealed class SplitScreen : Behaviour
{
    /// <summary>The first rider's view and read-outs, then the second's.</summary>
    public readonly Camera?[] cameras = new Camera?[2];
    public readonly UIElement?[] halves = new UIElement?[2];
    /// <summary>
    /// Areas on other canvases that belong to the first rider's half (the red edges a hit lights):
    /// laid out as that half, their edge strips cut to its sides.
    /// </summary>
    public readonly List<UIElement> firstRiderAreas = new();
    readonly List<UIElement> strips = new();
    /// <summary>The line between the halves.</summary>
    public UIElement? divider;
    const float DividerWidth = 4f;

    int laidOutWidth = -1, laidOutHeight = -1;
    Vector2 laidOutRoot;

    protected override void Start()
    {
        KeepHitFlashToFirstHalf();
        LayOut();
    }

    /// <summary>Only the player is shot at: the red edges of a hit frame the player's half, not the window.</summary>
    void KeepHitFlashToFirstHalf()
    {
        var flash = FindObjectOfType<HitFlash>(includeInactive: true);
        if (flash is null) return;
        var area = UiKit.Panel(flash.transform, "FirstRiderHitArea", UiKit.TopLeft, Vector2.Zero, new Vector2(640, 720), Color.clear, 0);
        area.raycastTarget = false;
        foreach (var edge in flash.edges) edge?.transform.SetParent(area.transform, false);
        firstRiderAreas.Add(area);
    }

    protected override void LateUpdate() => LayOut();

    void LayOut()
    {
        int w = Screen.width, h = Screen.height;
        var root = Canvas.rootRect;
        // The canvas's size follows the UI scale too, which the settings over the pause may change.
        var rootSize = new Vector2(root.width, root.height);
        if (w == laidOutWidth && h == laidOutHeight && rootSize == laidOutRoot) return;
        laidOutWidth = w;
        laidOutHeight = h;
        laidOutRoot = rootSize;
        bool sideBySide = w >= h;
        if (divider is not null)
        {
            divider.anchor = divider.pivot = new Vector2(0.5f, 0.5f);
            divider.position = Vector2.Zero;
            divider.size = sideBySide ? new Vector2(DividerWidth, root.height) : new Vector2(root.width, DividerWidth);
        }
        for (int i = 0; i < 2; i++)
        {
            float x = sideBySide ? 0.5f * i : 0f, y = sideBySide ? 0f : 0.5f * i;
            float sw = sideBySide ? 0.5f : 1f, sh = sideBySide ? 1f : 0.5f;
            if (cameras[i] is { } cam)
            {
                cam.viewportX = x;
                cam.viewportY = y;
                cam.viewportW = sw;
                cam.viewportH = sh;
            }
            var position = new Vector2(x * root.width, y * root.height);
            var size = new Vector2(sw * root.width, sh * root.height);
            if (halves[i] is { } half) Place(half, position, size);
            if (i == 0) foreach (var area in firstRiderAreas) { Place(area, position, size); FitStrips(area, size); }
        }
    }

    static void Place(UIElement e, Vector2 position, Vector2 size)
    {
        e.anchor = e.pivot = Vector2.Zero;
        e.position = position;
        e.size = size;
    }

    /// <summary>A strip along a side (anchored mid-left or mid-right, top- or foot-centre) spans that side of the half and no further.</summary>
    void FitStrips(UIElement area, Vector2 size)
    {
        area.GetComponentsInChildren(strips, includeInactive: true);
        foreach (var strip in strips)
        {
            if (strip == area) continue;
            var a = strip.anchor;
            if (a.Y == 0.5f && (a.X == 0f || a.X == 1f)) strip.size = new Vector2(strip.size.X, size.Y);
            else if (a.X == 0.5f && (a.Y == 0f || a.Y == 1f)) strip.size = new Vector2(size.X, strip.size.Y);
        }
    }
}
