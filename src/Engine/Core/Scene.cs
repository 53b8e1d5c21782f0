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

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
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
