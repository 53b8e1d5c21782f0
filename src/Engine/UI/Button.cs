namespace Frostline.Engine;

/// <summary>A pressable rectangle with a caption; clicks fire when released over it.</summary>
public sealed class Button : Selectable
{
    public readonly UIEvent onClick = new();
    public Color color = Color.FromBytes(40, 120, 220);
    public Color textColor = Color.white;
    public string text = "";
    public float fontSize = 28f;
    public string sprite = "";
    public float cornerRadius = 12f;

    internal override void PointerUp(System.Numerics.Vector2 canvasPoint, bool over)
    {
        if (over && interactable) onClick.Invoke();
    }

    /// <summary>Clicks from code, as a pointer release over the button would.</summary>
    public void Click() { if (isShown && interactable) onClick.Invoke(); }
}
