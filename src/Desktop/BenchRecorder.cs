using System.Diagnostics;
using System.Globalization;

namespace Frostline.Desktop;

/// <summary>
/// Frame times and draw counts of a benchmark run, summed up in one line at the end. The first
/// half second is left out: it holds uploads and the first shader compile. The process's CPU
/// time per frame is counted over the same frames: on a busy machine the frame rate swings with
/// the neighbours' load, the CPU a frame costs much less.
/// </summary>
public sealed class BenchRecorder
{
    const float WarmUpSeconds = 0.5f;

    readonly List<float> frameSeconds = new(8192);
    readonly List<int> drawCalls = new(8192);
    readonly List<int> triangles = new(8192);
    int totalFrames;
    double firstFrameSeconds;
    TimeSpan cpuAtStart;
    float scale = 1f;

    public void Record(float realTime, float frameDelta, int calls, int tris, float renderScale)
    {
        // The first frame is recorded once it is on screen: how long the player waited for a picture.
        if (totalFrames++ == 0) firstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        // A frame begun in the warm-up (the scene's first, long one) is the load's, not the race's.
        if (realTime - frameDelta < WarmUpSeconds || frameDelta <= 0f) return;
        if (frameSeconds.Count == 0) cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        scale = renderScale;
        frameSeconds.Add(frameDelta);
        drawCalls.Add(calls);
        triangles.Add(tris);
    }

    /// <summary>
    /// `fps median=&lt;x&gt; p5=&lt;y&gt; frames=&lt;n&gt; drawcalls=&lt;d&gt; triangles=&lt;t&gt; cpu/frame=&lt;ms&gt; worst=&lt;ms&gt; scale=&lt;s&gt; first-frame=&lt;s&gt;`;
    /// p5 is the slow end, worst the longest frame, scale the 3D view's render scale at the end,
    /// first-frame the seconds from the process's start until its first frame was shown.
    /// </summary>
    public string Summary()
    {
        var fps = new float[frameSeconds.Count];
        float worst = 0f;
        for (int i = 0; i < fps.Length; i++)
        {
            fps[i] = 1f / frameSeconds[i];
            worst = MathF.Max(worst, frameSeconds[i]);
        }
        Array.Sort(fps);
        float median = Percentile(fps, 0.5f);
        float p5 = Percentile(fps, 0.05f);
        double cpuPerFrame = fps.Length == 0 ? 0 : (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds / fps.Length;
        return string.Create(CultureInfo.InvariantCulture,
            $"fps median={median:0.0} p5={p5:0.0} frames={totalFrames} drawcalls={MedianOf(drawCalls)} triangles={MedianOf(triangles)} cpu/frame={cpuPerFrame:0.0} worst={worst * 1000f:0.0} scale={scale:0.###} first-frame={firstFrameSeconds:0.000}");
    }

    static float Percentile(float[] sorted, float q)
    {
        if (sorted.Length == 0) return 0f;
        int i = Math.Clamp((int)MathF.Floor(q * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[i];
    }

    static int MedianOf(List<int> values)
    {
        if (values.Count == 0) return 0;
        var copy = values.ToArray();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }
}
