using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Platform;
using Frostline.Game.Race;

namespace Frostline.Game.Scenes;

/// <summary>
/// The race scene: the race controller and level loader with every reference they use, the
/// player's bike and four opponents, the fifteen layouts (inactive; the loader switches one on),
/// two weather set-ups and three skies, the race read-outs, the pause, failure, confirm, result,
/// rate and loading panels, the celebration camera and the three podium scenes.
/// </summary>
public static partial class GamePlayScene
{
    public const string Name = GamePlayManager.SceneName;

    /// <summary>
    /// The name pool the results board draws opponents' names from: the riders the ranking shows,
    /// so the board never names someone who was not in the race. The second entry is never drawn.
    /// </summary>
    public static readonly string[] OpponentNames = { "Kestrel", "Frost", "Lynx", "Marten", "Otter" };
    /// <summary>The opponents' object names on the track (distinct: the ranking is keyed by them).</summary>
    public static readonly string[] RacerNames = { "Kestrel", "Lynx", "Marten", "Otter" };

    [SceneBuilder(Name)]
    public static void Build()
    {
        int level = GameConstants.activeLevel;
        int mode = GameConstants.activeMode;
        Atmosphere.Reset();
        if (level >= 1 && level <= LevelLoader.LevelCount && LevelCache.Data(level) is null)
        {
            GamePlaySceneUnavailable.Build(level, LevelCache.RefusalOf(level) ?? "");
            return;
        }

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

        gpm.mainCam = AddMainCamera();
        var player = AddPlayer(gpm, level);
        var opponents = AddOpponents(lm, level);
        AddLayouts(lm, mode, opponents);
        AddWeatherAndSkies(lm);
        lm.celebCam = AddCelebrationCamera(player);

        var hud = BuildHud(gpm, lm);
        BuildObjectiveBox(gpm, level);
        BuildCountdown(lm);
        gpm.miniMapCanvas = BuildMiniMap();
        keys.settingsOverlay = BuildPanels(gpm, lm, level);
        AddPersonalBest(player, level, mode);
        BuildPodiums(lm);
        AddRanking(gpm, hud, 1 + opponents.childCount);
        AddTimeLimit(hud);
        AddRaceCameras(gpm, player);
    }

    static AudioSource AddClickSound(GameObject host)
    {
        var source = host.AddComponent<AudioSource>();
        source.clip = ClipFactory.Click("button");
        return source;
    }

    static GameObject AddMainCamera()
    {
        var cam = new GameObject("MainCamera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 62f;
        camera.farClipPlane = 1200f;
        GamePlaySceneParts.AddChaseCamera(cam);
        return cam;
    }

    static void AddRanking(GamePlayManager gpm, RaceHud hud, int racers)
    {
        var ranks = new GameObject("RankManager").AddComponent<RankManager>();
        ranks.gpm = gpm;
        ranks.racerCount = racers;
        ranks.txtRanks.AddRange(hud.ranks);
    }

    /// <summary>Created after the level loader, so the layout it switches on is active when the clock picks its allowance.</summary>
    static void AddTimeLimit(RaceHud hud)
    {
        // Not under the race canvas: the canvas is hidden for the countdown, the time limit runs from the first frame.
        var timer = new GameObject("LevelTimer").AddComponent<Race.Timer>();
        timer.text = hud.timerLabel;
    }
}
