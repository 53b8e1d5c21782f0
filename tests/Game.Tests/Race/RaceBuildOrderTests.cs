using System.Globalization;
using System.Text;
using Frostline.Engine;
using Frostline.Game.Scenes;

namespace Frostline.Game.Tests.Race;

/// <summary>
/// The race's parts may be built in any order their inputs allow: the scene's objects take their
/// places from the race's order table, so the seeded race and its scene come out the same.
/// </summary>
public class RaceBuildOrderTests
{
    [Fact]
    public void Building_the_parts_in_another_order_rides_the_same_seeded_race_in_the_same_scene()
    {
        var usual = RideAndRecord(register: null);
        var reordered = RideAndRecord(register: () => World.Current.RegisterScene(GamePlayScene.Name, () => GamePlayScene.Build(BuildPartsInAnotherOrder)));
        Assert.Equal(usual.tree, reordered.tree);
        // The seeded race on level one is won in second place (pinned).
        Assert.Equal("2", usual.board[0]);
        Assert.Equal(usual.board, reordered.board);
    }

    static (string tree, List<string> board) RideAndRecord(Action? register)
    {
        using var race = new RaceHost(level: 1, autopilot: true, beforeLoad: register);
        var tree = SceneTree();
        Assert.True(race.host.RunUntil(() => race.gpm.outcomeTaken, 220), "the race did not end within the level's allowance");
        Assert.True(race.host.RunUntil(() => race.host.IsShown("LevelCompletePanel"), 12));
        var line = race.Finish();
        var board = new List<string> { (line.EnteredPlayers.IndexOf(race.Racer("Player")) + 1).ToString(CultureInfo.InvariantCulture) };
        var lm = race.lm;
        for (int k = 0; k < lm.posCheck.Count; k++)
            board.Add(lm.posCheck[k].text + " | " + lm.timersInPanel[k].text + " | " + lm.playerTimerInPanel[k].text);
        return (tree, board);
    }

    /// <summary>Every object of the scene depth-first, with its active switch and its components in order.</summary>
    static string SceneTree()
    {
        var text = new StringBuilder();
        var roots = new List<GameObject>();
        SceneManager.GetActiveScene().GetRootGameObjects(roots);
        foreach (var root in roots) Write(root.transform, 0, text);
        return text.ToString();
    }

    static void Write(Transform t, int depth, StringBuilder text)
    {
        var components = new List<Component>();
        t.gameObject.GetComponents(components);
        text.Append(' ', depth * 2).Append(t.gameObject.name).Append(t.gameObject.activeSelf ? " +" : " -");
        foreach (var c in components) text.Append(' ').Append(c.GetType().Name);
        text.Append('\n');
        for (int i = 0; i < t.childCount; i++) Write(t.GetChild(i), depth + 1, text);
    }

    /// <summary>The usual parts, built in another order: the last of the table first, as far as each part's inputs allow.</summary>
    static void BuildPartsInAnotherOrder(RaceContext race)
    {
        var cameras = new RaceCameraBuilder(race);
        var racers = new RacersBuilder(race);
        var world = new RaceWorldBuilder(race);
        var overlays = new RaceOverlaysBuilder(race);

        new PodiumBuilder(race).BuildPodiums();
        overlays.BuildMiniMap();
        overlays.BuildCountdown();
        new RaceCombatBuilder(race).BuildObjectiveBox();
        world.AddWeatherAndSkies();
        var opponents = racers.AddOpponents();
        var player = racers.AddPlayer();
        racers.AddPersonalBest(player);
        var photoButton = new RacePanelsBuilder(race).BuildPanels(player);
        cameras.AddCelebrationCamera(player);
        var courses = world.AddLayouts(opponents);
        var mainCamera = cameras.AddMainCamera();
        var hud = new RaceHudBuilder(race).BuildRaceCanvas(player, courses);
        cameras.AddRaceViews(mainCamera, player, hud, photoButton);
        RaceControllersBuilder.AddTimeLimit(hud);
        new RaceControllersBuilder(race).AddRanking(opponents, hud);
    }
}
