using System.Diagnostics;

namespace Frostline.Desktop;

/// <summary>
/// Holds the frame rate at the cap by sleeping out the rest of each frame, and tells how long the
/// frame took to make without that wait, which the automatic render scale steers by. Sleeping
/// rather than spinning leaves the cores to the renderer's threads and to other programs.
/// </summary>
public sealed class FramePacer
{
    public const int DefaultCap = 60;

    readonly long ticksPerSecond = Stopwatch.Frequency;
    long frameStart = Stopwatch.GetTimestamp();
    TimeSpan cpuAtLastFrame = Environment.CpuUsage.TotalTime;

    /// <summary>Frames per second to hold; 0 runs as fast as the machine can.</summary>
    public int Cap { get; set; }

    /// <summary>A lower rate held for now (the render scale's, when frames cost too much processor); 0 for none.</summary>
    public int Held { get; set; }

    /// <summary>Seconds the last frame took to make, waiting left out.</summary>
    public double LastWorkSeconds { get; private set; }

    /// <summary>
    /// Processor seconds the whole program spent on the last frame, on all its threads: under a
    /// software renderer the pixels are filled by many threads at once, so this is much more
    /// than the frame's making time.
    /// </summary>
    public double LastCpuSeconds { get; private set; }

    /// <summary>The time one frame may take: the cap's, or the default cap's when uncapped.</summary>
    public double FrameSeconds => 1.0 / (Cap > 0 ? Cap : DefaultCap);

    public FramePacer(int cap) => Cap = cap;

    /// <summary>
    /// Call once the frame is presented: records its making time and waits out the cap. A rested
    /// frame (nothing drawn, the screen kept as it was) waits out the default cap's frame even when
    /// uncapped: otherwise a still menu would spin a core reading input thousands of times a second.
    /// </summary>
    public void EndFrame(bool rested = false)
    {
        long now = Stopwatch.GetTimestamp();
        LastWorkSeconds = (now - frameStart) / (double)ticksPerSecond;
        var cpu = Environment.CpuUsage.TotalTime;
        LastCpuSeconds = (cpu - cpuAtLastFrame).TotalSeconds;
        cpuAtLastFrame = cpu;
        int cap = Cap > 0 ? Cap : rested ? DefaultCap : 0;
        if (Held > 0 && (cap == 0 || cap > Held)) cap = Held;
        if (cap <= 0) { frameStart = now; return; }
        long next = frameStart + ticksPerSecond / cap;
        if (now >= next)
        {
            // Late: start the next frame now rather than rushing to catch up.
            frameStart = now;
            return;
        }
        Thread.Sleep(TimeSpan.FromSeconds((next - now) / (double)ticksPerSecond));
        frameStart = next;
    }
}
