using System.Globalization;
using Frostline.Engine;

namespace Frostline.Game.Platform.Daily;

/// <summary>
/// The daily reward calendar: one instance for the whole run (later copies remove themselves),
/// an ordered reward list, a claim event and the cadence. The first claim is due at once; each
/// claim makes the next day due 24 hours later; 48 hours without a claim, or a claim of the last
/// day, start the sequence again at day 1. Progress lives in "LastReward" (the day last claimed)
/// and "LastRewardTime" (its time, round-trip pattern "O"); "DebugTime" shifts the clock by
/// whole hours for testing.
/// </summary>
public sealed class DailyRewardCalendar : Behaviour
{
    public const string LastRewardKey = "LastReward";
    public const string LastRewardTimeKey = "LastRewardTime";
    public const string DebugTimeKey = "DebugTime";
    public static readonly TimeSpan ClaimInterval = TimeSpan.FromHours(24);
    public static readonly TimeSpan ResetInterval = TimeSpan.FromHours(48);

    // One of the four menu and race singletons the game reaches by instance: static by design.
    public static DailyRewardCalendar? instance;

    /// <summary>The reward list, filled by the scene.</summary>
    public List<DailyReward> rewards = new();
    /// <summary>Open the window on every start, reward due or not.</summary>
    public bool keepOpen;

    /// <summary>Position (1-based) of the next reward in the list; it equals the claimed day while the claim event runs.</summary>
    public int availableReward { get; private set; } = 1;
    /// <summary>The day last claimed (0 before any claim or after a reset).</summary>
    public int lastReward { get; private set; }
    public bool rewardDue { get; private set; } = true;
    /// <summary>Time left until the next reward; zero while one is due.</summary>
    public TimeSpan timeLeft { get; private set; }

    /// <summary>Raised with the claimed day, counted from 1.</summary>
    public event Action<int>? onClaimPrize;
    /// <summary>Raised when the calendar starts (once per run): windows open themselves on it.</summary>
    public event Action? onStarted;
    public bool hasStarted { get; private set; }

    protected override void Awake()
    {
        if (instance is not null && instance != this && instance)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        Refresh();
        hasStarted = true;
        onStarted?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update() => Refresh();

    /// <summary>
    /// The current time, shifted by the stored debug offset. An offset that would carry the clock
    /// past the calendar's first or last representable day is left out: a damaged store must not
    /// stop the menu.
    /// </summary>
    public static DateTime Now()
    {
        var now = World.CurrentService<CalendarClock>()?.now() ?? DateTime.Now;
        int hours = Prefs.GetInt(DebugTimeKey, 0);
        if (hours == 0) return now;
        if (hours > (DateTime.MaxValue - now).TotalHours - 24 || hours < (DateTime.MinValue - now).TotalHours + 24) return now;
        return now.AddHours(hours);
    }

    /// <summary>The reward of day d (entry d − 1 of the list), or null outside the list.</summary>
    public DailyReward? GetReward(int day) => day >= 1 && day <= rewards.Count ? rewards[day - 1] : null;

    /// <summary>Recomputes which day is next and whether it is due, from the saved progress.</summary>
    public void Refresh()
    {
        lastReward = Prefs.GetInt(LastRewardKey, 0);
        var last = LastClaimTime();
        if (last is null || lastReward <= 0)
        {
            SetDue(1);
            return;
        }
        var elapsed = Now().ToUniversalTime() - last.Value.ToUniversalTime();
        if (elapsed < TimeSpan.Zero)
        {
            CountClaimFromNow(last.Value);
            elapsed = TimeSpan.Zero;
        }
        if (elapsed >= ResetInterval)
        {
            lastReward = 0;
            SetDue(1);
            return;
        }
        int next = lastReward >= rewards.Count ? 1 : lastReward + 1;
        availableReward = next;
        if (elapsed >= ClaimInterval)
        {
            rewardDue = true;
            timeLeft = TimeSpan.Zero;
        }
        else
        {
            rewardDue = false;
            timeLeft = ClaimInterval - elapsed;
        }
    }

    /// <summary>
    /// A claim stamped in the future (the clock was once set ahead, then back) would lock the
    /// reward for as long as the clock was wrong: the claim is counted as made now instead.
    /// </summary>
    void CountClaimFromNow(DateTime stamped)
    {
        var now = Now();
        Log.Write($"Daily rewards: the stored claim time {stamped.ToString("O", CultureInfo.InvariantCulture)} is in the future; counting it from now.");
        Prefs.SetString(LastRewardTimeKey, now.ToString("O", CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    void SetDue(int day)
    {
        availableReward = day;
        rewardDue = true;
        timeLeft = TimeSpan.Zero;
    }

    /// <summary>
    /// Claims the reward that is due: records the claim, raises the claim event, and only then
    /// saves, so the claim and what it pays reach the disk together. False when none is due.
    /// </summary>
    public bool ClaimPrize()
    {
        Refresh();
        if (!rewardDue || rewards.Count == 0) return false;
        int day = availableReward;
        Prefs.SetInt(LastRewardKey, day);
        Prefs.SetString(LastRewardTimeKey, Now().ToString("O", CultureInfo.InvariantCulture));
        lastReward = day;
        int saves = Prefs.SaveAttempts;
        onClaimPrize?.Invoke(day);
        // The handler's own save has usually written both already (or tried: a refusing disk is tried once an action).
        if (Prefs.SaveAttempts == saves) Prefs.Save();
        Refresh();
        return true;
    }

    /// <summary>Moves the calendar's clock on by whole hours (the window's test controls).</summary>
    public void AddDebugHours(int hours)
    {
        Prefs.SetInt(DebugTimeKey, Prefs.GetInt(DebugTimeKey, 0) + hours);
        Prefs.Save();
        Refresh();
    }

    /// <summary>Forgets every claim and the clock offset.</summary>
    public void ResetProgress()
    {
        Prefs.DeleteKey(LastRewardKey);
        Prefs.DeleteKey(LastRewardTimeKey);
        Prefs.DeleteKey(DebugTimeKey);
        Prefs.Save();
        Refresh();
    }

    // The stored text last found damaged: the calendar looks every frame, the log hears it once.
    string? reportedDamage;

    DateTime? LastClaimTime()
    {
        var text = Prefs.GetString(LastRewardTimeKey, "");
        if (text.Length == 0) return null;
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t)) return t;
        if (text != reportedDamage)
        {
            reportedDamage = text;
            Log.Write($"Daily rewards: the stored claim time '{text}' is not a valid time; starting again at day 1.");
        }
        return null;
    }
}
