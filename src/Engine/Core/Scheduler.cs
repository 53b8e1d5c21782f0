/*
 * Keeps pending work in plain lists and measures it against the world's integer tick clock;
 * World.Frame calls RunDueCalls and then RunCoroutines after the Update phase. Schedule turns a
 * method name into a cached delegate and files an entry, and RunDueCalls copies due entries to a
 * buffer, sorts and calls them, then runs the due destroys. Coroutines take their first step
 * inside StartCoroutine and later ones from RunCoroutines, both through Advance. Both passes loop
 * over a copy, so called code may add or cancel work; the cancelled and finished flags tell the
 * pass what to skip.
 */
using System.Collections;
using System.Reflection;

namespace Frostline.Engine;

/// <summary>
/// Delayed calls by method name, repeating calls, delayed destroys and timed sequences, all run
/// once per frame after the frame updates.
/// </summary>
internal sealed class Scheduler
{
    sealed class Entry
    {
        public Behaviour target = null!;
        public string name = "";
        public Action<Behaviour> call = null!;
        /// <summary>
        /// Absolute game ticks, not a remaining delay, so the wait stands still while game time is
        /// held.
        /// </summary>
        public long due;
        /// <summary>
        /// Breaks ties between equal due times; a repeating call keeps the number from its first
        /// scheduling.
        /// </summary>
        public long seq;
        public long repeatTicks; // < 0: once
        public bool cancelled;
    }

    struct DestroyTimer { public EngineObject obj; public long due; }

    /// <summary>
    /// Static, so it outlives a world and is shared between worlds; Resolve locks it for that
    /// reason.
    /// </summary>
    static readonly Dictionary<(Type, string), Action<Behaviour>> methodCache = new();

    readonly World world;
    readonly List<Entry> entries = new(StockedEntries);
    /// <summary>
    /// Holds the same Entry objects as entries during RunDueCalls, so a flag set through one list
    /// is seen through the other.
    /// </summary>
    readonly List<Entry> dueBuffer = new(StockedEntries);
    // Spent entries are reused, so a call scheduled every frame allocates nothing.
    readonly Stack<Entry> spare = new(StockedEntries);
    readonly List<DestroyTimer> destroyTimers = new(StockedTimers);
    readonly List<Coroutine> coroutines = new(StockedTimers);
    readonly List<Coroutine> coroutineBuffer = new(StockedTimers);
    long nextSeq;

    /// <summary>
    /// Entries in stock from the start: a boat on its route keeps a dozen short calls pending, so
    /// each launch would otherwise allocate entries in the middle of a race.
    /// </summary>
    const int StockedEntries = 256;

    /// <summary>Room for the delayed destroys and timed sequences of a race (wrecks, blasts, pop-ups) from the start.</summary>
    const int StockedTimers = 64;

    public Scheduler(World world)
    {
        this.world = world;
        for (int i = 0; i < StockedEntries; i++) spare.Push(new Entry());
    }

    /// <summary>
    /// List.Sort is not stable, so seq is needed to keep calls with equal due ticks in scheduling
    /// order.
    /// </summary>
    static readonly Comparison<Entry> byDueThenOrder = (a, b) => a.due != b.due ? a.due.CompareTo(b.due) : a.seq.CompareTo(b.seq);

    public static Action<Behaviour> Resolve(Type type, string name)
    {
        lock (methodCache)
        {
            if (methodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? method = null;
            // Climbs from the runtime type to its bases one level at a time, because reflection on
            // a derived type does not return a base class's private methods. The most derived
            // match wins.
            for (var t = type; t is not null && method is null; t = t.BaseType)
                method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is null)
                throw new ArgumentException($"'{type.Name}' has no method '{name}' without arguments to call by name.");
            var call = OpenCall(method);
            // Stored under the type asked for, not the declaring one, so the next lookup skips the
            // climb.
            methodCache[(type, name)] = call;
            return call;
        }
    }

    /// <summary>
    /// A call of the method on any behaviour of its type, bound once as a delegate: no code is
    /// generated for it (compiling an expression per method cost code memory and start-up time).
    /// A value the method returns is dropped.
    /// </summary>
    static Action<Behaviour> OpenCall(MethodInfo method)
    {
        var owner = method.DeclaringType!;
        bool returns = method.ReturnType != typeof(void);
        // A void method on type T becomes Action<T>, and one returning int becomes Func<T, int>.
        // The wrapper then hides T behind a cast, so entries can hold one delegate type.
        var shape = returns ? typeof(Func<,>).MakeGenericType(owner, method.ReturnType) : typeof(Action<>).MakeGenericType(owner);
        var wrap = returns
            ? WrapFunc.MakeGenericMethod(owner, method.ReturnType)
            : WrapAction.MakeGenericMethod(owner);
        return (Action<Behaviour>)wrap.Invoke(null, new object[] { method.CreateDelegate(shape) })!;
    }

    /// <summary>
    /// Looked up by name alone, so a second overload of CallAction or CallFunc would make the
    /// lookup ambiguous and throw.
    /// </summary>
    static readonly MethodInfo WrapAction = typeof(Scheduler).GetMethod(nameof(CallAction), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo WrapFunc = typeof(Scheduler).GetMethod(nameof(CallFunc), BindingFlags.NonPublic | BindingFlags.Static)!;

    static Action<Behaviour> CallAction<T>(Action<T> call) where T : Behaviour => b => call((T)b);
    static Action<Behaviour> CallFunc<T, TResult>(Func<T, TResult> call) where T : Behaviour => b => call((T)b);

    public void Schedule(Behaviour target, string name, float delay, float repeatRate)
    {
        // Resolved before the destroyed check, so an unknown method name throws even for a
        // destroyed target.
        var call = Resolve(target.GetType(), name);
        if (target.destroyed) return;
        var entry = spare.Count > 0 ? spare.Pop() : new Entry();
        entry.target = target;
        entry.name = name;
        entry.call = call;
        // A negative delay counts as zero. At 6000 ticks a second, a delay of 3.5 becomes 21000
        // ticks from now.
        entry.due = world.time.gameTicks + Math.Max(0, TimeState.ToTicks(delay));
        entry.seq = nextSeq++;
        // A negative rate means once. A rate of 0 becomes 1 tick, so the call repeats on each
        // frame in which game time advances.
        entry.repeatTicks = repeatRate < 0f ? -1 : Math.Max(1, TimeState.ToTicks(repeatRate));
        entry.cancelled = false;
        entries.Add(entry);
    }

    public void Cancel(Behaviour target, string name)
    {
        // The flag matters as well as the removal: a running RunDueCalls may still hold the entry
        // in dueBuffer and skips it only by this flag.
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].target == target && entries[i].name == name) entries[i].cancelled = true;
        // These entries do not go back to spare. Schedule could otherwise reuse one still in
        // dueBuffer, clear its flag and have it run in the same pass.
        entries.RemoveAll(e => e.cancelled);
    }

    public void CancelAll(Behaviour target)
    {
        bool any = false;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].target == target) { entries[i].cancelled = true; any = true; }
        if (any) entries.RemoveAll(e => e.cancelled);
    }

    public bool IsScheduled(Behaviour target, string? name)
    {
        // A null name matches any call on the target. The cancelled test leaves out one-shot calls
        // that RunDueCalls has already spent but not yet removed.
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].target == target && !entries[i].cancelled && (name is null || entries[i].name == name)) return true;
        return false;
    }

    public int pendingCalls => entries.Count;

    /// <summary>
    /// RunDueCalls handles destroys after its calls, so a delayed call that asks for a destroy with
    /// no delay gets it in the same frame.
    /// </summary>
    public void ScheduleDestroy(EngineObject obj, float delay) =>
        destroyTimers.Add(new DestroyTimer { obj = obj, due = world.time.gameTicks + TimeState.ToTicks(delay) });

    public void DropDestroyTimers(GameObject go)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be checked. Timers set
        // on one of the object's components are left alone.
        for (int i = destroyTimers.Count - 1; i >= 0; i--)
            if (destroyTimers[i].obj == go) destroyTimers.RemoveAt(i);
    }

    /// <summary>Runs due delayed calls by due time, then scheduling order; new calls wait a frame.</summary>
    public void RunDueCalls()
    {
        long now = world.time.gameTicks;
        dueBuffer.Clear();
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].due <= now) dueBuffer.Add(entries[i]);
        if (dueBuffer.Count > 1) dueBuffer.Sort(byDueThenOrder);
        bool removeAny = false;
        for (int i = 0; i < dueBuffer.Count; i++)
        {
            var e = dueBuffer[i];
            if (e.cancelled || e.target.destroyed) { e.cancelled = true; removeAny = true; continue; }
            // State is settled before the call, so a one-shot method sees itself as no longer
            // scheduled and may schedule itself again. A repeat runs at most once per pass and
            // drops missed turns: due 1000, repeat 50 and now 1100 gives 1050, still past, so it
            // becomes 1150.
            if (e.repeatTicks < 0) { e.cancelled = true; removeAny = true; }
            else { e.due += e.repeatTicks; if (e.due <= now) e.due = now + e.repeatTicks; }
            e.call(e.target);
        }
        if (removeAny) RemoveSpent();
        RunDestroyTimers(now);
    }

    /// <summary>Drops cancelled and finished calls, keeping their entries for reuse.</summary>
    void RemoveSpent()
    {
        // Closes the gaps in place, keeping order. It runs only after the dueBuffer loop, when no
        // entry in it will be read again, and clears the references so spare entries don't keep
        // behaviours alive.
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.cancelled) { entries[kept++] = e; continue; }
            e.target = null!;
            e.call = null!;
            spare.Push(e);
        }
        entries.RemoveRange(kept, entries.Count - kept);
    }

    void RunDestroyTimers(long now)
    {
        for (int i = 0; i < destroyTimers.Count; i++)
        {
            if (destroyTimers[i].due > now) continue;
            var obj = destroyTimers[i].obj;
            // Stepping i back makes the loop look at the timer that slides into this slot:
            // removing index 2 sets i to 1, and i++ returns to 2.
            destroyTimers.RemoveAt(i--);
            EngineObject.Destroy(obj);
        }
    }

    // ---- timed sequences ----

    public Coroutine StartCoroutine(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine { owner = owner };
        co.stack.Push(routine);
        // Listed before the first step, so a routine that ends or stops its owner's sequences in
        // that step is found and removed. The caller may thus get back a finished handle.
        coroutines.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>Runs a new routine on a finished handle of the same owner.</summary>
    public Coroutine RestartCoroutine(Coroutine co, IEnumerator routine)
    {
        co.stack.Clear();
        co.finished = false;
        co.waitingFor = null;
        co.resumeFrame = 0;
        co.resumeGameTicks = long.MinValue;
        co.resumeRealTicks = long.MinValue;
        co.stack.Push(routine);
        coroutines.Add(co);
        Advance(co);
        return co;
    }

    public void StopCoroutine(Coroutine co)
    {
        // The flag makes a running RunCoroutines skip the handle in its copy, and releases any
        // sequence that waits on it.
        co.finished = true;
        coroutines.Remove(co);
    }

    public void StopCoroutines(Behaviour owner)
    {
        for (int i = coroutines.Count - 1; i >= 0; i--)
            if (coroutines[i].owner == owner) { coroutines[i].finished = true; coroutines.RemoveAt(i); }
    }

    public void RunCoroutines()
    {
        coroutineBuffer.Clear();
        coroutineBuffer.AddRange(coroutines);
        var t = world.time;
        for (int i = 0; i < coroutineBuffer.Count; i++)
        {
            var co = coroutineBuffer[i];
            if (co.finished) continue;
            // A disabled or inactive owner ends the sequence for good; it does not resume when the
            // owner is switched on again.
            if (co.owner.destroyed || !co.owner.isActiveAndEnabled) { StopCoroutine(co); continue; }
            if (co.resumeFrame > t.frameCount) continue;
            if (t.gameTicks < co.resumeGameTicks || t.realTicks < co.resumeRealTicks) continue;
            if (co.waitingFor is not null && !co.waitingFor.finished) continue;
            Advance(co);
        }
    }

    /// <summary>
    /// Steps the routine on top of the stack until one yields a wait, or until the stack is empty
    /// and the sequence is finished.
    /// </summary>
    void Advance(Coroutine co)
    {
        var t = world.time;
        co.waitingFor = null;
        co.resumeGameTicks = long.MinValue;
        co.resumeRealTicks = long.MinValue;
        while (co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool more;
            // A throwing routine is stopped first, so it is not stepped again, and the exception
            // then goes on to the caller.
            try { more = top.MoveNext(); }
            catch { StopCoroutine(co); throw; }
            // The step itself may have stopped this sequence, so its yielded value must not set up
            // a new wait.
            if (co.finished) return;
            // The outer routine carries on in the same frame once its nested one ends.
            if (!more) { co.stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    co.resumeFrame = t.frameCount + 1;
                    return;
                case WaitForSeconds w:
                    // Counted in game ticks, so 0.5 is 3000 ticks and a hold stretches it; the
                    // real-time wait below ignores holds. resumeFrame makes even a zero wait last
                    // until the next frame.
                    co.resumeGameTicks = t.gameTicks + TimeState.ToTicks(w.seconds);
                    co.resumeFrame = t.frameCount + 1;
                    return;
                case WaitForSecondsRealtime w:
                    co.resumeRealTicks = t.realTicks + TimeState.ToTicks(w.seconds);
                    co.resumeFrame = t.frameCount + 1;
                    return;
                case IEnumerator nested:
                    // Looping on runs the nested routine's first step at once, without losing a
                    // frame.
                    co.stack.Push(nested);
                    continue;
                case Coroutine other:
                    co.waitingFor = other;
                    co.resumeFrame = t.frameCount + 1;
                    return;
                default:
                    // Any other yielded value waits one frame, just as null does.
                    co.resumeFrame = t.frameCount + 1;
                    return;
            }
        }
        StopCoroutine(co);
    }

    /// <summary>
    /// World.Dispose calls this after unloading the scenes; pending work is dropped without being
    /// run.
    /// </summary>
    public void Clear()
    {
        entries.Clear();
        destroyTimers.Clear();
        coroutines.Clear();
    }
}
