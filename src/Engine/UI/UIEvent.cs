/*
 * Holds the callback lists, rectangle and hit record that the UI elements and pointer code share.
 * Both event classes run handlers synchronously inside Invoke, so an exception from one reaches
 * the caller and the later ones do not run.
 */
namespace Frostline.Engine;

/// <summary>A list of handlers, invoked in the order they were added.</summary>
public sealed class UIEvent
{
    readonly List<Action> handlers = new();
    public void AddListener(Action a) => handlers.Add(a);
    /// <summary>
    /// Removes only the first equal delegate, so a handler added twice still runs once.
    /// </summary>
    public void RemoveListener(Action a) => handlers.Remove(a);
    public void RemoveAllListeners() => handlers.Clear();
    public int listenerCount => handlers.Count;
    /// <summary>
    /// Indexing against the live count lets handlers alter the list mid-call, where foreach would
    /// throw; one added meanwhile runs in this same call.
    /// </summary>
    public void Invoke() { for (int i = 0; i < handlers.Count; i++) handlers[i](); }
}

public sealed class UIEvent<T>
{
    readonly List<Action<T>> handlers = new();
    public void AddListener(Action<T> a) => handlers.Add(a);
    public void RemoveListener(Action<T> a) => handlers.Remove(a);
    public void RemoveAllListeners() => handlers.Clear();
    public int listenerCount => handlers.Count;
    public void Invoke(T value) { for (int i = 0; i < handlers.Count; i++) handlers[i](value); }
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A rectangle in canvas reference pixels (origin top-left, y down).</summary>
public struct UIRect
{
    public float x, y, width, height;
    public UIRect(float x, float y, float w, float h) { this.x = x; this.y = y; width = w; height = h; }
    /// <summary>
    /// Edges count as inside: x 0 with width 10 contains both 0 and 10.
    /// </summary>
    public bool Contains(System.Numerics.Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    public System.Numerics.Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
}

/// <summary>An element under the pointer, topmost first.</summary>
public readonly struct UIHit
{
    public readonly UIElement element;
    public readonly int layer;
    public UIHit(UIElement element) { this.element = element; layer = element.gameObject.layer; }
}
