using Frostline.Engine;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// Once the race is decided, the race canvas keeps only its clock card: the controls, the race
/// buttons, the speed and the places belong to riding and would sit over the podium and the
/// result screens.
/// </summary>
public sealed class RaceOverDisplay : Behaviour
{
    public GamePlayManager? gpm;
    public GameObject? keep;
    bool done;

    protected override void OnEnable() => PutAwayWhenOver();
    protected override void LateUpdate() => PutAwayWhenOver();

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
