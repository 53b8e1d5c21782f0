namespace Frostline.Engine;

/// <summary>A part of a game object: a transform, a renderer, a behaviour.</summary>
public abstract class Component : EngineObject
{
    internal GameObject owner = null!;

    public GameObject gameObject => owner;
    public Transform transform => owner.transform;
    public override string name { get => owner.name; set => owner.name = value; }
    public string tag { get => owner.tag; set => owner.tag = value; }
    public bool CompareTag(string t) => owner.tag == t;

    public T? GetComponent<T>() where T : class => owner.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => owner.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => owner.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>() where T : class => owner.GetComponentInParent<T>();

    /// <summary>Called once when the component is attached (before any hook), for wiring.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the owner becomes active in hierarchy (true) or stops being so (false).</summary>
    internal virtual void OnOwnerActivation(bool active) { }

    internal virtual void OnRemoved() { }

    /// <summary>Clears host caches (uploaded meshes, sound handles) on a fresh copy.</summary>
    internal virtual void ResetHostState() { }

    internal void DestroyComponentNow()
    {
        if (destroyed) return;
        if (this is Transform) throw new InvalidOperationException("A transform cannot be destroyed on its own.");
        if (this is Behaviour b) b.Teardown();
        OnRemoved();
        destroyed = true;
        owner.RemoveComponent(this);
    }

    /// <summary>Copies field values for templates; references are remapped by the copier.</summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();
}
