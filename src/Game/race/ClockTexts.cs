using System.Globalization;

namespace Frostline.Game.Race;

/// <summary>
/// Clock texts ("m:ss") of whole minutes and rounded seconds, built once and shared, so the race
/// clocks can rewrite their labels every frame without building strings.
/// </summary>
public static class ClockTexts
{
    const int MaxMinutes = 100;
    // Clock texts built once per second shown and never changed: an immutable cache.
    static readonly string?[] cache = new string?[MaxMinutes * 60];

    /// <summary>The clock text of split minutes and seconds, "{0:0}:{1:00}" each rounded.</summary>
    public static string Of(float minutes, float seconds)
    {
        int m = (int)MathF.Round(minutes);
        int s = (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        if (m < 0 || m >= MaxMinutes || s < 0 || s > 59)
            return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
        int key = m * 60 + s;
        return cache[key] ??= string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", m, s);
    }

    /// <summary>Minutes and seconds of t as the race shows them: seconds keep t's sign and stop at 59.</summary>
    public static void Split(float t, out float minutes, out float seconds)
    {
        minutes = MathF.Floor(t / 60f);
        seconds = t % 60f;
        if (seconds > 59f) seconds = 59f;
    }

    /// <summary>Builds the texts of the first ten minutes ahead of the race.</summary>
    public static void Warm()
    {
        for (int m = 0; m < 10; m++)
            for (int s = 0; s < 60; s++) Of(m, s);
    }
}
