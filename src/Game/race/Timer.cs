using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.State;

namespace Frostline.Game.Race;

/// <summary>
/// The level's time limit: counts down from the level's allowance on game time, shows what is
/// left and raises the failure flag at one second left. It keeps running behind the result
/// screen, its display frozen with the race; the race controller ignores it once the outcome is taken.
/// </summary>
public sealed class Timer : Behaviour
{
    public const float FallbackAllowance = 300f;

    public float timeLeft = 300f;
    public bool stop;
    public float minutes;
    public float seconds;
    public Label? text;

    /// <summary>Seconds allowed per level (index = level) when the scene gives them; otherwise the active layout's own.</summary>
    public float[]? allowances;

    /// <summary>The allowance has run out: the race is over for everyone still riding.</summary>
    public bool timeUp => timeLeft <= 1f;

    protected override void Start() => startTimer(AllowanceFor(GameConstants.activeLevel));

    /// <summary>The allowance of a level: the scene's table, else the active layout's file, else 300 s.</summary>
    public float AllowanceFor(int level)
    {
        if (allowances is not null && level >= 1 && level < allowances.Length && allowances[level] > 0f) return allowances[level];
        var layout = LevelRuntime.current?.data;
        if (layout is not null && layout.id == level && layout.allowance > 0f) return layout.allowance;
        return FallbackAllowance;
    }

    public void startTimer(float from)
    {
        stop = false;
        timeLeft = from;
        CountDownStep();
    }

    protected override void Update() => CountDownStep();

    void CountDownStep()
    {
        if (stop) return;
        timeLeft -= Time.deltaTime;
        ClockTexts.Split(timeLeft, out minutes, out seconds);
        if (minutes < 0f)
        {
            stop = true;
            minutes = 0f;
            seconds = 0f;
        }
        // The clock runs on behind the result screens, but what it shows stops with the race.
        if (text is not null && !GameConstants.isLevelComplete && !GameConstants.isLevelFail) text.text = ClockTexts.Of(minutes, seconds);
        if (timeUp) GameConstants.isLevelFail = true;
    }
}
