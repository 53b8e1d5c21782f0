using System.Numerics;

namespace Frostline.Engine;

/// <summary>
/// Pointer handling for every canvas: hover, press, release-click, slider drags, text focus and
/// typing; and the hit test that lists elements under a point, topmost first.
/// </summary>
public sealed class UISystem
{
    /// <summary>Room for every element a canvas shows, so no list grows when a screen or the race's HUD appears.</summary>
    internal const int ElementRoom = 1024;

    readonly World world;
    readonly List<Canvas> sorted = new(64);
    readonly List<UIElement> drawBuffer = new(ElementRoom);
    readonly List<UIHit> hitBuffer = new(ElementRoom);
    readonly UIScaleFit scaleFit = new();
    Selectable? pressed;
    Selectable? hovered;
    TextField? focused;

    internal UISystem(World world)
    {
        this.world = world;
        navigation = new UINavigation(this, world.time);
    }

    /// <summary>Choosing and pressing buttons with the keyboard or a gamepad.</summary>
    public readonly UINavigation navigation;

    public TextField? focusedField => focused;

    /// <summary>Canvases in drawing order: lowest sorting order first, then in the order they came.</summary>
    public List<Canvas> SortedCanvases()
    {
        sorted.Clear();
        var all = world.rendering.canvases;
        for (int i = 0; i < all.Count; i++) if (all[i].isActiveAndEnabled) sorted.Add(all[i]);
        // insertion sort: stable, allocation-free, few canvases
        for (int i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j].sortingOrder > c.sortingOrder) { sorted[j + 1] = sorted[j]; j--; }
            sorted[j + 1] = c;
        }
        return sorted;
    }

    /// <summary>The shown elements of a canvas in drawing order (parents before children).</summary>
    public void CollectDrawable(Canvas canvas, List<UIElement> results)
    {
        results.Clear();
        Collect(canvas.gameObject, results);
    }

    static void Collect(GameObject go, List<UIElement> results)
    {
        if (!go.activeInHierarchy) return;
        var e = go.GetComponent<UIElement>();
        if (e is not null)
        {
            if (!e.enabled || !e.visible) return; // a hidden element hides its children too
            results.Add(e);
        }
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++) Collect(ch[i].gameObject, results);
    }

    /// <summary>Every shown element under a window-pixel point that takes the pointer, topmost first.</summary>
    public List<UIHit> HitTest(Vector2 windowPixels)
    {
        hitBuffer.Clear();
        var p = Canvas.ScreenToCanvas(windowPixels);
        var canvases = SortedCanvases();
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            CollectDrawable(canvases[c], drawBuffer);
            for (int i = drawBuffer.Count - 1; i >= 0; i--)
            {
                var e = drawBuffer[i];
                if (e.raycastTarget && e.rect.Contains(p)) hitBuffer.Add(new UIHit(e));
            }
        }
        return hitBuffer;
    }

    /// <summary>The topmost element under the point that takes the pointer, or null.</summary>
    public UIElement? TopmostAt(Vector2 windowPixels)
    {
        var hits = HitTest(windowPixels);
        return hits.Count > 0 ? hits[0].element : null;
    }

    static Selectable? SelectableOf(UIElement? e)
    {
        for (var t = e?.transform; t is not null; t = t.parent)
        {
            var s = t.gameObject.GetComponent<Selectable>();
            if (s is not null) return s.isShown ? s : null;
            if (t.gameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    /// <summary>Runs once a frame before the frame updates.</summary>
    internal void ProcessPointer()
    {
        world.platform.effectiveUiScale = scaleFit.Fit(this, world.platform.uiScale);
        var input = world.input;
        bool typing = focused is not null;
        var pointer = input.pointerPosition;
        var top = SelectableOf(TopmostAt(pointer));

        if (hovered != top)
        {
            if (hovered is not null) hovered.isHovered = false;
            hovered = top;
            if (top is not null) top.isHovered = true;
        }

        var canvasPoint = Canvas.ScreenToCanvas(pointer);
        if (input.MouseDown(0))
        {
            if (focused is not null && top != focused) Focus(null);
            pressed = top is { interactable: true } ? top : null;
            if (pressed is not null) { pressed.isPressed = true; pressed.PointerDown(canvasPoint); }
        }
        else if (pressed is not null && input.Mouse(0))
        {
            if (pressed.destroyed || !pressed.isShown) { pressed.isPressed = false; pressed = null; }
            else pressed.PointerDrag(canvasPoint);
        }
        if (input.MouseUp(0) && pressed is not null)
        {
            var p = pressed;
            pressed = null;
            p.isPressed = false;
            p.PointerUp(canvasPoint, top == p);
        }

        if (focused is not null)
        {
            if (focused.destroyed || !focused.isShown) { focused.isFocused = false; focused = null; }
            else
            {
                var typed = input.TypedText;
                // The desktop sends each Backspace (and its key repeat) as a '\b' character.
                bool back = input.KeyDown(KeyCode.Backspace) && typed.IndexOf('\b') < 0;
                bool submit = input.KeyDown(KeyCode.Return);
                if (typed.Length > 0 || back || submit) focused.TakeTyping(typed, back, submit);
            }
        }
        navigation.Process(input, typing);
    }

    internal void Focus(TextField? field)
    {
        if (focused == field) return;
        var previous = focused;
        focused = field;
        if (previous is not null) { previous.isFocused = false; previous.EndEdit(); }
        if (field is not null) field.isFocused = true;
    }

    internal void Reset() { pressed = null; hovered = null; focused = null; navigation.Reset(); }
}
