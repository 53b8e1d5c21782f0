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
/// they share one <see cref="RaceContext"/> made afresh for every build, and each returns what a
/// later one needs. Behaviours run in hierarchy order, and seeded races depend on it: the parts'
/// order in the scene is <see cref="RacePart"/>'s.
/// </summary>
public static class GamePlayScene
{
    public const string Name = GamePlayManager.SceneName;

    [SceneBuilder(Name)]
    public static void Build() => Build(BuildParts);

    /// <summary>
    /// Builds the race scene, its parts by <paramref name="buildParts"/> (a test builds them in
    /// another order to show the order is the table's, <see cref="RacePart"/>, not the calls').
    /// </summary>
    public static void Build(Action<RaceContext> buildParts)
    {
        int level = GameConstants.activeLevel;
        int mode = GameConstants.activeMode;
        Atmosphere.Reset();
        if (LevelSet.Contains(level) && LevelCache.Data(level) is null)
        {
            LevelUnavailableScreen.Build(level, LevelCache.RefusalOf(level) ?? "");
            return;
        }
        buildParts(RaceControllersBuilder.Build(level, mode));
    }

    /// <summary>
    /// Every part after the controllers, each handed what it hangs things on. The order of these
    /// calls is free as far as their inputs allow: each part takes its place in the scene, and so
    /// in every frame, from <see cref="RacePart"/>.
    /// </summary>
    public static void BuildParts(RaceContext race)
    {
        var cameras = new RaceCameraBuilder(race);
        var racers = new RacersBuilder(race);
        var world = new RaceWorldBuilder(race);
        var overlays = new RaceOverlaysBuilder(race);

        var mainCamera = cameras.AddMainCamera();
        var player = racers.AddPlayer();
        var opponents = racers.AddOpponents(out var secondPlayer);
        var courses = world.AddLayouts(opponents);
        world.AddWeatherAndSkies();
        cameras.AddCelebrationCamera(player);

        var hud = new RaceHudBuilder(race).BuildRaceCanvas(player, courses);
        new RaceCombatBuilder(race).BuildObjectiveBox();
        overlays.BuildCountdown();
        overlays.BuildMiniMap();
        var photoButton = new RacePanelsBuilder(race).BuildPanels(player);
        racers.AddPersonalBest(player);
        new PodiumBuilder(race).BuildPodiums();
        new RaceControllersBuilder(race).AddRanking(opponents, hud);
        race.gpm.timeLimit = RaceControllersBuilder.AddTimeLimit(hud);
        cameras.AddRaceViews(mainCamera, player, hud, photoButton);
        if (secondPlayer is not null) new SplitScreenBuilder(race).Build(hud, mainCamera, player, secondPlayer);
    }

    /// <summary>Whether the level's layout holds anything that fights.</summary>
    public static bool HasCombat(int level) => RaceCombatBuilder.HasCombat(level);
}
