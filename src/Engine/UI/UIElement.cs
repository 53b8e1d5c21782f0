using System.Numerics;

namespace Frostline.Engine;

/// <summary>
/// Anything drawn on a canvas. Placed by an anchor point in its parent (0,0 top-left … 1,1
/// bottom-right), a pivot in itself, an offset and a size, all in reference pixels. A stretched
/// element fills its parent inset by <see cref="margin"/>.
/// </summary>
public abstract class UIElement : Behaviour
{
    public Vector2 anchor = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 position;
    public Vector2 size = new(100, 40);
    public bool stretch;
    public float margin;
    /// <summary>Whether the element takes the pointer.</summary>
    public bool raycastTarget = true;
    /// <summary>Hidden elements keep their place but neither draw nor take the pointer.</summary>
    public bool visible = true;

    protected override void Awake() => gameObject.layer = Canvas.UILayer;

    /// <summary>The element's rectangle in canvas reference pixels.</summary>
    public UIRect rect
    {
        get
        {
            var parentRect = ParentRect();
            if (stretch)
                return new UIRect(parentRect.x + margin + position.X, parentRect.y + margin + position.Y,
                    MathF.Max(0, parentRect.width - 2 * margin), MathF.Max(0, parentRect.height - 2 * margin));
            float ax = parentRect.x + anchor.X * parentRect.width + position.X;
            float ay = parentRect.y + anchor.Y * parentRect.height + position.Y;
            return new UIRect(ax - pivot.X * size.X, ay - pivot.Y * size.Y, size.X, size.Y);
        }
    }

    UIRect ParentRect()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var e = t.gameObject.GetComponent<UIElement>();
            if (e is not null) return e.rect;
            if (t.gameObject.GetComponent<Canvas>() is not null) break;
        }
        return Canvas.rootRect;
    }

    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Drawn and hit-testable now.</summary>
    public bool isShown => visible && isActiveAndEnabled;

    /// <summary>The centre of the element in window pixels.</summary>
    public Vector2 screenCenter => Canvas.CanvasToScreen(rect.center);

    /// <summary>Convenience for builders: anchor and pivot at the same corner/edge.</summary>
    public void Place(Vector2 anchorAndPivot, Vector2 offset, Vector2 elementSize)
    {
        anchor = anchorAndPivot; pivot = anchorAndPivot; position = offset; size = elementSize;
    }
}
