namespace Frostline.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>Makes itself the single instance and survives loads; later copies destroy their object.</summary>
    public class Survivor : Behaviour
    {
        public static Survivor? instance;
        public int counter;
        protected override void Awake()
        {
            if (instance is not null && instance) { Destroy(gameObject); return; }
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    [Fact]
    public void Load_replaces_scene_objects_while_survivors_stay_and_a_second_copy_destroys_itself()
    {
        using var t = new TestWorld();
        Survivor.instance = null;
        t.Scene("A", () => { new GameObject("music").AddComponent<Survivor>(); new GameObject("onlyA"); });
        t.Scene("B", () => { new GameObject("music").AddComponent<Survivor>(); new GameObject("onlyB"); });
        t.host.Load("A");
        var first = Survivor.instance!;
        first.counter = 7;
        t.host.Frame();
        SceneManager.LoadScene("B");
        Assert.NotNull(GameObject.Find("onlyA")); // replaced at the end of the frame
        t.host.Frame();
        Assert.Null(GameObject.Find("onlyA"));
        Assert.NotNull(GameObject.Find("onlyB"));
        Assert.Same(first, Survivor.instance);
        Assert.Equal(7, Survivor.instance!.counter);
        var all = new List<Survivor>();
        EngineObject.FindObjectsOfType(all);
        Assert.Single(all);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Unknown_scene_logs_one_line_and_stays_put()
    {
        using var t = new TestWorld();
        t.Start("A", () => new GameObject("a"));
        SceneManager.LoadScene("Nowhere");
        t.host.Frames(2);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.Single(t.world.log.lines, l => l.Contains("'Nowhere'"));
    }

    [Fact]
    public void Background_load_holds_at_0_9_until_activation_is_allowed_then_activates_a_frame_later()
    {
        using var t = new TestWorld();
        t.Scene("B", () => new GameObject("onlyB"));
        t.Start("A", () => new GameObject("onlyA"));
        var op = SceneManager.LoadSceneAsync("B")!;
        op.allowSceneActivation = false;
        t.host.Frames(30);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.NotNull(GameObject.Find("onlyA"));
        Assert.Null(GameObject.Find("onlyB")); // built but inert
        op.allowSceneActivation = true;
        t.host.Frame();
        Assert.False(op.isDone);
        t.host.Frame();
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("onlyB"));
        Assert.Null(GameObject.Find("onlyA"));
    }

    [Fact]
    public void Survivors_are_searched_first()
    {
        using var t = new TestWorld();
        Survivor.instance = null;
        t.Start("A", () =>
        {
            var local = new GameObject("local"); local.tag = "Music";
            var keep = new GameObject("kept"); keep.tag = "Music"; keep.AddComponent<Survivor>();
        });
        Assert.Equal("kept", GameObject.FindWithTag("Music")!.name);
    }

    public class Holder : Behaviour
    {
        public Transform? inside;
        public GameObject? outside;
        public List<Transform> list = new();
        public static int awakes;
        protected override void Awake() => awakes++;
    }

    [Fact]
    public void Copy_of_a_template_remaps_inside_references_keeps_outside_ones_and_runs_created_hooks()
    {
        using var t = new TestWorld();
        GameObject? outside = null;
        t.Start("A", () => outside = new GameObject("outside"));
        Holder.awakes = 0;
        var template = GameObject.CreateTemplate("tpl");
        var child = GameObject.CreateTemplate("child");
        child.transform.SetParent(template.transform, false);
        var h = template.AddComponent<Holder>();
        h.inside = child.transform; h.outside = outside; h.list.Add(child.transform);
        Assert.Equal(0, Holder.awakes); // templates run no hooks
        Assert.Null(GameObject.Find("tpl"));

        var copy = EngineObject.Instantiate(h, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal(1, Holder.awakes);
        Assert.NotSame(h, copy);
        Assert.Same(copy.transform.GetChild(0), copy.inside);
        Assert.Same(copy.inside, copy.list[0]);
        Assert.NotSame(h.list, copy.list);
        Assert.Same(outside, copy.outside);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.transform.position);
        Assert.True(copy.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose()
    {
        using var t = new TestWorld();
        t.Start("A", () => { });
        var a = new GameObject("a");
        a.transform.position = new System.Numerics.Vector3(10, 0, 0);
        a.transform.eulerAngles = new System.Numerics.Vector3(0, 90, 0);
        var b = new GameObject("b");
        b.transform.position = new System.Numerics.Vector3(10, 0, 5);
        b.transform.SetParent(a.transform);
        Assert.Equal(10f, b.transform.position.X, 4);
        Assert.Equal(5f, b.transform.position.Z, 4);
        Assert.Equal(-5f, b.transform.localPosition.X, 4); // a faces +X, so +Z world is to a's left
    }
}
