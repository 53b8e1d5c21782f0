/*
 * Pointer release and code both change the state through isOn, so listeners hear of either.
 */
namespace Frostline.Engine;

/// <summary>An on/off switch that flips on click.</summary>
public sealed class Toggle : Selectable
{
    public readonly UIEvent<bool> onValueChanged = new();
    public string text = "";
    public Color color = Color.FromBytes(40, 120, 220);
    bool on;

    public bool isOn
    {
        get => on;
        // Stores before notifying, so handlers read the new state; assigning the current value
        // notifies nobody.
        set { if (on == value) return; on = value; onValueChanged.Invoke(value); }
    }

    internal override void PointerUp(System.Numerics.Vector2 p, bool over) { if (over && interactable) isOn = !isOn; }
}
