using Frostline.Engine;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// The controls card of a new player's first race: shown from that race's countdown, along the
/// foot of the screen so the bike stays in view, and never again by itself; the pause panel's
/// CONTROLS button brings it back on request. It closes once the player has both accelerated and
/// steered (<see cref="TutorialUntilRidden"/>), when "GOT IT" is pressed, when the race is decided,
/// or — unless it was asked for — when the race is paused, so it never covers the pause, result or
/// failure panels' buttons.
/// </summary>
public sealed class ControlsTutorial : Behaviour
{
    /// <summary>Preference set to 1 once the card has been shown to this player.</summary>
    public const string SeenKey = "controlsTutorialSeen";

    public GamePlayManager? gpm;
    bool asked;

    /// <summary>Whether this player has never seen the card (it is then shown in this race's countdown).</summary>
    public static bool NewPlayer => Prefs.GetInt(SeenKey, 0) != 1;

    /// <summary>The pause panel's CONTROLS button.</summary>
    public void ShowOnRequest()
    {
        asked = true;
        gameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        if (!NewPlayer) return;
        Prefs.SetInt(SeenKey, 1);
        Prefs.Save();
    }

    protected override void LateUpdate()
    {
        if (gpm is null) return;
        if (gpm.outcomeTaken || (!asked && gpm.pausePanel is { activeSelf: true })) gameObject.SetActive(false);
    }
}
