namespace Frostline.Engine;

/// <summary>
/// The running engine: clock, scenes, scheduler, physics, input, preferences and the frame loop.
/// One world runs at a time; <see cref="Current"/> is what the static facades talk to.
/// </summary>
public sealed class World : IDisposable
{
    static World? current;

    public static World Current => current ?? throw new InvalidOperationException("No engine world is running.");
    public static bool HasCurrent => current is not null;

    internal readonly TimeState time = new();
    internal readonly Scheduler scheduler;
    internal readonly SceneRegistry scenes;
    public readonly InputState input = new();
    public readonly PhysicsWorld physics;
    public readonly Prefs.Store prefs;
    public readonly LogHub log = new();
    public Random random;
    public readonly PlatformSettings platform = new();
    public IAudioBackend audio = new SilentAudio();
    /// <summary>The window: the desktop's real one, or a recorder on the headless host.</summary>
    public IDisplayHost display;
    public readonly RenderRegistry rendering = new();
    /// <summary>The look of the scene being built, or else of the active scene.</summary>
    public RenderSettingsState renderSettings => scenes.CreationTarget.renderSettings;
    public readonly UISystem ui;
    /// <summary>The enabled animators of the loaded scenes, in the order they were switched on.</summary>
    internal readonly List<Animator> animators = new();
    /// <summary>When set, each frame's time is summed in it per behaviour type and engine stage.</summary>
    public FrameProfile? profile;

    // Room made up front, so a screen or a race's HUD switching on mid-play grows none of these.
    const int BehaviourRoom = 1024;
    readonly List<Behaviour> ordered = new(BehaviourRoom);
    Behaviour[] frameList = new Behaviour[BehaviourRoom];
    int frameCount;
    readonly List<Behaviour> startQueue = new(BehaviourRoom);
    readonly List<Behaviour> startBuffer = new(BehaviourRoom);
    bool structureDirty = true;
    bool quitting;

    /// <summary>Set when game code asks to quit; hosts close at the end of the frame.</summary>
    public bool quitRequested { get; internal set; }

    public string dataDirectory { get; }

    public World(string dataDirectory, int seed = 12345)
    {
        this.dataDirectory = dataDirectory;
        Directory.CreateDirectory(dataDirectory);
        current = this;
        random = new Random(seed);
        scheduler = new Scheduler(this);
        scenes = new SceneRegistry(this);
        log.OpenFile(Path.Combine(dataDirectory, "frostline.log"));
        prefs = new Prefs.Store(Path.Combine(dataDirectory, "prefs.json"));
        physics = new PhysicsWorld(this);
        ui = new UISystem(this);
        display = new RecordingDisplay(platform);
        AudioListener.Reset();
    }

    public TimeState Clock => time;
    public string ActiveSceneName => scenes.Active.name;
    public int FrameCount => time.frameCount;

    public void RegisterScene(string name, Action builder) => scenes.Register(name, builder);
    public bool HasScene(string name) => scenes.IsRegistered(name);
    public IEnumerable<string> SceneNames() => scenes.Names;
    public void LoadSceneNow(string name) => scenes.LoadNow(name);

    internal void MarkStructureChanged() => structureDirty = true;
    internal void QueueStart(Behaviour b) { if (!startQueue.Contains(b)) startQueue.Add(b); }
    /// <summary>Copies and respawns that join after their scene fit in this much more room.</summary>
    const int LateArrivals = 128;

    /// <summary>Set when a scene goes live; its first frame, once its objects have started and built what they build, makes room.</summary>
    internal bool roomPending;

    /// <summary>
    /// Room in the world's lists for everything a new scene holds, switched-off parts too, so that
    /// a wreck's smoke, a zone or a trigger switched on mid-race grows none of them.
    /// </summary>
    void ReserveFor(SceneRegistry registry)
    {
        roomPending = false;
        // One walk of the scenes, counted by kind.
        int volumes = 0, triggers = 0, bodies = 0, renderers = 0, emitters = 0, lines = 0, animations = 0;
        var all = registry.CollectAll<Component>();
        for (int i = 0; i < all.Count; i++)
        {
            switch (all[i])
            {
                case Collider c: volumes++; if (c.isTrigger) triggers++; break;
                case Rigidbody: bodies++; break;
                case MeshRenderer: renderers++; break;
                case ParticleSystem: emitters++; break;
                case LineRenderer: lines++; break;
                case Animator: animations++; break;
            }
        }
        physics.Reserve(volumes + LateArrivals, triggers + LateArrivals, bodies + LateArrivals);
        rendering.Reserve(renderers + LateArrivals, emitters + LateArrivals, lines + LateArrivals);
        animators.EnsureCapacity(animations + LateArrivals);
    }

    internal void OnSceneActivated(Scene scene) => SceneActivated?.Invoke(scene);
    internal void OnSceneSwapping()
    {
        ui.Reset();
        rendering.rest.Reset(time.realTicks);
    }

    /// <summary>Raised after a scene becomes live (the desktop host rebuilds its static batches).</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>
    /// One frame: input is already sampled by the host; start hooks, fixed steps with physics and
    /// triggers, updates, delayed calls and sequences, animation with IK, late updates, then loads.
    /// </summary>
    public void Frame(double realSeconds)
    {
        var t = time;
        long realDelta = Math.Max(1, TimeState.ToTicks(realSeconds));
        t.scale = t.pendingScale;
        t.frameCount++;
        t.unscaledDeltaTicks = realDelta;
        t.realTicks += realDelta;
        t.deltaTicks = t.held ? 0 : t.scale == 1f ? realDelta : (long)Math.Round(realDelta * (double)t.scale);
        t.gameTicks += t.deltaTicks;

        var mark = Begin();
        platform.DeliverLateFailures();
        RunStarts();
        Stage("Starts", mark);
        RunFixedSteps();
        RebuildOrderIfDirty();
        mark = Begin();
        ui.ProcessPointer();
        Stage("UI", mark);
        RunPhase(Phase.Update);
        mark = Begin();
        AudioListener.Tick();
        scheduler.RunDueCalls();
        scheduler.RunCoroutines();
        Stage("Scheduler", mark);
        RebuildOrderIfDirty();
        mark = Begin();
        Animator.RunAll(this);
        Stage("Animators", mark);
        RunPhase(Phase.LateUpdate);
        mark = Begin();
        if (roomPending) ReserveFor(scenes);
        scenes.ProcessLoads();
        rendering.rest.EndFrame(input, t.realTicks);
        input.EndFrame();
        log.FlushIfWritten();
        Stage("LoadsAndLog", mark);
    }

    enum Phase { Fixed, Update, LateUpdate }

    void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // Behaviours enabled by these start hooks begin next frame, like any made mid-frame.
        startBuffer.Clear();
        startBuffer.AddRange(startQueue);
        startQueue.Clear();
        for (int i = 0; i < startBuffer.Count; i++)
        {
            var b = startBuffer[i];
            if (!b.started && b.isActiveAndEnabled && b.enabledCalled) b.RunStart();
        }
    }

    void RunFixedSteps()
    {
        var t = time;
        t.fixedAccumulator += t.deltaTicks;
        int steps = 0;
        while (t.fixedAccumulator >= TimeState.FixedStepTicks && steps < TimeState.MaxFixedStepsPerFrame)
        {
            t.fixedAccumulator -= TimeState.FixedStepTicks;
            steps++;
            RebuildOrderIfDirty();
            t.inFixedStep = true;
            try
            {
                RunPhase(Phase.Fixed);
                var mark = Begin();
                physics.Step(Time.fixedDeltaTime);
                Stage("Physics.Total", mark);
                mark = Begin();
                physics.DispatchTriggers();
                Stage("TriggerEvents", mark);
            }
            finally { t.inFixedStep = false; }
        }
        if (steps == TimeState.MaxFixedStepsPerFrame && t.fixedAccumulator > TimeState.FixedStepTicks)
            t.fixedAccumulator = 0; // too far behind: drop the backlog rather than spiral
    }

    /// <summary>When profiling, the moment a stage starts; its time and allocations are counted from here.</summary>
    FrameProfile.Mark Begin() => profile is null ? default : FrameProfile.Now();

    void Stage(string stage, FrameProfile.Mark since) => profile?.Add(stage, since);

    void RunPhase(Phase phase)
    {
        if (profile is not null) { RunPhaseProfiled(phase, profile); return; }
        var list = frameList;
        int n = frameCount;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.started || b.destroyed || !b.enabledCalled) continue;
            switch (phase)
            {
                case Phase.Fixed: if (b.hooks.fixedUpdate) b.RunFixedUpdate(); break;
                case Phase.Update: if (b.hooks.update) b.RunUpdate(); break;
                case Phase.LateUpdate: if (b.hooks.lateUpdate) b.RunLateUpdate(); break;
            }
        }
    }

    static readonly string[] hookNames = { "FixedUpdate", "Update", "LateUpdate" };

    void RunPhaseProfiled(Phase phase, FrameProfile into)
    {
        var list = frameList;
        int n = frameCount;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.started || b.destroyed || !b.enabledCalled) continue;
            var t0 = FrameProfile.Now();
            switch (phase)
            {
                case Phase.Fixed: if (!b.hooks.fixedUpdate) continue; b.RunFixedUpdate(); break;
                case Phase.Update: if (!b.hooks.update) continue; b.RunUpdate(); break;
                case Phase.LateUpdate: if (!b.hooks.lateUpdate) continue; b.RunLateUpdate(); break;
            }
            into.Add(b.GetType(), hookNames[(int)phase], t0);
        }
    }

    void RebuildOrderIfDirty()
    {
        if (!structureDirty) return;
        structureDirty = false;
        var mark = Begin();
        CollectOrder();
        Stage("RebuildOrder", mark);
    }

    void CollectOrder()
    {
        ordered.Clear();
        var s = scenes.Survivors.roots;
        for (int i = 0; i < s.Count; i++) Collect(s[i]);
        var a = scenes.Active.roots;
        for (int i = 0; i < a.Count; i++) Collect(a[i]);
        if (frameList.Length < ordered.Count) frameList = new Behaviour[ordered.Count * 2];
        ordered.CopyTo(frameList);
        for (int i = ordered.Count; i < frameCount; i++) frameList[i] = null!;
        frameCount = ordered.Count;
    }

    void Collect(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.enabled && (b.hooks.update || b.hooks.fixedUpdate || b.hooks.lateUpdate)) ordered.Add(b);
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++) Collect(ch[i].gameObject);
    }

    /// <summary>Every live behaviour of a type, in hierarchy order, into the caller's list.</summary>
    public void CollectBehaviours<T>(List<T> results) where T : class => scenes.FindAll(results, includeInactive: false);

    /// <summary>Orderly quit: quit hooks on every live object (survivors too), then preferences saved.</summary>
    public void Quit()
    {
        if (quitting) return;
        quitting = true;
        var all = new List<Behaviour>();
        scenes.FindAll(all, includeInactive: false);
        foreach (var b in all)
            if (!b.destroyed && b.hooks.applicationQuit) b.OnApplicationQuit();
        ApplicationQuitting?.Invoke();
        prefs.SaveIfDirty();
        log.Flush();
    }

    readonly Dictionary<Type, object> services = new();

    /// <summary>
    /// The world's one <typeparamref name="T"/>, made on first use: state the game keeps for the
    /// running world rather than for the process, gone (and disposed, if it can be) with the world.
    /// </summary>
    public T Service<T>() where T : class, new()
    {
        if (!services.TryGetValue(typeof(T), out var service)) services[typeof(T)] = service = new T();
        return (T)service;
    }

    /// <summary>The current world's <typeparamref name="T"/>, or null when no world is running.</summary>
    public static T? CurrentService<T>() where T : class, new() => current?.Service<T>();

    /// <summary>The current world's <typeparamref name="T"/> if something has made it, else null; this look makes nothing.</summary>
    public static T? FindService<T>() where T : class =>
        current is { } world && world.services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>Raised during an orderly quit after the quit hooks (analytics flushes here).</summary>
    public event Action? ApplicationQuitting;

    public void Dispose()
    {
        scenes.UnloadAll();
        scheduler.Clear();
        log.Dispose();
        foreach (var service in services.Values) (service as IDisposable)?.Dispose();
        services.Clear();
        if (current == this) current = null;
    }
}
