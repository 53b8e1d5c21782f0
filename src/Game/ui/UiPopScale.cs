using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.UI;

/// <summary>
/// Lets an animator's scale of a canvas element show: the element and every element and label
/// below it take their built size (and font size) times the object's scale, after the animation.
/// </summary>
public sealed class UiPopScale : Behaviour
{
    readonly List<UIElement> elements = new();
    readonly List<(Vector2 size, Vector2 position, float font)> built = new();

    protected override void Awake()
    {
        GetComponentsInChildren(elements, includeInactive: true);
        foreach (var e in elements) built.Add((e.size, e.position, e is Label l ? l.fontSize : 0f));
    }

    protected override void LateUpdate()
    {
        float s = transform.localScale.X;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            var (size, position, font) = built[i];
            e.size = size * s;
            if (i > 0) e.position = position * s;
            if (e is Label label) label.fontSize = MathF.Max(1f, font * s);
            e.visible = s > 0.05f;
        }
    }
}
