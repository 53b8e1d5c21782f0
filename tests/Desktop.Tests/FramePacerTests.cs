namespace Frostline.Desktop.Tests;

public class FramePacerTests
{
    [Fact]
    public void Ending_a_frame_allocates_nothing_and_counts_the_processor_time_since_the_last()
    {
        var pacer = new FramePacer(0);
        pacer.EndFrame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) pacer.EndFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Busy work on this thread shows up in the next frame's processor time.
        var start = Environment.CpuUsage.TotalTime;
        double sink = 0;
        while ((Environment.CpuUsage.TotalTime - start).TotalMilliseconds < 30) sink += Math.Sqrt(sink + 1);
        pacer.EndFrame();
        Assert.InRange(pacer.LastCpuSeconds, 0.03, 10);
        Assert.True(sink > 0);
    }

    [Fact]
    public void A_held_rate_paces_below_the_cap()
    {
        var pacer = new FramePacer(60) { Held = 30 };
        pacer.EndFrame();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 6; i++) pacer.EndFrame();
        // Six frames at 30 a second end 200 ms after the first began (the clock starts a moment
        // after it): well over the cap's 100 ms.
        Assert.True(clock.Elapsed.TotalSeconds >= 5.0 / 30, $"held frames took {clock.Elapsed.TotalMilliseconds} ms");
        Assert.Equal(1.0 / 60, pacer.FrameSeconds); // the budget stays the cap's
    }

    [Fact]
    public void An_uncapped_pacer_waits_out_the_default_cap_only_when_the_frame_rested()
    {
        var pacer = new FramePacer(0);
        pacer.EndFrame();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 6; i++) pacer.EndFrame(rested: true);
        // Sleeping gives at least the time asked for: six default-cap frames, 100 ms.
        Assert.True(clock.Elapsed.TotalSeconds >= 6.0 / FramePacer.DefaultCap - 0.002, $"rested frames took {clock.Elapsed.TotalMilliseconds} ms");

        // Drawn frames run as fast as they come: a thousand of them take no sleep of 16 ms each.
        clock.Restart();
        for (int i = 0; i < 1000; i++) pacer.EndFrame();
        Assert.True(clock.Elapsed.TotalSeconds < 1000.0 / FramePacer.DefaultCap / 4, $"drawn frames took {clock.Elapsed.TotalMilliseconds} ms");
    }
}
