namespace Frostline.Engine;

/// <summary>Text on a canvas. Tabs advance to the next tab stop.</summary>
public sealed class Label : UIElement
{
    public string text = "";
    public float fontSize = 28f;
    public Color color = Color.white;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool shadow = true;
    /// <summary>Width of a tab stop in reference pixels.</summary>
    public float tabWidth = 120f;

    public Label() => raycastTarget = false;
}
