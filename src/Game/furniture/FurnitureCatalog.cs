using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Race;

namespace Frostline.Game.Furniture;

/// <summary>
/// Every furniture kind a layout file may name, with the class that reads its parameters and
/// builds it. A kind missing here is a load error naming the file and the entry, never skipped.
/// </summary>
public static class FurnitureCatalog
{
    static readonly (string kind, Type type)[] Kinds =
    {
        ("soldier", typeof(SoldierFurniture)),
        ("armedOpponent", typeof(ArmedOpponentFurniture)),
        ("playerWeapon", typeof(PlayerWeaponFurniture)),
        ("camp", typeof(CampFurniture)),
        ("grenade", typeof(GrenadeFurniture)),
        ("dialog", typeof(DialogFurniture)),
        ("trafficCar", typeof(TrafficCarFurniture)),
        ("tram", typeof(TramFurniture)),
        ("boatRoute", typeof(BoatRouteFurniture)),
        ("boatSpawner", typeof(BoatSpawnerFurniture)),
        ("crane", typeof(CraneFurniture)),
        ("forklift", typeof(ForkliftFurniture)),
        ("chain", typeof(ChainFurniture)),
        ("hazard", typeof(HazardFurniture)),
        ("blinker", typeof(BlinkerFurniture)),
        ("sirenLight", typeof(SirenLightFurniture)),
        ("arrow", typeof(ArrowFurniture)),
        ("warningSign", typeof(WarningSignFurniture)),
        ("iceFloe", typeof(IceFloeFurniture)),
        ("barrier", typeof(BarrierFurniture)),
    };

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
        get { foreach (var (kind, _) in Kinds) yield return kind; }
    }

    /// <summary>The word of the kind read into <paramref name="type"/>.</summary>
    public static string KindOf(Type type)
    {
        foreach (var (kind, t) in Kinds) if (t == type) return kind;
        return type.Name;
    }

    static Type? TypeOf(string kind)
    {
        foreach (var (k, t) in Kinds) if (k == kind) return t;
        return null;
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

    /// <summary>Builds every entry of the layout under <paramref name="holder"/>, in file order.</summary>
    public static void BuildAll(TrackTerrain terrain, Transform holder, GamePlayManager? gpm = null, Transform? opponents = null)
    {
        var entries = terrain.level.furniture;
        var site = new FurnitureSite(terrain, holder, entries, gpm) { opponents = opponents };
        foreach (var entry in entries)
        {
            var go = entry.Build(site);
            if (entry.id != null) site.built[entry.id] = go;
        }
    }
}
