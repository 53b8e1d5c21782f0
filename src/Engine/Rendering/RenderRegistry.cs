namespace Frostline.Engine;

/// <summary>What the host draws: every enabled renderer, camera, light, emitter, line and canvas.</summary>
public sealed class RenderRegistry
{
    public readonly List<MeshRenderer> renderers = new();
    public readonly List<Camera> cameras = new();
    public readonly List<Light> lights = new();
    public readonly List<ParticleSystem> particles = new();
    public readonly List<LineRenderer> lines = new();
    public readonly List<Canvas> canvases = new();
    /// <summary>Bumped when a static renderer comes or goes, so the host rebuilds its merged chunks.</summary>
    public int staticVersion;
    /// <summary>Whether the screen may draw less while nobody uses it.</summary>
    public readonly FrameRest rest = new();

    /// <summary>Room for this many renderers, emitters and lines, so one switched on mid-race grows no list.</summary>
    internal void Reserve(int meshRenderers, int emitters, int lineRenderers)
    {
        renderers.EnsureCapacity(meshRenderers);
        particles.EnsureCapacity(emitters);
        lines.EnsureCapacity(lineRenderers);
    }

    internal static void Add<T>(List<T> list, T item) { if (!list.Contains(item)) list.Add(item); }
    internal static void Remove<T>(List<T> list, T item) => list.Remove(item);
}
