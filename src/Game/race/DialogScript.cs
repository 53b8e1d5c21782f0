using Frostline.Engine;
using Frostline.Game.State;
namespace Frostline.Game.Race;

/// <summary>
/// The race's objective box: states the level's objective and pops messages up over the race.
/// While it is up the race controls are hidden. A pop-up scales in, stays 3.5 s of game time and
/// scales out in 1.2 s, driven by the box's animation flag "complete".
/// </summary>
public sealed class DialogScript : Behaviour
{
    public const float ShowTime = 3.5f;
    public const float ScaleDownTime = 1.2f;
    public const string CompleteFlag = "complete";

    public Label? dialogText;
    public GamePlayManager? gpm;

    // The box is the object that carries the animation controller, this one or one below it.
    GameObject? box;
    Animator? animator;

    /// <summary>The box is up over the race, the race controls hidden behind it.</summary>
    public bool boxShowing => box is { activeSelf: true };

    protected override void Awake()
    {
        animator = GetComponentInChildren<Animator>(includeInactive: true);
        box = animator?.gameObject ?? gameObject;
    }

    protected override void Start()
    {
        var text = ObjectiveText(GameConstants.activeMode, GameConstants.activeLevel);
        if (text is not null && dialogText is not null) dialogText.text = text;
    }

    /// <summary>The objective for a mode and level, or null where the box keeps the scene's own text.</summary>
    public static string? ObjectiveText(int mode, int level)
    {
        if (mode == 2) return "Destroy enemies ship as many as you can roaming nearby you !!";
        return level switch
        {
            1 => "Destroy enemy ship roaming nearby you !!",
            2 => "Destroy 2 enemies ship roaming nearby you !!",
            3 => "Destroy enemy ship roaming nearby you ",
            4 => "Destroy 2 enemies ship roaming nearby you ",
            >= 5 and <= 8 => "Destroy 3 enemies ship roaming nearby you ",
            9 => "Destroy 4 enemies ship roaming nearby you ",
            10 => "Destroy 5 enemies ship roaming nearby you ",
            _ => null,
        };
    }

    /// <summary>How many enemies the objective asks to destroy, or 0 where it names no count.</summary>
    public static int ObjectiveCount(int mode, int level) => mode == 2 ? 0 : level switch
    {
        1 or 3 => 1,
        2 or 4 => 2,
        >= 5 and <= 8 => 3,
        9 => 4,
        10 => 5,
        _ => 0,
    };

    public void showObjBox(string textToShow)
    {
        gpm?.mainCanvas?.SetActive(false);
        if (dialogText is not null) dialogText.text = textToShow;
        box?.SetActive(true);
    }

    public void hideObjBox()
    {
        box?.SetActive(false);
        gpm?.mainCanvas?.SetActive(true);
    }

    public void scaleUp(string textToDisplay)
    {
        gpm?.mainCanvas?.SetActive(false);
        box?.SetActive(true);
        if (dialogText is not null) dialogText.text = textToDisplay;
        animator?.SetBool(CompleteFlag, false);
        Invoke(nameof(scaleDown), ShowTime);
    }

    public void scaleDown()
    {
        animator?.SetBool(CompleteFlag, true);
        Invoke(nameof(hideDialog), ScaleDownTime);
    }

    public void hideDialog() => hideObjBox();
}
