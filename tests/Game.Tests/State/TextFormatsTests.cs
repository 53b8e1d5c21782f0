using System.Globalization;
using Frostline.Game.State;

namespace Frostline.Game.Tests.State;

public class TextFormatsTests
{
    [Theory]
    [InlineData(220f, "3:40")]
    [InlineData(59.7f, "0:59")]
    [InlineData(119.6f, "1:59")]
    [InlineData(350f, "5:50")]
    [InlineData(0f, "0:00")]
    [InlineData(61.2f, "1:01")]
    public void Clock_text(float seconds, string expected) => Assert.Equal(expected, TextFormats.ClockText(seconds));

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    public void Coin_label(int coins, string expected) => Assert.Equal(expected, TextFormats.CoinLabel(coins));

    [Fact]
    public void Formats_ignore_the_machine_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("1,234,567", TextFormats.CoinLabel(1234567));
            Assert.Equal("1:59", TextFormats.ClockText(119.6f));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}
