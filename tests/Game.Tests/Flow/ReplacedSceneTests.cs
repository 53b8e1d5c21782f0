using System.Runtime.CompilerServices;
using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Flow;

/// <summary>
/// A scene that was replaced is gone from memory: nothing the game keeps for the whole run (its
/// scratch lists, its caches) may hold one of its objects, or the race's whole world would ride
/// along into the menus and every later race.
/// </summary>
public class ReplacedSceneTests
{
    [Theory]
    [InlineData("GamePlay", "LevelSelection")]
    [InlineData("CharacterSelection", "MainMenu")]
    [InlineData("MainMenu", "LevelSelection")]
    public void Once_the_next_scene_has_run_no_object_of_the_replaced_scene_is_still_reachable(string first, string next)
    {
        using var host = new HeadlessHost();
        GameApp.Start(host.world, new LaunchOptions { autopilot = true, adFill = 0, level = 3 });
        host.Load(first);
        // Long enough for a race to count down and ride, so its animators, guns and rivals ran.
        host.Seconds(6);
        var roots = RootsOf();
        Assert.NotEmpty(roots);

        host.Load(next);
        host.Frames(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var alive = roots.Where(r => r.weak.IsAlive).Select(r => r.name).ToList();
        Assert.True(alive.Count == 0, $"still in memory after {next} replaced {first}: {string.Join(", ", alive)}");
    }

    // Not inlined, so no reference to the old scene's objects stays in the test's own frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<(string name, WeakReference weak)> RootsOf()
    {
        var list = new List<GameObject>();
        SceneManager.GetActiveScene().GetRootGameObjects(list);
        return list.Select(g => (g.name, new WeakReference(g))).ToList();
    }
}
