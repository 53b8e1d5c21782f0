using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Race.Hud;
using Frostline.Game.Settings;

namespace Frostline.Game.Scenes;

/// <summary>
/// The race controller and the level loader with the click sound and the pause and action keys,
/// which every other piece reports to; and the ranking and the time limit that write to the read-outs.
/// </summary>
public sealed class RaceControllersBuilder
{
    readonly RaceContext race;

    public RaceControllersBuilder(RaceContext race) => this.race = race;

    /// <summary>Builds the controllers and returns the context the other builders share.</summary>
    public static RaceContext Build(int level, int mode)
    {
        using var order = RaceOrder.Of(RacePart.Controllers);
        var managerObject = new GameObject("GamePlayManager");
        var gpm = managerObject.AddComponent<GamePlayManager>();
        var lm = new GameObject("LevelManager").AddComponent<LevelManager>();
        lm.gpm = gpm;
        gpm.lm = lm;
        gpm.BtnSound = AddClickSound(managerObject);
        var keys = managerObject.AddComponent<PauseKey>();
        keys.gpm = gpm;
        var actionKeys = managerObject.AddComponent<ActionKeys>();
        actionKeys.gpm = gpm;
        return new RaceContext(level, mode, gpm, lm, keys, World.Current.Service<PlayerSettingsService>().current.difficulty);
    }

    static AudioSource AddClickSound(GameObject host)
    {
        var source = host.AddComponent<AudioSource>();
        source.clip = ClipFactory.Click("button");
        return source;
    }

    public RankManager AddRanking(Transform opponents, RaceHud hud)
    {
        using var order = RaceOrder.Of(RacePart.Ranking);
        var ranks = new GameObject("RankManager").AddComponent<RankManager>();
        ranks.gpm = race.gpm;
        ranks.racerCount = 1 + opponents.childCount;
        ranks.txtRanks.AddRange(hud.ranks);
        return ranks;
    }

    /// <summary>Created after the level loader, so the layout it switches on is active when the clock picks its allowance.</summary>
    public static Race.Timer AddTimeLimit(RaceHud hud)
    {
        using var order = RaceOrder.Of(RacePart.TimeLimit);
        // Not under the race canvas: the canvas is hidden for the countdown, the time limit runs from the first frame.
        var timer = new GameObject("LevelTimer").AddComponent<Race.Timer>();
        timer.text = hud.timerLabel;
        return timer;
    }
}
