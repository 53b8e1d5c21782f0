namespace Frostline.Engine;

/// <summary>A filled, optionally rounded rectangle, or a named icon the host draws.</summary>
public sealed class Image : UIElement
{
    public Color color = Color.white;
    /// <summary>Icon drawn inside: "", "lock", "coin", "star", "check", "circle", "arrowLeft", "arrowRight", "pause" …</summary>
    public string sprite = "";
    public float cornerRadius = 8f;
    /// <summary>0..1 share filled from the left (progress bars).</summary>
    public float fillAmount = 1f;
    public Color outlineColor = Color.clear;
    public float outlineWidth;
    /// <summary>Vertical gradient: the bottom colour when not clear.</summary>
    public Color gradientBottom = Color.clear;
}
