namespace Frostline.Game.Level;

/// <summary>A layout file that cannot be raced: names the file and the field at fault.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string fileName, string field, string problem, Exception? inner = null)
        : base($"{fileName}: {field} {problem}", inner)
    {
        this.fileName = fileName;
        this.field = field;
    }

    /// <summary>The layout file, e.g. "level07.json".</summary>
    public readonly string fileName;

    /// <summary>The field at fault as a path, e.g. "gates[3].distance".</summary>
    public readonly string field;
}
