using Frostline.Engine;
using Frostline.Game.Platform.Daily;

namespace Frostline.Game.Menus;

/// <summary>
/// This game's two habits of the calendar window: it starts hidden and switches the claim
/// handler on 1 s later; and while no reward is due it hides itself once, the first time it
/// finds time left until the next reward. A claim made in this visit counts as that once, so
/// the window keeps saying what the player got until it is closed.
/// </summary>
public sealed class DailyRewardPopup : Behaviour
{
    public DailyRewardWindow window = null!;
    public DailyRewardScript rewardScript = null!;

    bool hiddenForWaiting;

    protected override void Awake()
    {
        // Nothing may be claimed before the handler that pays it is on.
        window.canClaim = () => rewardScript.paying;
        window.Hide();
        Invoke(nameof(EnableRewardScript), 1f);
    }

    protected override void Start()
    {
        if (DailyRewardCalendar.instance is { } calendar) calendar.onClaimPrize += OnClaim;
    }

    protected override void OnDestroy()
    {
        if (DailyRewardCalendar.instance is { } calendar) calendar.onClaimPrize -= OnClaim;
    }

    void OnClaim(int day) => hiddenForWaiting = true;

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
