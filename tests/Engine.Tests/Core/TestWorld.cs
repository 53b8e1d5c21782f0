namespace Frostline.Engine.Tests.Core;

/// <summary>A headless world with one scene built by the test.</summary>
public sealed class TestWorld : IDisposable
{
    public readonly HeadlessHost host = new();
    public World world => host.world;

    public void Scene(string name, Action build) => world.RegisterScene(name, build);

    public void Start(string name, Action build)
    {
        Scene(name, build);
        host.Load(name);
    }

    /// <summary>Starts a scene holding one text field named "name" on a canvas.</summary>
    public TextField StartWithTextField(int characterLimit = 24)
    {
        TextField? field = null;
        Start("S", () =>
        {
            var c = new GameObject("c").AddComponent<Canvas>();
            var go = new GameObject("name"); go.transform.SetParent(c.transform, false);
            field = go.AddComponent<TextField>();
            field.characterLimit = characterLimit;
        });
        return field!;
    }

    public void Dispose() => host.Dispose();
}

/// <summary>Records every hook it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>Shared by all recorders; tests run one at a time.</summary>
    public static readonly List<string> journal = new();
    void Note(string hook) => journal.Add($"{name}.{hook}");
    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
