using System.Globalization;

namespace Frostline.Game.State;

/// <summary>The shown forms of times and coin balances, always in the invariant culture.</summary>
public static class TextFormats
{
    /// <summary>
    /// Minutes and seconds of t: minutes = floor(t / 60), seconds = the remainder (sign of t kept),
    /// capped at 59, each rounded to a whole number: 220 → "3:40", 59.7 → "0:59", 119.6 → "1:59".
    /// </summary>
    public static string ClockText(float t)
    {
        float minutes = MathF.Floor(t / 60f);
        float seconds = t % 60f;
        if (seconds > 59f) seconds = 59f;
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
    }

    /// <summary>The coin balance with thousands grouped by commas: 0 → "0", 1234567 → "1,234,567".</summary>
    public static string CoinLabel(int coins) => string.Format(CultureInfo.InvariantCulture, "{0:#,###0}", coins);
}
