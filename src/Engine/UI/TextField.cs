namespace Frostline.Engine;

/// <summary>A one-line text entry: click to focus, type, Backspace deletes, Return ends the edit.</summary>
public sealed class TextField : Selectable
{
    public string text = "";
    public string placeholder = "";
    public int characterLimit = 24;
    public float fontSize = 28f;
    public Color textColor = Color.FromBytes(20, 30, 50);
    public Color color = Color.white;
    public readonly UIEvent<string> onValueChanged = new();
    public readonly UIEvent<string> onEndEdit = new();
    public bool isFocused { get; internal set; }

    internal override void PointerUp(System.Numerics.Vector2 p, bool over)
    {
        if (over && interactable) World.Current.ui.Focus(this);
    }

    /// <summary>Applies this frame's typing; characters beyond the limit (in text elements) are refused.</summary>
    internal void TakeTyping(string typed, bool backspace, bool submit)
    {
        if (backspace) DeleteLast();
        // Whole characters at a time, so an emoji's two halves are never split by the limit.
        var elements = System.Globalization.StringInfo.GetTextElementEnumerator(typed);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (element == "\b") { DeleteLast(); continue; }
            if (element.Length == 1 && char.IsControl(element[0])) continue;
            if (characterLimit > 0 && new System.Globalization.StringInfo(text).LengthInTextElements >= characterLimit) break;
            text += element;
            onValueChanged.Invoke(text);
        }
        if (submit) World.Current.ui.Focus(null);
    }

    /// <summary>Removes the last whole character (an emoji or an accented letter goes at once).</summary>
    void DeleteLast()
    {
        if (text.Length == 0) return;
        var e = System.Globalization.StringInfo.ParseCombiningCharacters(text);
        text = text.Substring(0, e[^1]);
        onValueChanged.Invoke(text);
    }

    internal void EndEdit() => onEndEdit.Invoke(text);
}
