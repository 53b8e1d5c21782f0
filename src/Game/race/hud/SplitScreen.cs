using System.Numerics;
using Frostline.Engine;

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
    /// <summary>The line between the halves.</summary>
    public UIElement? divider;
    const float DividerWidth = 4f;

    int laidOutWidth = -1, laidOutHeight = -1;
    Vector2 laidOutRoot;

    protected override void Start() => LayOut();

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
            if (halves[i] is { } half)
            {
                half.anchor = half.pivot = Vector2.Zero;
                half.position = new Vector2(x * root.width, y * root.height);
                half.size = new Vector2(sw * root.width, sh * root.height);
            }
        }
    }
}
