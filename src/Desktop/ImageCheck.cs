/*
 * Decides from a picture file whether something was really drawn, answering 0 for a real picture
 * and 1 for a blank, missing or unreadable one. Run loads the file and its pixels through raylib,
 * Measure samples them, and both thresholds must be met.
 */
using Raylib_cs;

namespace Frostline.Desktop;

/// <summary>
/// Tells a real picture from a blank or single-colour one: enough distinct colours and enough
/// spread in brightness. Used by the smoke run on its screenshot.
/// </summary>
public static unsafe class ImageCheck
{
    const int MinDistinctColours = 16;
    /// <summary>
    /// On the 0 to 255 brightness scale: half the pixels at 100 and half at 108 give exactly 4.0.
    /// </summary>
    const double MinLumaDeviation = 4.0;

    public static int Run(string path)
    {
        if (!File.Exists(path)) { Console.Error.WriteLine($"check-image: {path} does not exist"); return 1; }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0) { Console.Error.WriteLine($"check-image: {path} is not a readable image"); return 1; }
        var pixels = Raylib.LoadImageColors(image);
        try
        {
            var (distinct, deviation) = Measure(pixels, image.Width * image.Height);
            bool ok = distinct >= MinDistinctColours && deviation >= MinLumaDeviation;
            Console.WriteLine(FormattableString.Invariant(
                $"check-image: {path} {image.Width}x{image.Height} colours={distinct} luma-deviation={deviation:0.0} {(ok ? "ok" : "BLANK")}"));
            return ok ? 0 : 1;
        }
        finally
        {
            Raylib.UnloadImageColors(pixels);
            Raylib.UnloadImage(image);
        }
    }

    static (int distinct, double deviation) Measure(Color* pixels, int count)
    {
        var colours = new HashSet<int>();
        double sum = 0, sumSq = 0;
        // Large pictures are sampled evenly: 1280x720 is 921,600 pixels, so the step is 4 and
        // 230,400 are read; below 400,000 every pixel is.
        int step = Math.Max(1, count / 200_000);
        int samples = 0;
        for (int i = 0; i < count; i += step)
        {
            var c = pixels[i];
            colours.Add(c.R << 16 | c.G << 8 | c.B);
            double luma = 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
            sum += luma;
            sumSq += luma * luma;
            samples++;
        }
        double mean = sum / samples;
        // Rounding can leave a flat picture's variance slightly below zero, and its square root
        // would then be NaN.
        return (colours.Count, Math.Sqrt(Math.Max(0, sumSq / samples - mean * mean)));
    }
}
