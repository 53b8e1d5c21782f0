using Frostline.Engine;
using Frostline.Game.Platform;

namespace Frostline.Game.Menus;

/// <summary>
/// This game's two habits of the calendar window: it starts hidden and switches the claim
/// handler on 1 s later; and while no reward is due it hides itself once, the first time it
/// finds time left until the next reward.
/// </summary>
public sealed class DailyRewardPopup : Behaviour
{
    public DailyRewardWindow window = null!;
    public DailyRewardScript rewardScript = null!;

    bool hiddenForWaiting;

    protected override void Awake()
    {
        window.Hide();
        Invoke(nameof(EnableRewardScript), 1f);
    }

    public void EnableRewardScript() => rewardScript.enabled = true;

    protected override void Update()
    {
        if (hiddenForWaiting) return;
        var calendar = DailyRewardCalendar.instance;
        if (calendar is null || calendar.rewardDue || calendar.timeLeft <= System.TimeSpan.Zero) return;
        hiddenForWaiting = true;
        window.Hide();
    }
}
