using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frostline.Engine;

/// <summary>
/// Reads one of the game's small JSON files the way a hand edit needs: a file larger than its
/// bound is not read at all, and a name given twice in one object keeps its last value (the one
/// an edit most likely added) and is reported, instead of failing the whole file.
/// </summary>
public static class JsonFile
{
    /// <summary>What a read found: the object, or why there is none; and the names given twice ("keys.Accelerate").</summary>
    public sealed record Reading(JsonObject? root, string? problem, IReadOnlyList<string> repeated);

    public static Reading ReadObject(string path, long maxBytes, JsonDocumentOptions options = default)
    {
        long size = new FileInfo(path).Length;
        if (size > maxBytes)
            return new Reading(null, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"it is {size} bytes, more than the {maxBytes} such a file may be"), Array.Empty<string>());
        return ParseObject(File.ReadAllText(path), options);
    }

    public static Reading ParseObject(string text, JsonDocumentOptions options = default)
    {
        var repeated = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(text, options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return new Reading(null, "it does not hold a JSON object", repeated);
            return new Reading(ObjectOf(document.RootElement, "", repeated), null, repeated);
        }
        catch (JsonException e) { return new Reading(null, Printable(e.Message), repeated); }
    }

    static JsonObject ObjectOf(JsonElement element, string at, List<string> repeated)
    {
        var result = new JsonObject();
        foreach (var property in element.EnumerateObject())
        {
            var path = at.Length == 0 ? property.Name : at + "." + property.Name;
            if (result.ContainsKey(property.Name)) repeated.Add(Printable(path));
            result[property.Name] = NodeOf(property.Value, path, repeated);
        }
        return result;
    }

    static JsonNode? NodeOf(JsonElement element, string at, List<string> repeated)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object: return ObjectOf(element, at, repeated);
            case JsonValueKind.Array:
                var array = new JsonArray();
                int i = 0;
                foreach (var item in element.EnumerateArray()) array.Add(NodeOf(item, at + "[" + i++ + "]", repeated));
                return array;
            case JsonValueKind.Null: return null;
            default: return JsonValue.Create(element.Clone());
        }
    }

    /// <summary>Most of a text from a file that goes into a log line or a label: control characters shown as '?', and at most 200 characters.</summary>
    public static string Printable(string text)
    {
        const int MaxChars = 200;
        var b = new StringBuilder(Math.Min(text.Length, MaxChars + 1));
        foreach (var c in text)
        {
            if (b.Length == MaxChars) { b.Append('…'); break; }
            b.Append(char.IsControl(c) ? '?' : c);
        }
        return b.ToString();
    }
}
