using Frostline.Desktop.Rendering;

namespace Frostline.Desktop.Tests;

public class RenderScaleTests
{
    const double Frame = 1.0 / 60.0;

    /// <summary>Frames that cost the processor what they take (one thread, as on a graphics card) unless told otherwise.</summary>
    static void Frames(RenderScale scale, int count, double work, double? cpu = null)
    {
        for (int i = 0; i < count; i++) scale.Observe(work, cpu ?? work, Frame);
    }

    [Fact]
    public void Automatic_steps_down_while_frames_overrun_and_back_up_once_the_larger_view_fits()
    {
        var scale = new RenderScale();
        Assert.Equal(1f, scale.Factor);
        // One slow frame among fast ones decides nothing.
        for (int i = 0; i < 24; i++) scale.Observe(i == 5 ? Frame * 3 : Frame * 0.3, i == 5 ? Frame * 3 : Frame * 0.3, Frame);
        Assert.Equal(1f, scale.Factor);

        Frames(scale, 24, Frame * 0.9);
        Assert.Equal(0.75f, scale.Factor);
        Frames(scale, 24 * 10, Frame * 0.9);
        Assert.Equal(0.5f, scale.Factor); // the floor

        // Not yet room for the next step up, priced by its pixels: (0.75 / 0.5)² × 0.3 is over half the frame.
        Frames(scale, 24, Frame * 0.3);
        Assert.Equal(0.5f, scale.Factor);
        // Room: 2.25 × 0.2 is under half.
        Frames(scale, 24, Frame * 0.2);
        Assert.Equal(0.75f, scale.Factor);
        // In between, it holds.
        Frames(scale, 24 * 5, Frame * 0.6);
        Assert.Equal(0.75f, scale.Factor);
    }

    [Theory]
    // Late on one thread, as on a graphics card: one step, where every step pays.
    [InlineData(0.9, 0.9, 0.75f)]
    // Ready in a third of the frame, but on many threads (two frame times of processor): the
    // processor fills the pixels, and there the 75 % view's smooth stretch costs more than full
    // scale (1080p: 35 ms of processor against 29 at full, 25 at half), so it goes straight to half.
    [InlineData(0.3, 2.0, 0.5f)]
    [InlineData(0.9, 2.0, 0.5f)]
    public void Automatic_steps_down_one_step_for_late_frames_and_straight_to_half_for_frames_over_the_processor_budget(
        double workFrames, double cpuFrames, float expected)
    {
        var scale = new RenderScale();
        Frames(scale, 23, Frame * workFrames, Frame * cpuFrames);
        Assert.Equal(1f, scale.Factor);
        Frames(scale, 1, Frame * workFrames, Frame * cpuFrames);
        Assert.Equal(expected, scale.Factor);
        Frames(scale, 24 * 10, Frame * workFrames, Frame * cpuFrames);
        Assert.Equal(0.5f, scale.Factor);
    }

    [Fact]
    public void One_frame_over_the_processor_budget_among_cheap_ones_decides_nothing()
    {
        var steady = new RenderScale();
        for (int i = 0; i < 24; i++) steady.Observe(Frame * 0.3, i == 7 ? Frame * 4 : Frame * 0.5, Frame);
        Assert.Equal(1f, steady.Factor);
    }

    [Theory]
    // From the floor (50 %) the next step (75 %) has 2.25 times the pixels: it is taken only
    // when that price stays within 1.75 frame times of processor.
    [InlineData(0.7, 0.75f)]
    [InlineData(0.8, 0.5f)]
    public void Automatic_steps_up_only_when_the_larger_view_fits_the_processor_budget(double cpuFrames, float expected)
    {
        var scale = new RenderScale();
        Frames(scale, 24 * 3, Frame * 0.3, Frame * 2);
        Assert.Equal(0.5f, scale.Factor);
        Frames(scale, 24, Frame * 0.2, Frame * cpuFrames);
        Assert.Equal(expected, scale.Factor);
    }

    [Fact]
    public void At_the_smallest_scale_frames_over_the_processor_budget_hold_30_fps_until_they_fit_the_caps_budget_again()
    {
        var scale = new RenderScale { MayHoldRate = true };
        // Two frame times of processor a frame whatever the scale: the step down does not help.
        Frames(scale, 24, Frame * 0.3, Frame * 2);
        Assert.Equal(0.5f, scale.Factor);
        Assert.Equal(0, scale.HeldFps);
        Frames(scale, 24, Frame * 0.3, Frame * 2);
        Assert.Equal(30, scale.HeldFps);
        Assert.Equal(0.5f, scale.Factor);
        // Within the budget (1.75 frame times) but not by 20 %: it stays held.
        Frames(scale, 24 * 3, Frame * 0.3, Frame * 1.5);
        Assert.Equal(30, scale.HeldFps);
        // Cheap enough for the cap again: full rate, still at the smallest scale.
        Frames(scale, 24, Frame * 0.3, Frame * 1.3);
        Assert.Equal(0, scale.HeldFps);
        Assert.Equal(0.5f, scale.Factor);
    }

    [Fact]
    public void An_uncapped_run_or_a_chosen_scale_never_holds_a_lower_rate()
    {
        var uncapped = new RenderScale { MayHoldRate = false };
        Frames(uncapped, 24 * 6, Frame * 0.3, Frame * 3);
        Assert.Equal(0, uncapped.HeldFps);
        var chosen = new RenderScale(RenderScaleMode.Half) { MayHoldRate = true };
        Frames(chosen, 24 * 6, Frame * 0.3, Frame * 3);
        Assert.Equal(0, chosen.HeldFps);
        // Held, then the cap drops to or below the held rate: the hold ends.
        var held = new RenderScale { MayHoldRate = true };
        Frames(held, 24 * 3, Frame * 0.3, Frame * 3);
        Assert.Equal(30, held.HeldFps);
        held.MayHoldRate = false;
        Frames(held, 24, Frame * 0.3, Frame * 3);
        Assert.Equal(0, held.HeldFps);
    }

    [Theory]
    [InlineData(RenderScaleMode.Full, 1f)]
    [InlineData(RenderScaleMode.ThreeQuarters, 0.75f)]
    [InlineData(RenderScaleMode.Half, 0.5f)]
    public void A_chosen_scale_stays_whatever_the_frames_take(RenderScaleMode mode, float factor)
    {
        var scale = new RenderScale(mode);
        Frames(scale, 24 * 4, Frame * 2);
        Assert.Equal(factor, scale.Factor);
        scale.Mode = RenderScaleMode.Auto;
        Assert.Equal(1f, scale.Factor);
    }

    [Theory]
    [InlineData(100, RenderScaleMode.Full)]
    [InlineData(75, RenderScaleMode.ThreeQuarters)]
    [InlineData(50, RenderScaleMode.Half)]
    [InlineData(0, RenderScaleMode.Auto)]
    [InlineData(60, RenderScaleMode.Auto)]
    public void The_platform_setting_maps_to_a_mode_and_back(int percent, RenderScaleMode mode)
    {
        Assert.Equal(mode, RenderScale.FromPercent(percent));
        if (mode != RenderScaleMode.Auto) Assert.Equal(percent, RenderScale.ToPercent(mode));
    }
}
