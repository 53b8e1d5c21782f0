using Frostline.Game.Race;
using Frostline.Game.Race.Hud;
using Frostline.Game.State;

namespace Frostline.Game.Scenes;

/// <summary>
/// What the race scene's builders share while they put one race together: the level and mode,
/// and the race controller and level loader everything reports to. The pieces one builder makes
/// and a later one hangs things on are returned by the one and handed to the other. One per
/// build, so two races built in a row share nothing.
/// </summary>
public sealed class RaceContext
{
    public readonly int level;
    public readonly int mode;
    public readonly GamePlayManager gpm;
    public readonly LevelManager lm;
    /// <summary>The pause key, which must not pause while the settings screen over the race is open.</summary>
    public readonly PauseKey pauseKey;
    /// <summary>
    /// How strong the rivals ride this race: the player's settings' choice when the race is built
    /// (the world's PlayerSettingsService), kept for the whole race; a headless race sets it there.
    /// </summary>
    public readonly Difficulty difficulty;

    public RaceContext(int level, int mode, GamePlayManager gpm, LevelManager lm, PauseKey pauseKey, Difficulty difficulty)
    {
        this.difficulty = difficulty;
        this.level = level;
        this.mode = mode;
        this.gpm = gpm;
        this.lm = lm;
        this.pauseKey = pauseKey;
    }
}
