namespace Frostline.Engine;

/// <summary>Surface settings: a tint multiplied with vertex colours, plus named values (e.g. sky colours).</summary>
public sealed class Material
{
    public string name;
    public Color color = Color.white;
    /// <summary>Optional second colour (gradient skies, two-tone paint).</summary>
    public Color secondaryColor = Color.white;
    /// <summary>Unlit materials ignore the light (sky, glows, UI-like billboards).</summary>
    public bool unlit;
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name, Color color) { this.name = name; this.color = color; }
    public Material(Material other)
    {
        name = other.name; color = other.color; secondaryColor = other.secondaryColor; unlit = other.unlit;
        foreach (var (k, v) in other.colors) colors[k] = v;
        foreach (var (k, v) in other.floats) floats[k] = v;
    }

    public void SetColor(string key, Color value) => colors[key] = value;
    public Color GetColor(string key) => colors.TryGetValue(key, out var c) ? c : color;
    public bool HasColor(string key) => colors.ContainsKey(key);
    public void SetFloat(string key, float value) => floats[key] = value;
    public float GetFloat(string key) => floats.TryGetValue(key, out var f) ? f : 0f;

    public override string ToString() => name;
}
