using System.Diagnostics;

namespace Frostline.Engine;

/// <summary>
/// Where a frame's time and allocations go: milliseconds and bytes per behaviour type and hook, and
/// per engine stage (physics step, trigger detection and events, delayed calls, animators), summed
/// while <see cref="World.profile"/> is set. For benchmarks; the frame loop measures nothing while
/// it is unset.
/// </summary>
public sealed class FrameProfile
{
    /// <summary>A point in time and in the thread's allocations, to measure a stretch of work from.</summary>
    internal readonly record struct Mark(long ticks, long bytes);

    struct Sum { public long ticks, bytes; }

    readonly Dictionary<(Type type, string hook), Sum> byBehaviour = new(512);
    readonly Dictionary<string, Sum> byStage = new(64);

    internal static Mark Now() => new(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    internal void Add(Type type, string hook, Mark since) => Add(byBehaviour, (type, hook), since);

    internal void Add(string stage, Mark since) => Add(byStage, stage, since);

    static void Add<TKey>(Dictionary<TKey, Sum> sums, TKey key, Mark since) where TKey : notnull
    {
        // Taken before the look-up, so a new entry's own bytes are not counted against the work.
        var now = Now();
        var sum = sums.GetValueOrDefault(key);
        sum.ticks += now.ticks - since.ticks;
        sum.bytes += now.bytes - since.bytes;
        sums[key] = sum;
    }

    /// <summary>Each behaviour hook's and stage's total milliseconds and bytes, the most costly first.</summary>
    public IReadOnlyList<(string name, double ms, long bytes)> Totals() =>
        byBehaviour.Select(p => (p.Key.type.Name + "." + p.Key.hook, Ms(p.Value.ticks), p.Value.bytes))
            .Concat(byStage.Select(p => (p.Key, Ms(p.Value.ticks), p.Value.bytes)))
            .OrderByDescending(p => p.Item2).ToList();

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
