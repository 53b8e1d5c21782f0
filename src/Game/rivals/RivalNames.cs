namespace Frostline.Game.Rivals;

/// <summary>
/// The four opponents' rider names, in grid order. They are the opponents' object names on the
/// track (the ranking is keyed by them, so they are distinct) and the names the results board
/// may show.
/// </summary>
public static class RivalNames
{
    static readonly string[] Names = { "Kestrel", "Lynx", "Marten", "Otter" };

    public static int Count => Names.Length;

    /// <summary>The name of opponent <paramref name="index"/> (from 0, less than <see cref="Count"/>).</summary>
    public static string Of(int index) => Names[index];

    /// <summary>A copy of the list for a holder that keeps its own.</summary>
    public static string[] Copy() => (string[])Names.Clone();
}
