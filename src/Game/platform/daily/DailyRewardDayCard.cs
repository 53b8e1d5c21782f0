using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.UI;

namespace Frostline.Game.Platform.Daily;

/// <summary>One day's card in the calendar window: day number, picture, amount, and a tick once claimed.</summary>
public sealed class DailyRewardDayCard
{
    static readonly Color Claimed = Color.FromBytes(206, 236, 214);
    static readonly Color Next = Color.FromBytes(255, 236, 170);
    static readonly Color Later = Color.FromBytes(222, 232, 244);

    public Image background = null!;
    public Image check = null!;
    public Label title = null!;

    /// <summary>Colours the card for claimed, next or later days.</summary>
    public void Show(int day, DailyRewardCalendar calendar)
    {
        bool claimed = day <= calendar.lastReward && !(calendar.rewardDue && calendar.availableReward == 1);
        bool next = day == calendar.availableReward;
        background.color = claimed ? Claimed : next ? Next : Later;
        background.outlineWidth = next ? 4f : 0f;
        check.visible = claimed;
        title.text = next && calendar.rewardDue ? "TODAY" : DayText(day);
    }

    static string DayText(int day) => "Day " + day.ToString(CultureInfo.InvariantCulture);

    public static DailyRewardDayCard Build(Transform parent, int day, DailyReward reward, Vector2 offset, Vector2 size)
    {
        var c = new DailyRewardDayCard();
        c.background = UiKit.Panel(parent, "DayCard" + day.ToString(CultureInfo.InvariantCulture), UiKit.Center, offset, size, Later, 16);
        c.background.outlineColor = UiKit.Theme.Warm;
        c.background.raycastTarget = false;
        var t = c.background.transform;
        c.title = UiKit.Label(t, "DayTitle", DayText(day), UiKit.TopCenter, new Vector2(0, 8), new Vector2(size.X - 8, 30), UiKit.Theme.Small, TextAnchor.MiddleCenter, UiKit.Theme.TextDark);
        c.title.shadow = false;
        UiKit.Icon(t, "DayIcon", reward.sprite, UiKit.Center, new Vector2(0, -8), new Vector2(64, 64), reward.sprite == "coin" ? Color.white : UiKit.Theme.Primary);
        string amount = reward.reward >= 1 ? reward.reward.ToString("#,###0", CultureInfo.InvariantCulture) : reward.unit;
        var amountLabel = UiKit.Label(t, "DayAmount", amount, UiKit.BottomCenter, new Vector2(0, -10), new Vector2(size.X - 8, 40),
            reward.reward >= 1 ? UiKit.Theme.Body : 17f, TextAnchor.MiddleCenter, UiKit.Theme.TextDark);
        amountLabel.shadow = false;
        c.check = UiKit.Icon(t, "DayCheck", "check", UiKit.TopRight, new Vector2(-6, 6), new Vector2(30, 30), UiKit.Theme.Accept);
        c.check.visible = false;
        return c;
    }
}
