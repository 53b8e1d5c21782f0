using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Race;

/// <summary>
/// A racer's elapsed-time clock (every racer has one, the player's bike too). Held until the
/// start release, frozen when the racer crosses the finish; while running it shows the race time
/// on the race controller's <c>timeCompletion</c> label and keeps the racer's own time as text.
/// </summary>
public sealed class enemyTimer : Behaviour
{
    public bool stop;
    public bool completeTimeCheck;
    public float timeCheck;
    public float minutes;
    public float seconds;
    public GamePlayManager? gpm;
    public string enemyTime = "";

    protected override void Start() => gpm = FindObjectOfType<GamePlayManager>();

    protected override void Update()
    {
        if (completeTimeCheck || stop) return;
        timeCheck += Time.deltaTime;
        ClockTexts.Split(timeCheck, out minutes, out seconds);
        if (minutes < 0f)
        {
            stop = true;
            minutes = 0f;
            seconds = 0f;
        }
        var text = ClockTexts.Of(minutes, seconds);
        // The race time on show stops with the race: rivals still riding keep only their own clocks.
        if (gpm is not null && gpm.timeCompletion is not null && !GameConstants.isLevelComplete && !GameConstants.isLevelFail) gpm.timeCompletion.text = text;
        enemyTime = text;
    }
}
