using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Race.Hud;

namespace Frostline.Game.Scenes;

/// <summary>
/// What the race scene's builders share while they put one race together: the level and mode,
/// the race controller and level loader everything reports to, and the pieces one builder makes
/// and a later one hangs things on. One per build, so two races built in a row share nothing.
/// </summary>
public sealed class RaceContext
{
    public readonly int level;
    public readonly int mode;
    public readonly GamePlayManager gpm;
    public readonly LevelManager lm;
    /// <summary>The pause key, which must not pause while the settings screen over the race is open.</summary>
    public readonly PauseKey pauseKey;

    /// <summary>The player's bike (set by the racers' builder).</summary>
    public GameObject player = null!;
    /// <summary>The group holding the opponents (set by the racers' builder).</summary>
    public Transform opponents = null!;
    /// <summary>The race read-outs' canvas (set by the HUD's builder).</summary>
    public Transform raceCanvas = null!;
    /// <summary>The labels the ranking and the time limit write to (set by the HUD's builder).</summary>
    public RaceHud hud = null!;

    public RaceContext(int level, int mode, GamePlayManager gpm, LevelManager lm, PauseKey pauseKey)
    {
        this.level = level;
        this.mode = mode;
        this.gpm = gpm;
        this.lm = lm;
        this.pauseKey = pauseKey;
    }
}
