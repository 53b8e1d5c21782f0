using Frostline.Engine;
using System.Text.Json;
using System.Text.Json.Serialization;
using Frostline.Game.State;

namespace Frostline.Game.Level;

/// <summary>
/// Reads the layout files from the levels folder beside the game and checks them; a bad file is
/// refused with a <see cref="LevelFormatException"/> naming the file and the field at fault.
/// </summary>
public static class LevelLoader
{
    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
    };

    /// <summary>The largest layout is under 8 kB; a file past this is not a layout and is not read whole.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>The running world's levels folder (the game's own without a world).</summary>
    public static string LevelsFolder => World.CurrentService<LayoutFolder>()?.path ?? LayoutFolder.GameOwn;

    /// <summary>"level07.json" for level 7.</summary>
    public static string FileNameFor(int level) => $"level{level:00}.json";

    /// <summary>Loads and checks the layout of level 1 to 15.</summary>
    public static LevelData Load(int level) => Load(level, LevelsFolder);

    /// <summary>Loads and checks the layout of level 1 to 15 from <paramref name="folder"/>; reads nothing of the running world.</summary>
    public static LevelData Load(int level, string folder)
    {
        if (!LevelSet.Contains(level))
            throw new ArgumentOutOfRangeException(nameof(level), level, $"Levels are numbered 1 to {LevelSet.Count}.");
        var loaded = LoadFile(Path.Combine(folder, FileNameFor(level)));
        if (loaded.id != level)
            throw new LevelFormatException(FileNameFor(level), "id", $"must be {level} (found {loaded.id})");
        return loaded;
    }

    /// <summary>Loads and checks a layout file from any path.</summary>
    public static LevelData LoadFile(string path)
    {
        string fileName = Path.GetFileName(path);
        string json;
        try
        {
            long size = new FileInfo(path).Length;
            if (size > MaxFileBytes)
                throw new LevelFormatException(fileName, "(file)", string.Create(System.Globalization.CultureInfo.InvariantCulture, $"is {size} bytes; a layout may be at most {MaxFileBytes} bytes"));
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(fileName, "(file)", $"cannot be read: {e.Message}", e);
        }
        return Parse(json, fileName);
    }

    /// <summary>Parses and checks layout text; <paramref name="fileName"/> is used in messages.</summary>
    public static LevelData Parse(string json, string fileName)
    {
        LevelData? data;
        try { data = JsonSerializer.Deserialize<LevelData>(json, Options); }
        catch (JsonException e)
        {
            throw new LevelFormatException(fileName, FieldOf(e.Path), $"is not valid: {FirstSentence(e.Message)}", e);
        }
        if (data == null) throw new LevelFormatException(fileName, "(file)", "holds no layout");
        data.fileName = fileName;
        new LevelValidator(data, fileName).Validate();
        return data;
    }

    static string FieldOf(string? jsonPath)
    {
        if (string.IsNullOrEmpty(jsonPath) || jsonPath == "$") return "(file)";
        return jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath.TrimStart('$');
    }

    static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
