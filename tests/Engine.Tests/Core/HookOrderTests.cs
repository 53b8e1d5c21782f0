namespace Frostline.Engine.Tests.Core;

public class HookOrderTests
{
    static Recorder Add(GameObject go, List<string> j, string id) => go.AddComponent<Recorder>();

    public HookOrderTests() => Recorder.journal.Clear();

    static List<string> WithoutFixed(List<string> j) => j.FindAll(e => !e.EndsWith(".FixedUpdate"));

    [Fact]
    public void First_frame_runs_created_enabled_start_then_fixed_update_then_frame_hooks()
    {
        using var t = new TestWorld();
        var j = Recorder.journal;
        t.Start("S", () => Add(new GameObject("a"), j, "a"));
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, j);
        j.Clear();
        t.host.Frames(2); // 2 × 1/60 s = one fixed step of 0.02 s
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, j);
    }

    [Fact]
    public void Inactive_objects_get_no_hooks_until_first_activated()
    {
        using var t = new TestWorld();
        var j = Recorder.journal;
        GameObject? b = null;
        t.Start("S", () => { b = new GameObject("b"); Add(b, j, "b"); b.SetActive(false); });
        t.host.Frames(3);
        Assert.Empty(j);
        b!.SetActive(true);
        Assert.Equal(new[] { "b.Awake", "b.OnEnable" }, j);
        t.host.Frame();
        Assert.Equal("b.Start", j[2]);
    }

    [Fact]
    public void Objects_made_during_a_frame_start_in_the_next_one()
    {
        using var t = new TestWorld();
        var j = Recorder.journal;
        t.Start("S", () => new GameObject("spawner").AddComponent<Spawner>());
        t.host.Frame();
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, j);
        t.host.Frame();
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate" }, WithoutFixed(j));
    }

    public class Spawner : Behaviour
    {
        bool done;
        protected override void Update()
        {
            if (done) return;
            done = true;
            new GameObject("late").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void Unload_runs_every_disabled_hook_before_any_destroyed_hook()
    {
        using var t = new TestWorld();
        var j = Recorder.journal;
        t.Start("S", () => { Add(new GameObject("a"), j, "a"); Add(new GameObject("b"), j, "b"); });
        t.Scene("T", () => { });
        t.host.Frame();
        j.Clear();
        SceneManager.LoadScene("T");
        t.host.Frame();
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "b.OnDisable", "b.OnDestroy", "a.OnDestroy" }, WithoutFixed(j));
    }

    [Fact]
    public void Destroyed_object_leaves_lookups_at_once_and_runs_no_further_hooks()
    {
        using var t = new TestWorld();
        var j = Recorder.journal;
        GameObject? a = null;
        t.Start("S", () => { a = new GameObject("a"); a.tag = "Enemy"; Add(a, j, "a"); });
        t.host.Frame();
        EngineObject.Destroy(a);
        Assert.Null(GameObject.Find("a"));
        Assert.Null(GameObject.FindWithTag("Enemy"));
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.False(a);
        j.Clear();
        t.host.Frames(3);
        Assert.Empty(j);
    }

    public class SelfDestroyInAwake : Behaviour
    {
        public static int enables;
        protected override void Awake() => Destroy(gameObject);
        protected override void OnEnable() => enables++;
    }

    [Fact]
    public void Destroy_in_created_hook_skips_the_object_s_other_hooks()
    {
        using var t = new TestWorld();
        SelfDestroyInAwake.enables = 0;
        t.Start("S", () => new GameObject("x").AddComponent<SelfDestroyInAwake>());
        t.host.Frames(2);
        Assert.Equal(0, SelfDestroyInAwake.enables);
        Assert.Null(GameObject.Find("x"));
    }

    [Fact]
    public void Switching_a_behaviour_sends_enabled_and_disabled()
    {
        using var t = new TestWorld();
        var j = Recorder.journal;
        Recorder? r = null;
        t.Start("S", () => r = Add(new GameObject("a"), j, "a"));
        t.host.Frame();
        j.Clear();
        r!.enabled = false;
        t.host.Frame();
        r.enabled = true;
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable" }, j);
    }
}
