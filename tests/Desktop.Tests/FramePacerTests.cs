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
}
