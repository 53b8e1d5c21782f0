using Frostline.Engine;

namespace Frostline.Game.Race.Hud;

/// <summary>Closes the controls hint by itself some seconds after the race starts, as if "GOT IT" was pressed.</summary>
public sealed class TutorialTimeout : Behaviour
{
    public GamePlayManager? gpm;
    public float seconds = 10f;
    bool scheduled;

    protected override void OnEnable()
    {
        if (scheduled) return;
        scheduled = true;
        Invoke(nameof(Close), seconds);
    }

    void Close() => gpm?.tutorail1End();
}
