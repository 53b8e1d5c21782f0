namespace Frostline.Desktop;

/// <summary>
/// Which letters the font bakes: printable ASCII and the signs the game's texts use always; the
/// Latin, Greek and Cyrillic letters players type in names a block at a time, once a text needs one.
/// </summary>
public sealed class GlyphSet
{
    /// <summary>Signs the game's texts use beyond ASCII (middle dot, times, degree, snowflake, hearts, arrows, ticks, dashes, quotes).</summary>
    static readonly int[] Signs =
    {
        0x00B7, 0x00D7, 0x00B0, 0x00B2, 0x2212,
        0x2603, 0x2744, 0x263A, 0x2665, 0x26A1,
        0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715,
    };

    static readonly HashSet<int> SignSet = new(Signs);

    /// <summary>Latin-1 and Latin Extended, Greek, Cyrillic.</summary>
    public static readonly (string Name, int First, int Last)[] Blocks =
    {
        ("Latin", 160, 0x24F), ("Greek", 0x370, 0x3CF), ("Cyrillic", 0x400, 0x45F),
    };

    readonly bool[] baked = new bool[Blocks.Length];

    /// <summary>Names of the letter blocks in the set, in table order.</summary>
    public IEnumerable<string> BlockNames => Blocks.Where((_, b) => baked[b]).Select(block => block.Name);

    /// <summary>Adds the blocks holding the text's letters; true when any was missing.</summary>
    public bool Cover(string text)
    {
        bool grew = false;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c < Blocks[0].First || SignSet.Contains(c)) continue;
            for (int b = 0; b < Blocks.Length; b++)
                if (!baked[b] && c >= Blocks[b].First && c <= Blocks[b].Last) { baked[b] = true; grew = true; }
        }
        return grew;
    }

    /// <summary>Every code point to bake now, each once.</summary>
    public int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int b = 0; b < Blocks.Length; b++)
            if (baked[b])
                for (int c = Blocks[b].First; c <= Blocks[b].Last; c++)
                    if (!SignSet.Contains(c)) list.Add(c);
        list.AddRange(Signs);
        return list.ToArray();
    }
}
