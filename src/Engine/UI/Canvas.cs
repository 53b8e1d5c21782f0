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

    /// <summary>Window pixels per reference pixel when the 1280×720 reference just fits.</summary>
    public static float fitScale => MathF.Min(Screen.width / ReferenceWidth, Screen.height / ReferenceHeight);

    /// <summary>Window pixels per reference pixel, with the player's UI scale.</summary>
    public static float scaleFactor => fitScale * (World.HasCurrent ? World.Current.platform.effectiveUiScale : 1f);

    /// <summary>Set only while the UI scale is being fitted: lays elements out in a trial root.</summary>
    internal static UIRect? trialRoot;

    /// <summary>The canvas area in reference pixels (1280×720 or more at 100 %, less when scaled up).</summary>
    public static UIRect rootRect => trialRoot ?? new(0, 0, Screen.width / scaleFactor, Screen.height / scaleFactor);

    public static Vector2 ScreenToCanvas(Vector2 windowPixels) => windowPixels / scaleFactor;
    public static Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * scaleFactor;
}
