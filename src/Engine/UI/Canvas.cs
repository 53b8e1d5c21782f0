using System.Numerics;

namespace Frostline.Engine;

/// <summary>
/// A user-interface layer laid out on a 1280×720 reference and scaled to the window so the whole
/// reference fits; the extra width or height of other shapes goes to the edges.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;
    public const int UILayer = 5;

    /// <summary>Higher orders draw on top and take the pointer first.</summary>
    public int sortingOrder;

    protected override void Awake() => gameObject.layer = UILayer;
    protected override void OnEnable() => RenderRegistry.Add(World.Current.rendering.canvases, this);
    protected override void OnDisable() => RenderRegistry.Remove(World.Current.rendering.canvases, this);

    /// <summary>Window pixels per reference pixel.</summary>
    public static float scaleFactor => MathF.Min(Screen.width / ReferenceWidth, Screen.height / ReferenceHeight);

    /// <summary>The canvas area in reference pixels (at least 1280×720).</summary>
    public static UIRect rootRect => new(0, 0, Screen.width / scaleFactor, Screen.height / scaleFactor);

    public static Vector2 ScreenToCanvas(Vector2 windowPixels) => windowPixels / scaleFactor;
    public static Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * scaleFactor;
}
