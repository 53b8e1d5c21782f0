using System.Globalization;

namespace Frostline.Desktop;

/// <summary>
/// Frame times and draw counts of a benchmark run, summed up in one line at the end. The first
/// half second is left out: it holds uploads and the first shader compile.
/// </summary>
public sealed class BenchRecorder
{
    const float WarmUpSeconds = 0.5f;

    readonly List<float> frameSeconds = new(8192);
    readonly List<int> drawCalls = new(8192);
    readonly List<int> triangles = new(8192);
    int totalFrames;

    public void Record(float realTime, float frameDelta, int calls, int tris)
    {
        totalFrames++;
        if (realTime < WarmUpSeconds || frameDelta <= 0f) return;
        frameSeconds.Add(frameDelta);
        drawCalls.Add(calls);
        triangles.Add(tris);
    }

    /// <summary>`fps median=&lt;x&gt; p5=&lt;y&gt; frames=&lt;n&gt; drawcalls=&lt;d&gt; triangles=&lt;t&gt;`; p5 is the slow end.</summary>
    public string Summary()
    {
        var fps = new float[frameSeconds.Count];
        for (int i = 0; i < fps.Length; i++) fps[i] = 1f / frameSeconds[i];
        Array.Sort(fps);
        float median = Percentile(fps, 0.5f);
        float p5 = Percentile(fps, 0.05f);
        return string.Create(CultureInfo.InvariantCulture,
            $"fps median={median:0.0} p5={p5:0.0} frames={totalFrames} drawcalls={MedianOf(drawCalls)} triangles={MedianOf(triangles)}");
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
