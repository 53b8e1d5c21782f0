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

    /// <summary>Room for every renderer, emitter and line of the loaded scenes and <paramref name="more"/> besides.</summary>
    internal void ReserveFor(SceneRegistry scenes, int more)
    {
        renderers.EnsureCapacity(scenes.CollectAll<MeshRenderer>().Count + more);
        particles.EnsureCapacity(scenes.CollectAll<ParticleSystem>().Count + more);
        lines.EnsureCapacity(scenes.CollectAll<LineRenderer>().Count + more);
    }

    internal static void Add<T>(List<T> list, T item) { if (!list.Contains(item)) list.Add(item); }
    internal static void Remove<T>(List<T> list, T item) => list.Remove(item);
}
