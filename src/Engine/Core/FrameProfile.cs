using System.Diagnostics;

namespace Frostline.Engine;

/// <summary>
/// Where a frame's time goes: milliseconds per behaviour type and hook, and per engine stage
/// (physics step, trigger detection and events, delayed calls, animators), summed while
/// <see cref="World.profile"/> is set. For benchmarks; the frame loop times nothing while it is unset.
/// </summary>
public sealed class FrameProfile
{
    readonly Dictionary<(Type type, string hook), long> byBehaviour = new();
    readonly Dictionary<string, long> byStage = new();

    internal void Add(Type type, string hook, long elapsed) =>
        byBehaviour[(type, hook)] = byBehaviour.GetValueOrDefault((type, hook)) + elapsed;

    internal void Add(string stage, long elapsed) =>
        byStage[stage] = byStage.GetValueOrDefault(stage) + elapsed;

    internal static long Now() => Stopwatch.GetTimestamp();

    /// <summary>Each behaviour hook's and stage's total milliseconds, the most costly first.</summary>
    public IReadOnlyList<(string name, double ms)> Totals() =>
        byBehaviour.Select(p => (p.Key.type.Name + "." + p.Key.hook, Ms(p.Value)))
            .Concat(byStage.Select(p => (p.Key, Ms(p.Value))))
            .OrderByDescending(p => p.Item2).ToList();

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
