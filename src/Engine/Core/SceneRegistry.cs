namespace Frostline.Engine;

/// <summary>
/// Scenes by name, built by code. Holds the active scene, the survivors of loads, and answers the
/// scene-wide look-ups (survivors are searched first).
/// </summary>
internal sealed class SceneRegistry
{
    readonly World world;
    readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    readonly Scene survivorScene = new("DontDestroyOnLoad", survivors: true) { isLive = true };
    Scene active = new("Empty") { isLive = true };
    Scene? building;
    string? pendingLoad;
    AsyncOperation? pendingAsync;

    public SceneRegistry(World world) => this.world = world;

    public Scene Active => active;
    public Scene Survivors => survivorScene;
    public Scene CreationTarget => building ?? active;

    public void Register(string name, Action builder) => builders[name] = builder;
    public bool IsRegistered(string name) => builders.ContainsKey(name);
    public IEnumerable<string> Names => builders.Keys.OrderBy(n => n, StringComparer.Ordinal);

    public void RequestLoad(string name)
    {
        if (!builders.ContainsKey(name)) { Log.Write($"Scene '{name}' couldn't be loaded because it has not been added to the game."); return; }
        pendingLoad = name;
    }

    public AsyncOperation? RequestLoadAsync(string name)
    {
        if (!builders.ContainsKey(name)) { Log.Write($"Scene '{name}' couldn't be loaded because it has not been added to the game."); return null; }
        var op = new AsyncOperation { sceneName = name, allowSceneActivation = true };
        // Build now on the main thread; the new scene stays inert until it is activated.
        op.built = Build(name);
        op.progress = 0.9f;
        pendingAsync = op;
        return op;
    }

    Scene Build(string name)
    {
        var scene = new Scene(name);
        var previous = building;
        building = scene;
        try { builders[name](); }
        finally { building = previous; }
        return scene;
    }

    /// <summary>Called at the end of every frame: performs a requested load.</summary>
    public void ProcessLoads()
    {
        if (pendingAsync is { } op)
        {
            if (!op.allowSceneActivation) { op.activateOnFrame = -1; op.progress = 0.9f; }
            else if (op.activateOnFrame < 0) op.activateOnFrame = world.time.frameCount + 1;
            else if (world.time.frameCount >= op.activateOnFrame)
            {
                pendingAsync = null;
                pendingLoad = null;
                Swap(op.built!);
                op.progress = 1f;
                op.isDone = true;
                return;
            }
        }
        if (pendingLoad is { } name)
        {
            pendingLoad = null;
            pendingAsync = null;
            Swap(Build(name));
        }
    }

    /// <summary>Loads a scene at once (hosts and tests use this to start).</summary>
    public void LoadNow(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"Unknown scene '{name}'.");
        Swap(Build(name));
    }

    void Swap(Scene next)
    {
        Unload(active);
        world.OnSceneSwapping();
        active = next;
        next.isLive = true;
        world.MarkStructureChanged();
        world.roomPending = true;
        // A snapshot: created hooks may move roots to the survivors or destroy them, which
        // shifts the list and would skip the roots after them.
        var roots = next.roots.ToArray();
        for (int i = 0; i < roots.Length; i++)
        {
            var go = roots[i];
            if (go.activeSelf && !go.destroyed && go.transform.parent is null && go.scene == next) go.PropagateActivation(true);
        }
        world.OnSceneActivated(next);
    }

    void Unload(Scene scene)
    {
        // Disabled hooks run for the whole scene before any destroyed hook.
        for (int i = 0; i < scene.roots.Count; i++)
            if (scene.roots[i].activeInHierarchy) scene.roots[i].PropagateActivation(false);
        scene.isLive = false;
        for (int i = scene.roots.Count - 1; i >= 0; i--)
            if (i < scene.roots.Count) EngineObject.Destroy(scene.roots[i]);
        scene.roots.Clear();
    }

    public void MoveToSurvivors(GameObject root)
    {
        if (root.scene == survivorScene || root.isTemplate) return;
        root.scene?.RemoveRoot(root);
        root.SetSceneRecursive(survivorScene);
        survivorScene.AddRoot(root);
    }

    // ---- look-ups ----

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        var found = FindIn<T>(survivorScene, includeInactive);
        return found ?? FindIn<T>(active, includeInactive);
    }

    static T? FindIn<T>(Scene scene, bool includeInactive) where T : class
    {
        for (int i = 0; i < scene.roots.Count; i++)
        {
            var c = scene.roots[i].GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        results.Clear();
        for (int i = 0; i < survivorScene.roots.Count; i++) survivorScene.roots[i].CollectInChildren(results, includeInactive);
        for (int i = 0; i < active.roots.Count; i++) active.roots[i].CollectInChildren(results, includeInactive);
    }

    /// <summary>Every component of a type in the loaded scenes, switched-off ones too, in a new list (for sizing at a load).</summary>
    public List<T> CollectAll<T>() where T : class
    {
        var all = new List<T>();
        FindAll(all, includeInactive: true);
        return all;
    }

    public GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.Split('/', 2);
            var root = FindByName(parts[0]);
            return root?.transform.Find(parts[1])?.gameObject;
        }
        return FindNamed(survivorScene, name) ?? FindNamed(active, name);
    }

    static GameObject? FindNamed(Scene scene, string name)
    {
        for (int i = 0; i < scene.roots.Count; i++)
        {
            var r = FindNamed(scene.roots[i], name);
            if (r is not null) return r;
        }
        return null;
    }

    static GameObject? FindNamed(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var r = FindNamed(ch[i].gameObject, name);
            if (r is not null) return r;
        }
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        return FindTagged(survivorScene, tag) ?? FindTagged(active, tag);
    }

    static GameObject? FindTagged(Scene scene, string tag)
    {
        for (int i = 0; i < scene.roots.Count; i++)
        {
            var r = FindTagged(scene.roots[i], tag);
            if (r is not null) return r;
        }
        return null;
    }

    static GameObject? FindTagged(GameObject go, string tag)
    {
        if (!go.activeInHierarchy) return null;
        if (go.tag == tag) return go;
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var r = FindTagged(ch[i].gameObject, tag);
            if (r is not null) return r;
        }
        return null;
    }

    public void FindAllByTag(string tag, List<GameObject> results)
    {
        results.Clear();
        CollectTagged(survivorScene, tag, results);
        CollectTagged(active, tag, results);
    }

    static void CollectTagged(Scene scene, string tag, List<GameObject> results)
    {
        for (int i = 0; i < scene.roots.Count; i++) CollectTagged(scene.roots[i], tag, results);
    }

    static void CollectTagged(GameObject go, string tag, List<GameObject> results)
    {
        if (!go.activeInHierarchy) return;
        if (go.tag == tag) results.Add(go);
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++) CollectTagged(ch[i].gameObject, tag, results);
    }

    /// <summary>Walks every live root of survivors, then the active scene, in hierarchy order.</summary>
    public void ForEachRoot(Action<GameObject> visit)
    {
        for (int i = 0; i < survivorScene.roots.Count; i++) visit(survivorScene.roots[i]);
        for (int i = 0; i < active.roots.Count; i++) visit(active.roots[i]);
    }

    public void UnloadAll()
    {
        Unload(active);
        Unload(survivorScene);
        survivorScene.isLive = true;
        active = new Scene("Empty") { isLive = true };
    }
}

/// <summary>Game-facing scene loading.</summary>
public static class SceneManager
{
    public static void Register(string name, Action builder) => World.Current.scenes.Register(name, builder);
    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public static void LoadScene(string name) => World.Current.scenes.RequestLoad(name);
    public static AsyncOperation? LoadSceneAsync(string name) => World.Current.scenes.RequestLoadAsync(name);
    public static Scene GetActiveScene() => World.Current.scenes.Active;
    public static void ReloadActiveScene() => LoadScene(GetActiveScene().name);

    /// <summary>
    /// Until the block is disposed, the roots made in the scene being built sit at <paramref name="order"/>
    /// among its roots: lower orders first, one order's roots in the order they were made, roots made
    /// outside any block last. Hierarchy order, and so the order of every hook, follows. A live scene
    /// appends new roots whatever the block says.
    /// </summary>
    public static RootOrderBlock RootOrder(int order) => new(World.Current.scenes.CreationTarget, order);
}
