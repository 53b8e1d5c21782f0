namespace Frostline.Engine;

/// <summary>A horizontal value between min and max; setting it clamps and notifies only on a change.</summary>
public sealed class Slider : Selectable
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public readonly UIEvent<float> onValueChanged = new();
    public readonly UIEvent onPointerDown = new();
    public readonly UIEvent onPointerUp = new();
    public Color trackColor = Color.FromBytes(30, 40, 60, 200);
    public Color fillColor = Color.FromBytes(80, 170, 255);
    public Color handleColor = Color.white;
    float current;
    float keyStep;

    /// <summary>How far one arrow-key press moves the value (a twentieth of the range unless set).</summary>
    public float step { get => keyStep > 0f ? keyStep : (maxValue - minValue) / 20f; set => keyStep = value; }

    public float value
    {
        get => current;
        set
        {
            float v = Math.Clamp(value, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
            if (wholeNumbers) v = MathF.Round(v);
            if (v == current) return;
            current = v;
            onValueChanged.Invoke(v);
        }
    }

    public float normalizedValue => maxValue == minValue ? 0f : (current - minValue) / (maxValue - minValue);

    /// <summary>Sets without notifying (scene set-up).</summary>
    public void SetValueWithoutNotify(float v) => current = Math.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));

    internal override void PointerDown(System.Numerics.Vector2 p) { onPointerDown.Invoke(); PointerDrag(p); }

    internal override void PointerDrag(System.Numerics.Vector2 p)
    {
        var r = rect;
        if (r.width <= 0) return;
        value = minValue + Math.Clamp((p.X - r.x) / r.width, 0f, 1f) * (maxValue - minValue);
    }

    internal override void PointerUp(System.Numerics.Vector2 p, bool over) => onPointerUp.Invoke();
}
