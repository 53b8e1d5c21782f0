namespace Frostline.Game.Tests.Settings;

public class FpsReadOutTests
{
    [Fact]
    public void The_fps_read_out_says_when_the_rate_is_held_below_the_cap()
    {
        using var s = new SettingsHost();
        s.OpenSettings("DISPLAY");
        s.host.Click("FpsToggle");
        s.host.Seconds(0.6);
        Assert.Matches("^FPS [0-9]+$", s.host.LabelText("FpsText"));

        s.world.platform.heldFrameRate = 30;
        s.host.Seconds(0.6);
        Assert.Matches(@"^FPS [0-9]+ \(held\)$", s.host.LabelText("FpsText"));

        s.world.platform.heldFrameRate = 0;
        s.host.Seconds(0.6);
        Assert.Matches("^FPS [0-9]+$", s.host.LabelText("FpsText"));
    }

    [Fact]
    public void The_fps_read_out_counts_the_pictures_shown_not_the_frames_run()
    {
        using var s = new SettingsHost();
        s.OpenSettings("DISPLAY");
        s.host.Click("FpsToggle");
        s.host.Seconds(0.6);
        // A host that shows one picture in six, as a resting menu does at 10 a second.
        for (int i = 0; i < 120; i++)
        {
            s.host.Frame();
            if (i % 6 != 0) s.world.platform.framesShown--;
        }
        Assert.Equal("FPS 10", s.host.LabelText("FpsText"));
    }
}
