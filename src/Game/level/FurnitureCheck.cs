/*
 * Validates furniture parameters and turns a bad one into a LevelFormatException naming the file,
 * the entry and the field. One instance serves one entry, whose index is fixed at construction.
 * The checks return quietly on success and otherwise go through Fail, which throws, so the first
 * fault ends the checking.
 */
using System.Globalization;

namespace Frostline.Game.Level;

/// <summary>The checks a furniture kind runs on its parameters, reporting "furniture[i].field".</summary>
public sealed class FurnitureCheck
{
    readonly string _file;
    readonly string _entry;
    readonly IReadOnlyList<FurnitureEntry> _all;

    public FurnitureCheck(string fileName, int index, IReadOnlyList<FurnitureEntry> all)
    {
        _file = fileName;
        _entry = $"furniture[{index.ToString(CultureInfo.InvariantCulture)}]";
        _all = all;
    }

    public void InRange(float value, float min, float max, string field)
    {
        // Both bounds are inclusive; NaN and infinities fail.
        if (float.IsFinite(value) && value >= min && value <= max) return;
        Fail(field, $"must be between {F(min)} and {F(max)} (found {F(value)})");
    }

    public void InRange(int value, int min, int max, string field)
    {
        if (value < min || value > max) Fail(field, $"must be between {min} and {max} (found {value})");
    }

    public void OneOf(string? value, string[] words, string field)
    {
        if (value != null && Array.IndexOf(words, value) >= 0) return;
        Fail(field, $"must be one of \"{string.Join("\", \"", words)}\" (found \"{value}\")");
    }

    /// <summary>Checks that <paramref name="id"/> names an entry of the given kind.</summary>
    public void RefersTo<T>(string? id, string field) where T : FurnitureEntry
    {
        // Fail throws, so an empty id never reaches the search below.
        if (string.IsNullOrEmpty(id)) Fail(field, "is missing");
        foreach (var e in _all)
            if (e.id == id)
            {
                if (e is T) return;
                // The first entry with this id decides: a wrong kind fails without looking for a
                // later duplicate.
                Fail(field, $"names \"{id}\", which is a {e.kind}, not a {FurnitureCatalog.KindOf(typeof(T))}");
            }
        Fail(field, $"names \"{id}\", which no furniture entry has as its id");
    }

    public void Fail(string field, string problem) => throw new LevelFormatException(_file, _entry + "." + field, problem);

    /// <summary>
    /// Rounds to two decimals for the message only; 5.001 against a maximum of 5 fails yet prints
    /// as 5.
    /// </summary>
    static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
