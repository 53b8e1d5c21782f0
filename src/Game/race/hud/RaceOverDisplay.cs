using Frostline.Engine;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// Once the race is decided, the race canvas keeps only its clock card: the controls, the race
/// buttons, the speed and the places belong to riding and would sit over the podium and the
/// result screens. The clock card shows with the result screen, whose times it completes, but
/// not over the podium when the podium is on view alone.
/// </summary>
public sealed class RaceOverDisplay : Behaviour
{
    public GamePlayManager? gpm;
    public GameObject? keep;
    /// <summary>The podiums, one per place; the clock card hides while one shows without the result screen.</summary>
    public List<GameObject> podiums = new();
    bool done;

    protected override void OnEnable() { PutAwayWhenOver(); PutClocksAwayOnPodium(); }
    protected override void LateUpdate() { PutAwayWhenOver(); PutClocksAwayOnPodium(); }

    void PutClocksAwayOnPodium()
    {
        if (!done || keep is null) return;
        bool board = gpm!.levelCompletePanel is { } panel && panel.activeInHierarchy;
        bool show = board || !PodiumShown();
        if (keep.activeSelf != show) keep.SetActive(show);
    }

    bool PodiumShown()
    {
        for (int i = 0; i < podiums.Count; i++)
            if (podiums[i].activeInHierarchy) return true;
        return false;
    }

    void PutAwayWhenOver()
    {
        if (done || gpm is null || !gpm.outcomeTaken) return;
        done = true;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (child != keep) child.SetActive(false);
        }
    }
}
