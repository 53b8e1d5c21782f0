using Frostline.Game.Race;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Race;

public class TimeLimitTests
{
    [Theory]
    [InlineData(1, 220f, "3:40")]
    [InlineData(2, 230f, "3:50")]
    [InlineData(3, 240f, "3:59")]
    [InlineData(8, 350f, "5:50")]
    [InlineData(12, 300f, "4:59")]
    [InlineData(15, 300f, "4:59")]
    public void Each_level_starts_its_allowance_in_the_first_frame(int level, float allowance, string firstDisplay)
    {
        using var race = new RaceHost(level);
        race.host.Frame();
        Assert.Equal(allowance, race.timer.AllowanceFor(level));
        Assert.Equal(firstDisplay, race.timer.text!.text);
        Assert.True(race.timer.timeLeft < allowance);
    }

    // The time limit takes each level's allowance from its layout: the layouts must keep these.
    [Theory]
    [InlineData(1, 220f)]
    [InlineData(2, 230f)] [InlineData(4, 230f)] [InlineData(7, 230f)]
    [InlineData(3, 240f)] [InlineData(5, 240f)] [InlineData(6, 240f)]
    [InlineData(8, 350f)]
    [InlineData(9, 300f)] [InlineData(10, 300f)] [InlineData(11, 300f)] [InlineData(12, 300f)]
    [InlineData(13, 300f)] [InlineData(14, 300f)] [InlineData(15, 300f)]
    public void Every_layout_carries_its_levels_allowance(int level, float allowance) =>
        Assert.Equal(allowance, Frostline.Game.Level.LevelLoader.Load(level).allowance);

    [Fact]
    public void A_level_without_a_layout_gets_300_seconds()
    {
        using var race = new RaceHost(level: 16);
        race.host.Frame();
        Assert.Equal(300f, race.timer.AllowanceFor(16));
        Assert.Equal("4:59", race.timer.text!.text);
    }

    // time left after the step, lost?
    [Theory]
    [InlineData(1.2f, false)]
    [InlineData(1.0f, true)]
    [InlineData(0.5f, true)]
    public void The_race_is_lost_at_one_second_left(float leftAfterStep, bool lost)
    {
        using var race = new RaceHost(level: 1);
        race.Release();
        race.timer.timeLeft = leftAfterStep + (float)Engine.HeadlessHost.FrameSeconds;
        race.host.Frame();
        Assert.Equal(lost, GameConstants.isLevelFail);
        race.host.Frame();
        Assert.Equal(lost, race.host.IsShown("LevelFailPanel"));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void The_limit_counts_seconds_of_play_whatever_the_frame_rate(int framesPerSecond)
    {
        using var race = new RaceHost(level: 1);
        race.Release();
        race.timer.timeLeft = 6f;
        void Play(double seconds)
        {
            for (int i = 0; i < (int)Math.Round(seconds * framesPerSecond); i++) race.host.world.Frame(1.0 / framesPerSecond);
        }

        Play(4.8);
        Assert.False(GameConstants.isLevelFail);
        Assert.Equal("0:01", race.timer.text!.text);
        Play(0.3);
        Assert.True(GameConstants.isLevelFail);
    }

    [Fact]
    public void Behind_the_result_screen_of_a_won_race_the_clock_shows_the_time_it_stopped_at()
    {
        using var race = new RaceHost(level: 1);
        race.Release();
        race.host.Seconds(2);
        race.Finish().Arrive(race.Racer("Player"));
        Assert.True(GameConstants.isLevelComplete);
        race.host.Frame();
        string shown = race.timer.text!.text;
        race.host.Seconds(3);
        Assert.Equal(shown, race.timer.text.text);
        Assert.True(race.timer.timeLeft < 220f - 7f); // the clock itself runs on
    }

    [Theory]
    [InlineData(119.6f, "1:59")]
    [InlineData(59.7f, "0:59")]
    [InlineData(-0.5f, "0:00")]
    public void The_display_caps_seconds_and_stops_below_zero(float left, string shown)
    {
        using var race = new RaceHost(level: 1);
        race.host.Frame();
        race.timer.startTimer(left + (float)Engine.HeadlessHost.FrameSeconds);
        Assert.Equal(shown, race.timer.text!.text);
        Assert.Equal(left < 0f, race.timer.stop);
    }

    [Fact]
    public void The_race_clocks_cached_texts_match_the_shared_clock_format()
    {
        // every twentieth of a second over ten minutes, plus the rounding edges
        var times = new List<float> { 0.5f, 1.5f, 58.5f, 59.49f, 59.5f, 59.97f, 60f, 125.4f, 599.5f, 3600.2f };
        for (int i = 0; i <= 12000; i++) times.Add(i * 0.05f);
        foreach (float t in times)
        {
            ClockTexts.Split(t, out float minutes, out float seconds);
            Assert.True(TextFormats.ClockText(t) == ClockTexts.Of(minutes, seconds), $"t = {t}");
        }
    }
}
