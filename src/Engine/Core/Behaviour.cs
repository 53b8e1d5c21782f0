using System.Collections;

namespace Frostline.Engine;

/// <summary>
/// A component with behaviour. The engine calls only the hooks a type overrides, in hierarchy
/// order within each phase of the frame.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledSelf = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal HookSet hooks = null!;

    /// <summary>Switching a behaviour sends its enabled/disabled hooks like an object switch does.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (destroyed || !owner.activeInHierarchy || !awoken) return;
            if (value) CallEnable(); else CallDisable();
            World.Current.MarkStructureChanged();
        }
    }

    public bool isActiveAndEnabled => enabledSelf && !destroyed && owner.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnJointBreak(float breakForce) { }
    protected internal virtual void OnAnimatorIK(int layerIndex) { }
    protected internal virtual void OnApplicationQuit() { }

    internal override void OnAttached() => hooks = HookSet.For(GetType());

    internal override void OnOwnerActivation(bool active)
    {
        if (active)
        {
            if (!awoken) { awoken = true; if (hooks.awake) Awake(); }
            if (destroyed || owner.destroyed) return;
            if (enabledSelf && owner.activeInHierarchy) CallEnable();
        }
        else if (enabledCalled) CallDisable();
    }

    void CallEnable()
    {
        if (enabledCalled) return;
        enabledCalled = true;
        if (hooks.onEnable) OnEnable();
        if (!started) World.Current.QueueStart(this);
    }

    void CallDisable()
    {
        if (!enabledCalled) return;
        enabledCalled = false;
        World.Current.scheduler.StopCoroutines(this);
        if (hooks.onDisable) OnDisable();
    }

    internal void RunStart()
    {
        started = true;
        if (hooks.start) Start();
    }

    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();

    /// <summary>Disable then destroy hooks; afterwards no hook runs and delayed calls are dropped.</summary>
    internal void Teardown()
    {
        if (destroyed) return;
        if (enabledCalled) CallDisable();
        var sched = World.Current.scheduler;
        sched.CancelAll(this);
        sched.StopCoroutines(this);
        if (awoken && hooks.onDestroy) { destroyed = true; OnDestroy(); }
        destroyed = true;
    }

    // ---- delayed calls by name, on game time ----

    public void Invoke(string methodName, float delay) =>
        World.Current.scheduler.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        World.Current.scheduler.Schedule(this, methodName, delay, repeatRate);

    /// <summary>
    /// Looks a delayed call's method up now rather than at its first Invoke, so a call first made in
    /// the middle of play (a soldier's death) compiles nothing then; an unknown name throws here.
    /// </summary>
    public void PrepareInvoke(string methodName) => Scheduler.Resolve(GetType(), methodName);

    public void CancelInvoke() => World.Current.scheduler.CancelAll(this);
    public void CancelInvoke(string methodName) => World.Current.scheduler.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => World.Current.scheduler.IsScheduled(this, methodName);
    public bool IsInvoking() => World.Current.scheduler.IsScheduled(this, null);

    // ---- timed sequences ----

    /// <summary>Runs to the first wait at once. Never starts on an inactive object.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        if (destroyed || !isActiveAndEnabled)
        {
            Log.Write($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            return null;
        }
        return World.Current.scheduler.StartCoroutine(this, routine);
    }

    /// <summary>
    /// Starts <paramref name="routine"/> on a handle of this behaviour's that has finished, so a
    /// sequence run over and over (a weapon's shot effect) allocates nothing; any other handle
    /// (null, running, someone else's) gets a new one.
    /// </summary>
    public Coroutine? StartCoroutine(IEnumerator routine, Coroutine? finished)
    {
        if (finished is null || !finished.finished || finished.owner != this) return StartCoroutine(routine);
        if (destroyed || !isActiveAndEnabled)
        {
            Log.Write($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            return null;
        }
        return World.Current.scheduler.RestartCoroutine(finished, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) World.Current.scheduler.StopCoroutine(routine);
    }

    public void StopAllCoroutines() => World.Current.scheduler.StopCoroutines(this);
}

/// <summary>Which hooks a behaviour type overrides, decided once per type.</summary>
internal sealed class HookSet
{
    static readonly Dictionary<Type, HookSet> cache = new();

    public bool awake, onEnable, start, fixedUpdate, update, lateUpdate, onDisable, onDestroy;
    public bool triggerEnter, triggerStay, triggerExit, jointBreak, animatorIK, applicationQuit;

    public static HookSet For(Type t)
    {
        lock (cache)
        {
            if (cache.TryGetValue(t, out var set)) return set;
            set = new HookSet
            {
                awake = Overrides(t, "Awake"),
                onEnable = Overrides(t, "OnEnable"),
                start = Overrides(t, "Start"),
                fixedUpdate = Overrides(t, "FixedUpdate"),
                update = Overrides(t, "Update"),
                lateUpdate = Overrides(t, "LateUpdate"),
                onDisable = Overrides(t, "OnDisable"),
                onDestroy = Overrides(t, "OnDestroy"),
                triggerEnter = Overrides(t, "OnTriggerEnter"),
                triggerStay = Overrides(t, "OnTriggerStay"),
                triggerExit = Overrides(t, "OnTriggerExit"),
                jointBreak = Overrides(t, "OnJointBreak"),
                animatorIK = Overrides(t, "OnAnimatorIK"),
                applicationQuit = Overrides(t, "OnApplicationQuit"),
            };
            cache[t] = set;
            return set;
        }
    }

    static bool Overrides(Type t, string method)
    {
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance |
            System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        for (var k = t; k is not null && k != typeof(Behaviour); k = k.BaseType)
        {
            foreach (var m in k.GetMethods(flags | System.Reflection.BindingFlags.DeclaredOnly))
                if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
