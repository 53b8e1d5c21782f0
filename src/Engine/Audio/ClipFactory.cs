/*
 * Synthesizes clips by filling sample arrays from formulas, with no sound files involved. Each
 * method turns a duration into a sample count at the shared rate, computes every sample from its
 * time in seconds, and wraps the array in an AudioClip. No state is kept between calls, so equal
 * arguments give equal sound.
 */
namespace Frostline.Engine;

/// <summary>Sounds made in code: tones, clicks, noise bursts and simple loops.</summary>
public static class ClipFactory
{
    public const int Rate = 22050;

    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, float decay = 4f)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Fades in over the first 5 ms (t * 200 reaches 1 at 0.005 s), while the exponential
            // makes the sound die away.
            float env = MathF.Exp(-decay * t) * MathF.Min(1f, t * 200f);
            s[i] = MathF.Sin(2f * MathF.PI * frequency * t) * env * volume;
        }
        return new AudioClip(name, s, Rate);
    }

    /// <summary>
    /// With decay 60 the level is down to about 3% after 0.06 s (e^-3.6), so the cut at the end is
    /// barely heard.
    /// </summary>
    public static AudioClip Click(string name = "click") => Tone(name, 1200f, 0.06f, 0.4f, 60f);

    public static AudioClip Noise(string name, float seconds, float volume = 0.5f, float decay = 6f, int seed = 7)
    {
        var rng = new Random(seed);
        var s = new float[(int)(seconds * Rate)];
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Low-pass filter: each sample moves 30% of the way to a new random value in -1..1,
            // which dulls the hiss and keeps lp inside that range.
            lp += ((float)rng.NextDouble() * 2f - 1f - lp) * 0.3f;
            s[i] = lp * MathF.Exp(-decay * t) * volume;
        }
        return new AudioClip(name, s, Rate);
    }

    /// <summary>A looping engine hum; pitch it by speed.</summary>
    public static AudioClip EngineHum(string name = "engine")
    {
        // Exactly one second, in which 60, 120 and 183 Hz all complete whole cycles, so the loop
        // joins without a jump. A fractional frequency would break that.
        var s = new float[Rate];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] = 0.25f * MathF.Sin(2f * MathF.PI * 60f * t) + 0.12f * MathF.Sin(2f * MathF.PI * 120f * t) + 0.05f * MathF.Sin(2f * MathF.PI * 183f * t);
        }
        return new AudioClip(name, s, Rate);
    }

    /// <summary>A gentle looping tune from a list of note frequencies.</summary>
    public static AudioClip Melody(string name, float[] notes, float noteSeconds, float volume = 0.2f)
    {
        int per = (int)(noteSeconds * Rate);
        var s = new float[per * notes.Length];
        for (int n = 0; n < notes.Length; n++)
            for (int i = 0; i < per; i++)
            {
                float t = i / (float)Rate;
                float env = MathF.Min(1f, t * 40f) * MathF.Exp(-2.5f * t);
                // Time restarts at zero for each note, so each begins silent. The added octave can
                // lift the peak to 1.3 times volume.
                s[n * per + i] = volume * env * (MathF.Sin(2f * MathF.PI * notes[n] * t) + 0.3f * MathF.Sin(4f * MathF.PI * notes[n] * t));
            }
        return new AudioClip(name, s, Rate);
    }
}
