using Frostline.Engine;
using Frostline.Game.Platform.Daily;
using Frostline.Game.State;

namespace Frostline.Game.Menus;

/// <summary>
/// The main menu's opening dialogs come one at a time, in a fixed order: the privacy consent,
/// then the name (first run only), then the daily rewards. A later one waits, hidden, until those
/// before it are answered, so each is on top and reachable when it shows.
/// </summary>
public sealed class MenuFirstRunDialogs : Behaviour
{
    public GameObject consent = null!;
    public GameObject nameDialog = null!;
    public DailyRewardWindow calendar = null!;

    bool calendarWaiting;

    protected override void LateUpdate()
    {
        bool consentUp = consent.activeInHierarchy;
        bool nameWanted = Prefs.GetInt(GameConstants.playerChecked, 0) != 1;
        bool nameShown = nameWanted && !consentUp;
        if (nameDialog.activeSelf != nameShown) nameDialog.SetActive(nameShown);

        bool calendarBlocked = consentUp || nameWanted;
        if (calendarBlocked && calendar.isOpen)
        {
            calendar.Hide();
            calendarWaiting = true;
        }
        else if (!calendarBlocked && calendarWaiting)
        {
            calendarWaiting = false;
            calendar.Show();
        }
    }
}
