using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.UI;

namespace Frostline.Game.Platform.Daily;

/// <summary>
/// The calendar's window: one card per day, a message, a claim button and a close button. It
/// opens by itself when the calendar starts with a reward due (or always, when the calendar is
/// set to stay open). The behaviour sits on an always-active holder; <see cref="panel"/> is what
/// shows and hides.
/// </summary>
public sealed class DailyRewardWindow : Behaviour
{
    public const string DueText = "You can claim your reward!";
    public const string WaitFormat = "Come back in {0} for your next reward";
    public const string TimeFormat = "{0:D2}:{1:D2}:{2:D2}";
    public const string GotWithAmountFormat = "You got {0} {1}!";
    public const string GotFormat = "You got {0}!";

    public GameObject panel = null!;
    public Label messageText = null!;
    public Label timerText = null!;
    public Button claimButton = null!;
    public readonly List<DailyRewardDayCard> days = new();
    /// <summary>Whether a claim now would be paid; until it is, the claim button waits (no answer: always).</summary>
    public Func<bool>? canClaim;

    string gotText = "";
    long shownSecond = -1;
    int shownDay = -1;
    bool shownDue;
    bool shownPayable;
    bool subscribed;

    public bool isOpen => panel.activeSelf;

    DailyRewardCalendar? calendar => DailyRewardCalendar.instance;

    protected override void Start()
    {
        var cal = calendar;
        if (cal is null) return;
        if (cal.hasStarted) OpenIfWanted();
        else { cal.onStarted += OpenIfWanted; subscribed = true; }
    }

    protected override void OnDestroy()
    {
        if (subscribed && calendar is { } cal) cal.onStarted -= OpenIfWanted;
    }

    void OpenIfWanted()
    {
        var cal = calendar;
        if (cal is not null && (cal.rewardDue || cal.keepOpen)) Show();
    }

    public void Show()
    {
        gotText = "";
        shownSecond = -1;
        shownDay = -1;
        panel.SetActive(true);
        Redraw();
    }

    public void Hide() => panel.SetActive(false);

    /// <summary>The claim button: claims the due reward and says what it was.</summary>
    public void Claim()
    {
        var cal = calendar;
        if (cal is null || !cal.rewardDue || !Payable()) return;
        int day = cal.availableReward;
        var reward = cal.GetReward(day);
        if (!cal.ClaimPrize() || reward is null) return;
        gotText = reward.reward >= 1
            ? string.Format(CultureInfo.InvariantCulture, GotWithAmountFormat, reward.reward, reward.unit)
            : string.Format(CultureInfo.InvariantCulture, GotFormat, reward.unit);
        shownSecond = -1;
        shownDay = -1;
        Redraw();
    }

    protected override void LateUpdate()
    {
        if (isOpen) Redraw();
    }

    void Redraw()
    {
        var cal = calendar;
        if (cal is null) return;
        long second = (long)Math.Ceiling(cal.timeLeft.TotalSeconds);
        bool payable = Payable();
        if (second == shownSecond && cal.availableReward == shownDay && cal.rewardDue == shownDue && payable == shownPayable) return;
        shownSecond = second;
        shownDay = cal.availableReward;
        shownDue = cal.rewardDue;
        shownPayable = payable;
        claimButton.interactable = cal.rewardDue && payable;
        string wait = cal.rewardDue ? "" : string.Format(CultureInfo.InvariantCulture, WaitFormat, TimeLeftText(cal.timeLeft));
        if (gotText.Length > 0) { messageText.text = gotText; timerText.text = wait; }
        else { messageText.text = cal.rewardDue ? DueText : wait; timerText.text = ""; }
        for (int i = 0; i < days.Count; i++) days[i].Show(i + 1, cal);
    }

    bool Payable() => canClaim is null || canClaim();

    /// <summary>Hours, minutes and seconds as "{0:D2}:{1:D2}:{2:D2}" (hours may pass 24).</summary>
    public static string TimeLeftText(TimeSpan left)
    {
        long total = Math.Max(0, (long)Math.Ceiling(left.TotalSeconds));
        return string.Format(CultureInfo.InvariantCulture, TimeFormat, (int)(total / 3600), (int)(total / 60 % 60), (int)(total % 60));
    }

    /// <summary>Builds the window under a canvas for the calendar's reward list.</summary>
    public static DailyRewardWindow Build(Transform canvas, IReadOnlyList<DailyReward> rewards)
    {
        var holder = new GameObject("DailyRewardWindow");
        holder.transform.SetParent(canvas, false);
        var window = holder.AddComponent<DailyRewardWindow>();
        var (backdrop, card) = UiKit.Dialog(holder.transform, "DailyRewardPanel", "Daily Rewards", "", new Vector2(1040, 520));
        window.panel = backdrop.gameObject;
        UiKit.Label(card.transform, "DailyRewardSubtitle", "Come back every day: day 3 and day 7 give a snow bike!",
            UiKit.TopCenter, new Vector2(0, 84), new Vector2(980, 34), UiKit.Theme.Small, TextAnchor.MiddleCenter, UiKit.Theme.Neutral);
        const float cardW = 128, gap = 12;
        float left = -(rewards.Count * cardW + (rewards.Count - 1) * gap) * 0.5f + cardW * 0.5f;
        for (int i = 0; i < rewards.Count; i++)
            window.days.Add(DailyRewardDayCard.Build(card.transform, i + 1, rewards[i], new Vector2(left + i * (cardW + gap), -20), new Vector2(cardW, 190)));
        window.messageText = UiKit.Label(card.transform, "DailyRewardMessage", DueText, UiKit.BottomCenter, new Vector2(0, -128),
            new Vector2(980, 44), UiKit.Theme.Body, TextAnchor.MiddleCenter, UiKit.Theme.TextDark);
        window.timerText = UiKit.Label(card.transform, "DailyRewardTimer", "", UiKit.BottomCenter, new Vector2(0, -96),
            new Vector2(980, 30), UiKit.Theme.Small, TextAnchor.MiddleCenter, UiKit.Theme.Neutral);
        window.claimButton = UiKit.Button(card.transform, "ClaimButton", "CLAIM", UiKit.BottomCenter, new Vector2(-120, -24),
            new Vector2(220, 64), window.Claim, UiKit.Theme.Accept);
        UiKit.Button(card.transform, "DailyRewardCloseButton", "CLOSE", UiKit.BottomCenter, new Vector2(120, -24),
            new Vector2(220, 64), window.Hide, UiKit.Theme.Neutral);
        window.panel.SetActive(false);
        return window;
    }
}
