using System.Globalization;
using Frostline.Engine;
using Frostline.Game.Platform.Daily;

namespace Frostline.Game.Tests.Menus;

public class DailyRewardTests
{
    static string Stamp(DateTime t) => t.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>The menu after the handler has been switched on (1 s), with the privacy panel out of the way.</summary>
    static MenuHost MenuWithCalendar(Action<Prefs.Store>? seed = null)
    {
        var m = new MenuHost(p => { p.SetInt("playerChecked", 1); seed?.Invoke(p); });
        m.Open("MainMenu");
        m.AcceptPrivacy();
        m.host.Seconds(1.1);
        return m;
    }

    [Fact]
    public void Claiming_day_one_pays_its_coins_and_the_coin_label_shows_them()
    {
        using var m = MenuWithCalendar();
        Assert.True(m.host.IsShown("DailyRewardPanel"));
        Assert.Equal("You can claim your reward!", m.host.LabelText("DailyRewardMessage"));
        m.Click("ClaimButton");
        Assert.Equal(600, m.prefs.GetInt("currency", 0));
        var disk = new Prefs.Store(m.prefs.FilePath);
        Assert.Equal((600, 1, Stamp(m.now)), (disk.GetInt("currency", 0), disk.GetInt("LastReward", 0), disk.GetString("LastRewardTime", "")));
        Assert.Equal("600", m.host.LabelText("CoinText"));
        Assert.Equal("You got 100 Coins!", m.host.LabelText("DailyRewardMessage"));
        Assert.Equal("Come back in 24:00:00 for your next reward", m.host.LabelText("DailyRewardTimer"));
        Assert.Equal(new[] { "Coins", "100", "other day" }, m.world.log.lines.Skip(m.world.log.lines.Count - 3));
        Assert.Equal(1, m.prefs.GetInt("LastReward", 0));
        Assert.Equal(Stamp(m.now), m.prefs.GetString("LastRewardTime", ""));
    }

    [Theory]
    [InlineData(2, "car2", "Testing day 3 Car Claimed !")]
    [InlineData(6, "car5", "Testing day 8 bike 7 !")]
    public void The_bike_days_give_their_bike_and_no_coins(int lastClaimed, string key, string line)
    {
        using var m = MenuWithCalendar(p =>
        {
            p.SetInt("LastReward", lastClaimed);
            p.SetString("LastRewardTime", Stamp(new DateTime(2025, 1, 5, 11, 0, 0, DateTimeKind.Local)));
        });
        Assert.Equal(lastClaimed + 1, DailyRewardCalendar.instance!.availableReward);
        m.Click("ClaimButton");
        Assert.Equal(1, m.prefs.GetInt(key, 0));
        Assert.Equal(1, new Prefs.Store(m.prefs.FilePath).GetInt(key, 0));
        Assert.Equal(500, m.prefs.GetInt("currency", 0));
        Assert.Equal(line, m.world.log.lines[^1]);
        Assert.StartsWith("You got ", m.host.LabelText("DailyRewardMessage"));

        if (key != "car2") return;
        m.Click("DailyRewardCloseButton");
        m.Open("CharacterSelection");
        m.Click("NextButton");
        Assert.Equal("Unlocked", m.host.LabelText("CostText"));
    }

    [Fact]
    public void A_claim_after_coming_back_to_the_menu_pays_once()
    {
        using var m = MenuWithCalendar();
        MainMenuTests.CloseCalendar(m);
        m.Open("LevelSelection");
        m.Open("MainMenu");
        m.host.Seconds(1.1);
        Assert.True(m.host.IsShown("DailyRewardPanel"));
        m.Click("ClaimButton");
        Assert.Equal(600, m.prefs.GetInt("currency", 0));
        Assert.Single(m.world.log.lines, l => l == "other day");
    }

    [Fact]
    public void A_claim_in_the_first_second_waits_for_the_handler_so_the_day_is_never_taken_unpaid()
    {
        using var m = new MenuHost(p => p.SetInt("playerChecked", 1));
        m.Open("MainMenu");
        m.AcceptPrivacy();
        Assert.True(m.host.IsShown("DailyRewardPanel"));
        m.Click("ClaimButton");
        Assert.Equal(500, m.prefs.GetInt("currency", 0));
        Assert.False(m.prefs.HasKey("LastReward"));
        Assert.Equal("You can claim your reward!", m.host.LabelText("DailyRewardMessage"));

        m.host.Seconds(1.1);
        m.Click("ClaimButton");
        Assert.Equal("You got 100 Coins!", m.host.LabelText("DailyRewardMessage"));
        var disk = new Prefs.Store(m.prefs.FilePath);
        Assert.Equal((600, 1), (disk.GetInt("currency", 0), disk.GetInt("LastReward", 0)));
    }

    [Fact]
    public void The_cadence_is_due_at_once_then_a_day_later_and_starts_again_after_two_days_or_the_last_day()
    {
        using var m = new MenuHost(p => p.SetInt("playerChecked", 1));
        m.Open("MainMenu");
        var cal = DailyRewardCalendar.instance!;
        Assert.True(cal.rewardDue);
        Assert.Equal(1, cal.availableReward);

        int day = 0;
        cal.onClaimPrize += d => day = d;
        Assert.True(cal.ClaimPrize());
        Assert.Equal(1, day);
        Assert.False(cal.rewardDue);
        Assert.False(cal.ClaimPrize());

        var start = m.now;
        m.now = start.AddHours(24).AddSeconds(-1);
        cal.Refresh();
        Assert.False(cal.rewardDue);
        Assert.Equal(TimeSpan.FromSeconds(1), cal.timeLeft);
        m.now = start.AddHours(24);
        cal.Refresh();
        Assert.True(cal.rewardDue);
        Assert.Equal(2, cal.availableReward);

        m.now = start.AddHours(48);
        cal.Refresh();
        Assert.True(cal.rewardDue);
        Assert.Equal(1, cal.availableReward);

        // Seven claims a day apart, then the list starts again at day 1.
        for (int d = 1; d <= 7; d++)
        {
            m.now = start.AddDays(10 + d);
            Assert.True(cal.ClaimPrize());
            Assert.Equal(d, day);
        }
        m.now = start.AddDays(18);
        cal.Refresh();
        Assert.True(cal.rewardDue);
        Assert.Equal(1, cal.availableReward);
    }

    [Fact]
    public void The_debug_offset_moves_the_calendar_clock_by_whole_hours()
    {
        using var m = new MenuHost(p => p.SetInt("playerChecked", 1));
        m.Open("MainMenu");
        var cal = DailyRewardCalendar.instance!;
        cal.ClaimPrize();
        cal.AddDebugHours(24);
        Assert.Equal(24, m.prefs.GetInt("DebugTime", 0));
        Assert.True(cal.rewardDue);
        Assert.Equal(2, cal.availableReward);
    }

    [Fact]
    public void A_damaged_claim_time_starts_again_at_day_one_with_a_message()
    {
        using var m = new MenuHost(p => { p.SetInt("playerChecked", 1); p.SetInt("LastReward", 4); p.SetString("LastRewardTime", "yesterday"); });
        m.Open("MainMenu");
        var cal = DailyRewardCalendar.instance!;
        Assert.True(cal.rewardDue);
        Assert.Equal(1, cal.availableReward);
        Assert.Contains(m.world.log.lines, l => l.Contains("'yesterday'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_claim_time_is_reported_once_however_many_frames_look_at_it()
    {
        using var m = new MenuHost(p => { p.SetInt("playerChecked", 1); p.SetInt("LastReward", 2); p.SetString("LastRewardTime", "13/45/2025 25:61"); });
        m.Open("MainMenu");
        m.host.Frames(30);
        Assert.Single(m.world.log.lines, l => l.Contains("'13/45/2025 25:61'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2)]      // the clock went back two hours since the claim
    [InlineData(30)]     // more than a day back
    [InlineData(8784)]   // a clock once a year ahead, set right again
    public void A_clock_set_back_before_the_claim_counts_the_claim_from_now(int hoursBack)
    {
        using var m = new MenuHost(p => p.SetInt("playerChecked", 1));
        m.Open("MainMenu");
        m.AcceptPrivacy();
        var cal = DailyRewardCalendar.instance!;
        var claimedAt = m.now;
        Assert.True(cal.ClaimPrize());
        m.now = claimedAt.AddHours(-hoursBack);
        cal.Refresh();
        Assert.False(cal.rewardDue);
        Assert.Equal(2, cal.availableReward);
        Assert.Equal(TimeSpan.FromHours(24), cal.timeLeft);
        Assert.Equal(Stamp(m.now), m.prefs.GetString("LastRewardTime", ""));
        MainMenuTests.CloseCalendar(m);
        m.Click("DailyRewardsButton");
        Assert.Equal("Come back in 24:00:00 for your next reward", m.host.LabelText("DailyRewardMessage"));

        m.now = claimedAt.AddHours(24 - hoursBack);
        cal.Refresh();
        Assert.True(cal.rewardDue);
        Assert.Equal(2, cal.availableReward);
    }

    [Fact]
    public void A_coin_day_on_a_balance_at_the_top_of_the_range_keeps_the_top()
    {
        using var m = MenuWithCalendar(p => p.SetInt("currency", int.MaxValue - 10));
        m.Click("ClaimButton");
        Assert.Equal(int.MaxValue, m.prefs.GetInt("currency", 0));
        Assert.Equal("2,147,483,647", m.host.LabelText("CoinText"));
    }

    [Fact]
    public void A_coin_day_worth_nothing_leaves_the_grouped_balance_on_the_menu()
    {
        using var m = MenuWithCalendar(p => p.SetInt("currency", 1500));
        DailyRewardCalendar.instance!.rewards[0].reward = 0;
        m.Click("ClaimButton");
        Assert.Equal(1500, m.prefs.GetInt("currency", 0));
        Assert.Equal("1,500", m.host.LabelText("CoinText"));
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_clock_offset_beyond_the_calendar_is_left_out_and_the_claim_still_works(int hours)
    {
        using var m = MenuWithCalendar(p => p.SetInt("DebugTime", hours));
        m.host.Frames(3);
        var cal = DailyRewardCalendar.instance!;
        Assert.True(cal.rewardDue);
        m.Click("ClaimButton");
        Assert.Equal(600, m.prefs.GetInt("currency", 0));
        Assert.Equal(Stamp(m.now), m.prefs.GetString("LastRewardTime", ""));
        Assert.False(cal.rewardDue);
    }

    [Fact]
    public void The_window_hides_itself_when_nothing_is_due_and_the_calendar_outlives_the_scene()
    {
        using var m = MenuWithCalendar(p =>
        {
            p.SetInt("LastReward", 1);
            p.SetString("LastRewardTime", Stamp(new DateTime(2025, 1, 6, 10, 0, 0, DateTimeKind.Local)));
        });
        var first = DailyRewardCalendar.instance;
        Assert.False(m.host.IsShown("DailyRewardPanel"));
        m.Click("DailyRewardsButton");
        Assert.True(m.host.IsShown("DailyRewardPanel"));
        Assert.Equal("Come back in 22:00:00 for your next reward", m.host.LabelText("DailyRewardMessage"));
        m.host.Frames(5);
        Assert.True(m.host.IsShown("DailyRewardPanel"), "hides only once");
        m.Open("LevelSelection");
        m.Open("MainMenu");
        Assert.Same(first, DailyRewardCalendar.instance);
    }
}
