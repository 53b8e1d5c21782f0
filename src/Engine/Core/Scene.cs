namespace Frostline.Engine;

/// <summary>A set of root objects loaded together; live once activated.</summary>
public sealed class Scene
{
    public readonly string name;
    internal readonly List<GameObject> roots = new();
    internal bool isLive;
    internal bool survivors;
    public readonly RenderSettingsState renderSettings = new();

    internal Scene(string name, bool survivors = false) { this.name = name; this.survivors = survivors; }

    public bool isLoaded => isLive;
    public int rootCount => roots.Count;
    public void GetRootGameObjects(List<GameObject> results) { results.Clear(); results.AddRange(roots); }

    /// <summary>The place new roots take while this scene is being built (see <see cref="SceneManager.RootOrder"/>).</summary>
    internal int openRootOrder = RootOrderBlock.Unordered;

    /// <summary>
    /// A live scene appends new roots. One being built puts each after every root of a lower or
    /// equal order, so a scene's order can be written in one table and not in its builders' calls.
    /// </summary>
    internal void AddRoot(GameObject go)
    {
        if (roots.Contains(go)) return;
        if (isLive) { roots.Add(go); return; }
        go.rootOrder = openRootOrder;
        int at = roots.Count;
        while (at > 0 && roots[at - 1].rootOrder > go.rootOrder) at--;
        roots.Insert(at, go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);
}

/// <summary>Progress of a background scene load; activation waits for <see cref="allowSceneActivation"/>.</summary>
public sealed class AsyncOperation
{
    internal Scene? built;
    internal string sceneName = "";
    internal int activateOnFrame = -1;
    public bool allowSceneActivation = true;
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
}

internal static class GameObjectSceneExtensions
{
    public static void SetSceneRecursive(this GameObject go, Scene? scene)
    {
        go.scene = scene;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.SetSceneRecursive(scene);
    }
}
