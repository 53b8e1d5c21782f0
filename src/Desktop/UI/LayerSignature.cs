using Frostline.Engine;
using Image = Frostline.Engine.Image;

namespace Frostline.Desktop.UI;

/// <summary>
/// A fingerprint of everything that decides how a run of canvas elements looks: their places,
/// colours, texts and states. While it holds, a picture of them drawn earlier is still right.
/// </summary>
public static class LayerSignature
{
    public static int Of(List<UIElement> elements, int count, int windowWidth, int windowHeight)
    {
        var h = new HashCode();
        h.Add(windowWidth);
        h.Add(windowHeight);
        h.Add(Canvas.scaleFactor);
        h.Add(count);
        for (int i = 0; i < count; i++) Add(ref h, elements[i]);
        return h.ToHashCode();
    }

    static void Add(ref HashCode h, UIElement e)
    {
        h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(e)); // which element, by identity
        var r = e.rect;
        h.Add(r.x); h.Add(r.y); h.Add(r.width); h.Add(r.height);
        switch (e)
        {
            case Image img:
                h.Add(img.color); h.Add(img.sprite); h.Add(img.cornerRadius); h.Add(img.fillAmount);
                h.Add(img.outlineColor); h.Add(img.outlineWidth); h.Add(img.gradientBottom);
                break;
            case Label l:
                h.Add(l.text); h.Add(l.fontSize); h.Add(l.color); h.Add(l.alignment); h.Add(l.shadow); h.Add(l.tabWidth);
                break;
            case Button b:
                AddState(ref h, b);
                h.Add(b.color); h.Add(b.textColor); h.Add(b.text); h.Add(b.fontSize); h.Add(b.sprite); h.Add(b.cornerRadius);
                break;
            case Slider s:
                AddState(ref h, s);
                h.Add(s.normalizedValue); h.Add(s.trackColor); h.Add(s.fillColor); h.Add(s.handleColor);
                break;
            case TextField f:
                AddState(ref h, f);
                // A focused field blinks its caret: never the same twice.
                h.Add(f.isFocused ? Environment.TickCount64 : 0L);
                h.Add(f.text); h.Add(f.placeholder); h.Add(f.fontSize); h.Add(f.textColor); h.Add(f.color);
                break;
            case Toggle t:
                AddState(ref h, t);
                h.Add(t.isOn); h.Add(t.text); h.Add(t.color);
                break;
        }
    }

    static void AddState(ref HashCode h, Selectable s)
    {
        h.Add(s.interactable);
        h.Add(s.isHovered);
        h.Add(s.isPressed);
    }
}
