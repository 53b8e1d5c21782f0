using Raylib_cs;

namespace Frostline.Desktop;

/// <summary>
/// The timed parts of a run in real seconds since the window opened: the screenshot, the quit,
/// the benchmark. Real time keeps going when the game is paused, so a frozen screen can be caught.
/// </summary>
public sealed class RunSchedule
{
    readonly Options options;
    readonly BenchRecorder? bench;
    bool screenshotTaken;

    public RunSchedule(Options options)
    {
        this.options = options;
        if (options.Benchmarking) bench = new BenchRecorder();
    }

    public bool ScreenshotDue(float realTime) =>
        options.ScreenshotPath != null && !screenshotTaken && realTime >= options.ScreenshotAt;

    /// <summary>Call after the frame is drawn and before it is presented.</summary>
    public void TakeScreenshot()
    {
        screenshotTaken = true;
        var path = Path.GetFullPath(options.ScreenshotPath!);
        var folder = Path.GetDirectoryName(path);
        // A path that cannot be written only loses the picture: the run goes on and saves at its quit.
        try { if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Screenshot could not be written to {path}: {e.Message}");
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Console.WriteLine(saved ? $"Screenshot saved to {path}" : $"Screenshot could not be written to {path}");
    }

    public void RecordFrame(float realTime, float frameDelta, int drawCalls, int triangles, float renderScale) =>
        bench?.Record(realTime, frameDelta, drawCalls, triangles, renderScale);

    public bool QuitDue(float realTime)
    {
        if (options.BenchSeconds is { } b && realTime >= b) return true;
        if (options.QuitAfter is { } q && realTime >= q) return true;
        return false;
    }

    /// <summary>A screenshot asked for after the quit time is still taken on the last frame.</summary>
    public bool ScreenshotPending => options.ScreenshotPath != null && !screenshotTaken;

    public void Finish()
    {
        if (bench != null) Console.WriteLine(bench.Summary());
    }
}
