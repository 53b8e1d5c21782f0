using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Level;
using Frostline.Game.State;

namespace Frostline.Game.Scenes;

/// <summary>
/// The race scene: the race controller and level loader with every reference they use, the
/// player's bike and the opponents, the fifteen layouts (inactive; the loader switches one on),
/// the weather set-ups and skies, the race read-outs, the pause, failure, confirm, result, rate
/// and loading panels, the cameras and the three podium scenes. Each part has its own builder;
/// they share one <see cref="RaceContext"/> made afresh for every build.
/// </summary>
public static class GamePlayScene
{
    public const string Name = GamePlayManager.SceneName;

    /// <summary>Builds in this order on purpose: behaviours run in hierarchy order, which is the order the parts are made here, and seeded races depend on it.</summary>
    [SceneBuilder(Name)]
    public static void Build()
    {
        int level = GameConstants.activeLevel;
        int mode = GameConstants.activeMode;
        Atmosphere.Reset();
        if (LevelSet.Contains(level) && LevelCache.Data(level) is null)
        {
            LevelUnavailableScreen.Build(level, LevelCache.RefusalOf(level) ?? "");
            return;
        }

        var race = RaceControllersBuilder.Build(level, mode);
        var cameras = new RaceCameraBuilder(race);
        var racers = new RacersBuilder(race);
        var world = new RaceWorldBuilder(race);
        var combat = new RaceCombatBuilder(race);
        var overlays = new RaceOverlaysBuilder(race);
        var controllers = new RaceControllersBuilder(race);

        cameras.AddMainCamera();
        racers.AddPlayer();
        racers.AddOpponents();
        world.AddLayouts();
        world.AddWeatherAndSkies();
        cameras.AddCelebrationCamera();

        new RaceHudBuilder(race).BuildRaceCanvas();
        combat.BuildCombatHud();
        combat.BuildObjectiveBox();
        overlays.BuildCountdown();
        overlays.BuildMiniMap();
        new RacePanelsBuilder(race).BuildPanels();
        racers.AddPersonalBest();
        new PodiumBuilder(race).BuildPodiums();
        controllers.AddRanking();
        controllers.AddTimeLimit();
        cameras.AddRaceViews();
    }

    /// <summary>Whether the level's layout holds anything that fights.</summary>
    public static bool HasCombat(int level) => RaceCombatBuilder.HasCombat(level);
}
