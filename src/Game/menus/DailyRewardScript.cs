using System.Globalization;
using Frostline.Engine;
using Frostline.Game.Platform.Daily;
using Frostline.Game.State;

namespace Frostline.Game.Menus;

/// <summary>
/// Turns a claimed day of the reward calendar into coins, or into a snow bike on days 3 and 7.
/// Subscribed to the calendar's claim event only while its object is active and it is switched on.
/// </summary>
public sealed class DailyRewardScript : Behaviour
{
    public Label? cash;

    bool subscribed;

    /// <summary>A claim now would be paid: the handler is switched on and hears the calendar.</summary>
    public bool paying => subscribed;

    protected override void OnEnable()
    {
        var calendar = DailyRewardCalendar.instance;
        if (calendar is null || subscribed) return;
        calendar.onClaimPrize += OnClaimPrizeDailyRewards;
        subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        if (DailyRewardCalendar.instance is { } calendar) calendar.onClaimPrize -= OnClaimPrizeDailyRewards;
        subscribed = false;
    }

    public void OnClaimPrizeDailyRewards(int day)
    {
        var calendar = DailyRewardCalendar.instance!;
        var reward = calendar.GetReward(day) ?? new DailyReward();
        Log.Write(reward.unit);
        Log.Write(reward.reward);
        int balance = Prefs.GetInt(GameConstants.currency, 0);
        if (calendar.availableReward == 7)
        {
            Log.Write("Testing day 8 bike 7 !");
            Prefs.SetInt(GameConstants.car5, 1);
        }
        else if (calendar.availableReward == 3)
        {
            Log.Write("Testing day 3 Car Claimed !");
            Prefs.SetInt(GameConstants.car2, 1);
        }
        else
        {
            Log.Write("other day");
            // Saturating, so a balance at the top of the range never wraps round to a debt.
            Prefs.SetInt(GameConstants.currency, (int)Math.Clamp((long)balance + reward.reward, int.MinValue, int.MaxValue));
            if (cash is not null) cash.text = Prefs.GetInt(GameConstants.currency, 0).ToString(CultureInfo.InvariantCulture);
        }
        Prefs.Save();
    }
}
