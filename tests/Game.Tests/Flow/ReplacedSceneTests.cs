using System.Runtime.CompilerServices;
using Frostline.Engine;
using Frostline.Game.Level;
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

    [Fact]
    public void The_menus_keep_no_ground_of_the_level_last_raced_and_a_replay_from_the_race_reuses_it()
    {
        using var host = new HeadlessHost();
        GameApp.Start(host.world, new LaunchOptions { autopilot = true, adFill = 0, level = 3 });
        host.Load("GamePlay");
        host.Frames(5);
        var ground = GroundOf(3);
        host.Load("GamePlay");
        host.Frames(5);
        Assert.True(SameGround(ground, 3), "a replay from the race shaped level 3's ground again");

        host.Load("LevelSelection");
        host.Frames(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(ground.IsAlive, "the menus still hold the ground of level 3");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference GroundOf(int level) => new(LevelCache.Ground(level));

    [MethodImpl(MethodImplOptions.NoInlining)]
    static bool SameGround(WeakReference kept, int level) => ReferenceEquals(kept.Target, LevelCache.Ground(level));

    // Not inlined, so no reference to the old scene's objects stays in the test's own frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<(string name, WeakReference weak)> RootsOf()
    {
        var list = new List<GameObject>();
        SceneManager.GetActiveScene().GetRootGameObjects(list);
        return list.Select(g => (g.name, new WeakReference(g))).ToList();
    }
}
