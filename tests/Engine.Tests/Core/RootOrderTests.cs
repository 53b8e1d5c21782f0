namespace Frostline.Engine.Tests.Core;

/// <summary>Roots built in order blocks take their places from the blocks, not from when they were made.</summary>
public class RootOrderTests
{
    public RootOrderTests() => Recorder.journal.Clear();

    static List<string> RootNames()
    {
        var roots = new List<GameObject>();
        SceneManager.GetActiveScene().GetRootGameObjects(roots);
        return roots.ConvertAll(r => r.name);
    }

    static void Root(string name) => new GameObject(name).AddComponent<Recorder>();

    [Fact]
    public void Roots_sit_by_their_blocks_order_and_every_hook_follows()
    {
        using var t = new TestWorld();
        t.Start("S", () =>
        {
            Root("loose");
            using (SceneManager.RootOrder(2)) { Root("c1"); Root("c2"); }
            using (SceneManager.RootOrder(0)) Root("a");
            using (SceneManager.RootOrder(1))
            {
                Root("b1");
                using (SceneManager.RootOrder(3)) Root("d");
                Root("b2"); // the outer block again once the inner one is closed
            }
        });
        var order = new[] { "a", "b1", "b2", "c1", "c2", "d", "loose" };
        Assert.Equal(order, RootNames());
        Assert.Equal(Array.ConvertAll(order, n => n + ".Awake"), Recorder.journal.FindAll(e => e.EndsWith(".Awake")));
        Recorder.journal.Clear();
        t.host.Frame();
        Assert.Equal(Array.ConvertAll(order, n => n + ".Update"), Recorder.journal.FindAll(e => e.EndsWith(".Update")));
    }

    [Fact]
    public void A_child_made_in_a_block_leaves_no_trace_and_one_unparented_takes_the_open_blocks_place()
    {
        using var t = new TestWorld();
        t.Start("S", () =>
        {
            GameObject child;
            using (SceneManager.RootOrder(1)) { child = new GameObject("child"); child.transform.SetParent(new GameObject("b").transform); }
            using (SceneManager.RootOrder(0)) { new GameObject("a"); child.transform.SetParent(null); }
        });
        Assert.Equal(new[] { "a", "child", "b" }, RootNames());
    }

    [Fact]
    public void A_live_scene_appends_new_roots_whatever_block_is_open()
    {
        using var t = new TestWorld();
        t.Start("S", () =>
        {
            using (SceneManager.RootOrder(5)) new GameObject("built");
        });
        using (SceneManager.RootOrder(0)) new GameObject("spawned");
        new GameObject("loose");
        Assert.Equal(new[] { "built", "spawned", "loose" }, RootNames());
    }

    [Fact]
    public void A_scene_built_without_blocks_keeps_its_roots_in_the_order_they_were_made()
    {
        using var t = new TestWorld();
        t.Start("S", () => { new GameObject("z"); new GameObject("a"); new GameObject("m"); });
        Assert.Equal(new[] { "z", "a", "m" }, RootNames());
    }
}
