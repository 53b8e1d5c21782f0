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
    [InlineData(2, "car2", "Testing day 3 Car Claimed !", "You got Tourer!")]
    [InlineData(6, "car5", "Testing day 8 bike 7 !", "You got Phantom!")]
    public void The_bike_days_give_their_bike_and_no_coins(int lastClaimed, string key, string line, string got)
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
        Assert.Equal(got, m.host.LabelText("DailyRewardMessage"));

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
        // On disk at once: after a crash the wait would otherwise start again from the next launch.
        Assert.Equal(Stamp(m.now), new Prefs.Store(m.prefs.FilePath).GetString("LastRewardTime", ""));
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

    // a coin day's amount: "You got {0} {1}!" from 1 coin up, the amount ungrouped; "You got {0}!" below
    [Theory]
    [InlineData(0, "You got Coins!")]
    [InlineData(1, "You got 1 Coins!")]
    [InlineData(1000, "You got 1000 Coins!")]
    public void The_window_says_what_a_claim_gave(int amount, string got)
    {
        using var m = MenuWithCalendar();
        DailyRewardCalendar.instance!.rewards[0].reward = amount;
        m.Click("ClaimButton");
        Assert.Equal(got, m.host.LabelText("DailyRewardMessage"));
        Assert.Equal(500 + amount, m.prefs.GetInt("currency", 0));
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

    // A damaged offset that would carry the clock to within a day of the calendar's first or
    // last day is left out too, so a claim's time and the day after it stay within the calendar.
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_clock_offset_to_within_a_day_of_the_calendars_edge_is_left_out(int edge)
    {
        int hours = edge > 0
            ? (int)Math.Floor((DateTime.MaxValue - MenuNow).TotalHours) - 12
            : (int)Math.Ceiling((DateTime.MinValue - MenuNow).TotalHours) + 12;
        using var m = MenuWithCalendar(p => p.SetInt("DebugTime", hours));
        m.Click("ClaimButton");
        Assert.Equal(600, m.prefs.GetInt("currency", 0));
        Assert.Equal(Stamp(m.now), m.prefs.GetString("LastRewardTime", ""));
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

    static readonly DateTime MenuNow = new(2025, 1, 6, 12, 0, 0, DateTimeKind.Local);

    static T Part<T>(UIElement card, string name) where T : class =>
        card.transform.Find(name)?.gameObject.GetComponent<T>() ?? throw new InvalidOperationException($"{card.name} has no {name}");

    static Image Card(MenuHost m, int day) =>
        m.host.FindElement("DayCard" + day.ToString(CultureInfo.InvariantCulture)) as Image ?? throw new InvalidOperationException($"day card {day} is not shown");

    /// <summary>
    /// The seven cards as the player reads them: the card's title, then "+" when it carries the
    /// claimed tick and "*" when it is outlined as the next day. Cards in the same state must share
    /// a colour and cards in different states must not.
    /// </summary>
    static string Cards(MenuHost m)
    {
        var colours = new Dictionary<string, Color>();
        var read = new List<string>();
        for (int day = 1; day <= 7; day++)
        {
            var card = Card(m, day);
            var tick = Part<Image>(card, "DayCheck");
            bool ticked = tick.isShown;
            Assert.Equal("check", tick.sprite);
            bool outlined = card.outlineWidth > 0;
            read.Add(Part<Label>(card, "DayTitle").text + (ticked ? "+" : "") + (outlined ? "*" : ""));
            string state = ticked ? "claimed" : outlined ? "next" : "later";
            if (colours.TryGetValue(state, out var c)) Assert.True(c.Equals(card.color), $"day {day}: {state} cards differ in colour");
            else colours[state] = card.color;
        }
        var distinct = colours.Values.Distinct().Count();
        Assert.True(distinct == colours.Count, $"{colours.Count} card states drawn in {distinct} colours");
        return string.Join(" ", read);
    }

    // last day claimed, hours since (none: never claimed), whether the window opens by itself, the cards, message, timer, claim button live
    [Theory]
    [InlineData(0, -1, true, "TODAY* Day 2 Day 3 Day 4 Day 5 Day 6 Day 7", "You can claim your reward!", true)]
    [InlineData(0, 2, true, "TODAY* Day 2 Day 3 Day 4 Day 5 Day 6 Day 7", "You can claim your reward!", true)]       // a time but no day claimed
    [InlineData(2, 30, true, "Day 1+ Day 2+ TODAY* Day 4 Day 5 Day 6 Day 7", "You can claim your reward!", true)]
    [InlineData(2, 2, false, "Day 1+ Day 2+ Day 3* Day 4 Day 5 Day 6 Day 7", "Come back in 22:00:00 for your next reward", false)]
    [InlineData(5, 23.5, false, "Day 1+ Day 2+ Day 3+ Day 4+ Day 5+ Day 6* Day 7", "Come back in 00:30:00 for your next reward", false)]
    [InlineData(3, 50, true, "TODAY* Day 2 Day 3 Day 4 Day 5 Day 6 Day 7", "You can claim your reward!", true)]     // two days missed: day 1 again
    [InlineData(7, 25, true, "TODAY* Day 2 Day 3 Day 4 Day 5 Day 6 Day 7", "You can claim your reward!", true)]     // the week done: day 1 again
    [InlineData(7, 1, false, "Day 1+* Day 2+ Day 3+ Day 4+ Day 5+ Day 6+ Day 7+", "Come back in 23:00:00 for your next reward", false)]
    public void The_day_cards_show_the_claimed_days_and_the_next_one(int lastClaimed, double hoursAgo, bool opens, string cards, string message, bool claimable)
    {
        using var m = MenuWithCalendar(p =>
        {
            if (hoursAgo < 0) return;
            p.SetInt("LastReward", lastClaimed);
            p.SetString("LastRewardTime", Stamp(MenuNow.AddHours(-hoursAgo)));
        });
        Assert.Equal(opens, m.host.IsShown("DailyRewardPanel"));
        if (!opens) m.Click("DailyRewardsButton");
        Assert.True(m.host.IsShown("DailyRewardPanel"));
        Assert.Equal(cards, Cards(m));
        Assert.Equal((message, ""), (m.host.LabelText("DailyRewardMessage"), m.host.LabelText("DailyRewardTimer")));
        Assert.Equal(claimable, ((Button)m.host.FindElement("ClaimButton")!).interactable);
        Assert.DoesNotContain(m.world.log.lines, l => l.StartsWith("Daily rewards:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_handler_switched_off_before_the_claim_leaves_the_day_unclaimed_and_unpaid()
    {
        using var m = MenuWithCalendar();
        Assert.True(m.host.IsShown("DailyRewardPanel"));
        GameObject.Find("DailyRewardScript")!.SetActive(false);
        m.host.Frames(2);
        Assert.False(((Button)m.host.FindElement("ClaimButton")!).interactable);
        m.Click("ClaimButton");
        Assert.Equal(500, m.prefs.GetInt("currency", 0));
        Assert.False(m.prefs.HasKey("LastReward"));
        Assert.True(DailyRewardCalendar.instance!.rewardDue);
    }

    [Fact]
    public void Each_card_shows_its_days_coins_or_the_bike_it_gives()
    {
        using var m = MenuWithCalendar();
        var shown = Enumerable.Range(1, 7).Select(d =>
        {
            var card = Card(m, d);
            var icon = Part<Image>(card, "DayIcon");
            Assert.True(icon.isShown, $"day {d} has no picture");
            // A coin keeps its own colours; the bike days' star takes the theme's tint.
            Assert.Equal(icon.sprite == "coin", icon.color.Equals(Color.white));
            return Part<Label>(card, "DayAmount").text + " " + icon.sprite;
        });
        Assert.Equal(new[] { "100 coin", "250 coin", "Tourer star", "500 coin", "750 coin", "1,000 coin", "Phantom star" }, shown);
    }

    [Fact]
    public void A_claim_ticks_its_card_and_the_open_window_counts_down_to_the_next_day()
    {
        using var m = MenuWithCalendar();
        m.Click("ClaimButton");
        Assert.Equal("Day 1+ Day 2* Day 3 Day 4 Day 5 Day 6 Day 7", Cards(m));
        Assert.False(((Button)m.host.FindElement("ClaimButton")!).interactable);

        var claimedAt = m.now;
        m.now = claimedAt.AddSeconds(61);
        m.host.Frames(2);
        Assert.Equal("You got 100 Coins!", m.host.LabelText("DailyRewardMessage"));
        Assert.Equal("Come back in 23:58:59 for your next reward", m.host.LabelText("DailyRewardTimer"));
        m.now = claimedAt.AddHours(24).AddSeconds(-1);
        m.host.Frames(2);
        Assert.Equal("Come back in 00:00:01 for your next reward", m.host.LabelText("DailyRewardTimer"));

        // The next day comes due while the window is still open.
        m.now = claimedAt.AddHours(24);
        m.host.Frames(2);
        Assert.Equal("", m.host.LabelText("DailyRewardTimer"));
        Assert.True(((Button)m.host.FindElement("ClaimButton")!).interactable);
        Assert.Equal("Day 1+ TODAY* Day 3 Day 4 Day 5 Day 6 Day 7", Cards(m));
        MainMenuTests.CloseCalendar(m);
        m.Click("DailyRewardsButton");
        Assert.Equal("You can claim your reward!", m.host.LabelText("DailyRewardMessage"));
        m.Click("ClaimButton");
        Assert.Equal("You got 250 Coins!", m.host.LabelText("DailyRewardMessage"));
        Assert.Equal(850, m.prefs.GetInt("currency", 0));
    }

    static bool Inside(UIRect inner, UIRect outer) =>
        inner.x >= outer.x - 0.5f && inner.y >= outer.y - 0.5f && inner.x + inner.width <= outer.x + outer.width + 0.5f && inner.y + inner.height <= outer.y + outer.height + 0.5f;

    static bool Overlap(UIRect a, UIRect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    [Fact]
    public void The_window_reads_in_day_order_and_nothing_in_it_overlaps_or_leaves_it()
    {
        using var m = MenuWithCalendar();
        m.Click("ClaimButton");
        var window = m.host.FindElement("DailyRewardPanelCard")!;
        Assert.Equal(("Daily Rewards", "Come back every day: day 3 and day 7 give a snow bike!", "CLAIM", "CLOSE"),
            (m.host.LabelText("DailyRewardPanelTitle"), m.host.LabelText("DailyRewardSubtitle"), m.host.LabelText("ClaimButton"), m.host.LabelText("DailyRewardCloseButton")));

        // Everything placed directly on the window, after a claim so both lines of text show:
        // headings, the seven cards, what the claim gave, the count-down and the two buttons.
        var parts = new List<UIElement>();
        for (int i = 0; i < window.transform.childCount; i++)
            if (window.transform.GetChild(i).gameObject.GetComponent<UIElement>() is { isShown: true } e && e is not Label { text.Length: 0 }) parts.Add(e);
        Assert.Equal(13, parts.Count);
        foreach (var a in parts)
        {
            Assert.True(Inside(a.rect, window.rect), $"{a.name} leaves the window");
            foreach (var b in parts)
                if (a != b) Assert.False(Overlap(a.rect, b.rect), $"{a.name} overlaps {b.name}");
        }

        var cards = Enumerable.Range(1, 7).Select(d => Card(m, d).rect).ToList();
        for (int d = 1; d < 7; d++) Assert.True(cards[d].x > cards[d - 1].x, $"day {d + 1} is not right of day {d}");
        Assert.Equal(cards[0].x - window.rect.x, window.rect.x + window.rect.width - (cards[6].x + cards[6].width), 1);
        foreach (var d in Enumerable.Range(1, 7))
        {
            var card = Card(m, d);
            foreach (var name in new[] { "DayTitle", "DayIcon", "DayAmount", "DayCheck" })
                Assert.True(Inside(Part<UIElement>(card, name).rect, card.rect), $"day {d}: {name} leaves its card");
            Assert.False(Overlap(Part<UIElement>(card, "DayTitle").rect, Part<UIElement>(card, "DayIcon").rect), $"day {d}: title on the picture");
            Assert.False(Overlap(Part<UIElement>(card, "DayIcon").rect, Part<UIElement>(card, "DayAmount").rect), $"day {d}: amount on the picture");
        }
    }
}
