namespace Frostline.Engine;

/// <summary>An element the pointer can press: buttons, sliders, toggles, text fields.</summary>
public abstract class Selectable : UIElement
{
    public bool interactable = true;
    public bool isHovered { get; internal set; }
    public bool isPressed { get; internal set; }

    internal virtual void PointerDown(System.Numerics.Vector2 canvasPoint) { }
    internal virtual void PointerDrag(System.Numerics.Vector2 canvasPoint) { }
    internal virtual void PointerUp(System.Numerics.Vector2 canvasPoint, bool over) { }
}
