using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Frostline.Game.Level;

/// <summary>
/// Every furniture kind a layout file may name, with the class that reads its parameters: the
/// classes mark themselves with their word, so a new kind is one new class. A word no class
/// names is a load error naming the file and the entry, never skipped.
/// </summary>
public static class FurnitureCatalog
{
    /// <summary>Every kind the game holds, by word: each class under <see cref="FurnitureEntry"/> that names its word.</summary>
    static readonly (string kind, Type type, bool fights)[] Kinds = FindKinds();

    static (string, Type, bool)[] FindKinds()
    {
        var kinds = new List<(string, Type, bool)>();
        foreach (var type in typeof(FurnitureEntry).Assembly.GetTypes())
        {
            if (type.IsAbstract || !type.IsSubclassOf(typeof(FurnitureEntry))) continue;
            var mark = (FurnitureKindAttribute?)Attribute.GetCustomAttribute(type, typeof(FurnitureKindAttribute))
                ?? throw new InvalidOperationException($"{type.Name} is a furniture entry without a kind's word");
            kinds.Add((mark.word, type, mark.fights));
        }
        kinds.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        for (int i = 1; i < kinds.Count; i++)
            if (kinds[i].Item1 == kinds[i - 1].Item1) throw new InvalidOperationException($"two furniture kinds are called \"{kinds[i].Item1}\"");
        return kinds.ToArray();
    }

    static readonly JsonSerializerOptions EntryOptions = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
    };

    /// <summary>The kinds' words, in table order.</summary>
    public static IEnumerable<string> KindNames
    {
        get { foreach (var (kind, _, _) in Kinds) yield return kind; }
    }

    /// <summary>The word of the kind read into <paramref name="type"/>.</summary>
    public static string KindOf(Type type)
    {
        foreach (var (kind, t, _) in Kinds) if (t == type) return kind;
        return type.Name;
    }

    static Type? TypeOf(string kind)
    {
        foreach (var (k, t, _) in Kinds) if (k == kind) return t;
        return null;
    }

    /// <summary>Whether furniture of this kind fights (its word as a layout file writes it).</summary>
    public static bool Fights(string kind)
    {
        foreach (var (k, _, fights) in Kinds) if (k == kind) return fights;
        return false;
    }

    /// <summary>Reads the layout's raw furniture entries into their kinds; the first fault is thrown with its field.</summary>
    public static List<FurnitureEntry> Read(List<JsonElement>? raw, string fileName)
    {
        var list = new List<FurnitureEntry>();
        if (raw == null) return list;
        for (int i = 0; i < raw.Count; i++) list.Add(ReadEntry(raw[i], $"furniture[{i.ToString(CultureInfo.InvariantCulture)}]", fileName));
        return list;
    }

    static FurnitureEntry ReadEntry(JsonElement element, string field, string fileName)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new LevelFormatException(fileName, field, "must be an object");
        if (!element.TryGetProperty("kind", out var kindValue) || kindValue.ValueKind != JsonValueKind.String)
            throw new LevelFormatException(fileName, field + ".kind", "is missing");
        string kind = kindValue.GetString()!;
        var type = TypeOf(kind)
            ?? throw new LevelFormatException(fileName, field + ".kind", $"must be one of \"{string.Join("\", \"", KindNames)}\" (found \"{kind}\")");
        var fields = new Dictionary<string, JsonElement>();
        foreach (var p in element.EnumerateObject()) if (p.Name != "kind") fields[p.Name] = p.Value;
        FurnitureEntry? entry;
        try { entry = (FurnitureEntry?)JsonSerializer.SerializeToElement(fields).Deserialize(type, EntryOptions); }
        catch (JsonException e)
        {
            string inner = e.Path is { Length: > 2 } path && path.StartsWith("$.", StringComparison.Ordinal) ? "." + path[2..] : "";
            if (inner.Length == 0 && e.Message.Contains("could not be mapped", StringComparison.Ordinal)) inner = UnknownField(e.Message);
            throw new LevelFormatException(fileName, field + inner, $"is not valid for a {kind}: {FirstSentence(e.Message)}", e);
        }
        entry!.kind = kind;
        return entry;
    }

    // "The JSON property 'speed2' could not be mapped to any .NET member …" names the stray field.
    static string UnknownField(string message)
    {
        int a = message.IndexOf('\''), b = a < 0 ? -1 : message.IndexOf('\'', a + 1);
        return b > a ? "." + message[(a + 1)..b] : "";
    }

    static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
