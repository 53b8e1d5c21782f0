namespace Frostline.Engine;

/// <summary>A named thing in a scene: a transform, a tag, a layer, an active switch and components.</summary>
public sealed class GameObject : EngineObject
{
    string objectName;
    bool activeSelfFlag = true;
    internal readonly List<Component> components = new(4);
    internal Scene? scene;
    /// <summary>Its place among the roots of the scene it was built in; only a scene being built reads it.</summary>
    internal int rootOrder = RootOrderBlock.Unordered;

    public string tag = "Untagged";
    public int layer;
    public Transform transform { get; }

    public override string name { get => objectName; set => objectName = value ?? ""; }

    /// <summary>A new object in the scene being built, or the active scene during play.</summary>
    public GameObject(string name = "GameObject") : this(name, World.Current.scenes.CreationTarget) { }

    GameObject(string name, Scene? target)
    {
        objectName = name;
        transform = new Transform();
        AttachComponent(transform);
        scene = target;
        target?.AddRoot(this);
    }

    /// <summary>A template: outside every scene, with no hooks, look-ups, physics or drawing until copied.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    internal static GameObject CreateIn(string name, Scene? target) => new(name, target);

    public bool activeSelf => activeSelfFlag;

    public bool activeInHierarchy =>
        !destroyed && activeSelfFlag && scene is not null && scene.isLive &&
        (transform.parent is null || transform.parent.gameObject.activeInHierarchy);

    public bool isTemplate => scene is null;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (destroyed || activeSelfFlag == value) return;
        bool wasActive = activeInHierarchy;
        activeSelfFlag = value;
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) PropagateActivation(nowActive);
    }

    /// <summary>Runs created/enabled (or disabled) hooks down the subtree whose activity changed.</summary>
    internal void PropagateActivation(bool active)
    {
        World.Current.MarkStructureChanged();
        // Copy so hooks that add components or children do not disturb the walk.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (destroyed) return;
            var c = components[i];
            if (!c.destroyed) c.OnOwnerActivation(active);
            if (active && !activeInHierarchy) return; // a hook switched us off again
        }
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelfFlag && !child.destroyed) child.PropagateActivation(active);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        if (activeInHierarchy) { World.Current.MarkStructureChanged(); c.OnOwnerActivation(true); }
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        if (activeInHierarchy) { World.Current.MarkStructureChanged(); c.OnOwnerActivation(true); }
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.owner = this;
        components.Add(c);
        c.OnAttached();
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        World.Current.MarkStructureChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    /// <summary>On this object, then its children depth-first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (destroyed || (!includeInactive && !activeInHierarchyOrTemplate)) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (destroyed || (!includeInactive && !activeInHierarchyOrTemplate)) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            children[i].gameObject.CollectInChildren(results, includeInactive);
    }

    // Templates answer look-ups on themselves as if active, so builders can query them.
    bool activeInHierarchyOrTemplate => isTemplate ? activeSelfFlag : activeInHierarchy;

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes, or a path "a/b/c".</summary>
    public static GameObject? Find(string name) => World.Current.scenes.FindByName(name);

    public static GameObject? FindWithTag(string tag) => World.Current.scenes.FindByTag(tag);

    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) =>
        World.Current.scenes.FindAllByTag(tag, results);

    /// <summary>The copy's counterpart of a component on the copied template root.</summary>
    internal Component MapComponent(Component original) =>
        components[original.gameObject.components.IndexOf(original)];

    internal void DestroyNow()
    {
        if (destroyed) return;
        var world = World.Current;
        bool wasActive = activeInHierarchy;
        if (wasActive) PropagateActivation(false);
        TearDownSubtree();
        transform.DetachFromParentForDestroy();
        if (transform.parent is null) scene?.RemoveRoot(this);
        world.MarkStructureChanged();
    }

    void TearDownSubtree()
    {
        var children = transform.children;
        for (int i = children.Count - 1; i >= 0; i--) children[i].gameObject.TearDownSubtree();
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour b) b.Teardown();
            c.OnRemoved();
            c.destroyed = true;
        }
        World.Current.scheduler.DropDestroyTimers(this);
        destroyed = true;
    }

    public override string ToString() => $"GameObject({name})";
}
