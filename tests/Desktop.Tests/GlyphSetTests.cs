namespace Frostline.Desktop.Tests;

public class GlyphSetTests
{
    [Theory]
    // The game's own texts: ASCII and its signs need no letter block.
    [InlineData("Left Arrow / Right Arrow steer · Up Arrow rides", "", false)]
    [InlineData("1280 × 720 — 3rd → 5th … ✓", "", false)]
    [InlineData("Jörg", "Latin", true)]
    [InlineData("Σοφία", "Greek", true)]
    [InlineData("Жора ñ", "Latin Cyrillic", true)]
    // Beyond the blocks (CJK, emoji) nothing is baked: those draw as the fallback mark.
    [InlineData("日本 🙂", "", false)]
    public void A_text_adds_the_letter_blocks_it_needs(string text, string blocks, bool grew)
    {
        var set = new GlyphSet();

        Assert.Equal(grew, set.Cover(text));
        Assert.Equal(blocks, string.Join(" ", set.BlockNames));
        Assert.False(set.Cover(text)); // seen once, baked once
    }

    [Fact]
    public void Every_code_point_is_baked_once_with_the_signs_always_and_letters_once_their_block_is_in()
    {
        var set = new GlyphSet();
        var before = set.Codepoints();
        Assert.Contains((int)'·', before);
        Assert.Contains((int)'…', before);
        Assert.DoesNotContain((int)'ö', before);

        set.Cover("Zoë");
        var after = set.Codepoints();

        Assert.Equal(after.Length, after.Distinct().Count());
        Assert.Contains((int)'ö', after);
        Assert.Contains((int)'·', after);
        Assert.DoesNotContain((int)'Ж', after);
        Assert.Equal(95 + 25 + (0x250 - 160) - 4, after.Length); // ASCII, signs, Latin without the four signs it holds
    }
}
