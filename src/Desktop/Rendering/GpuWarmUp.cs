using Frostline.Engine;

namespace Frostline.Desktop.Rendering;

/// <summary>
/// Puts a new scene's meshes on the GPU as it goes live, those of objects still switched off
/// too (not those drawn only as part of the merged static chunks), and readies every emitter's
/// particle buffer: a wreck, a blast or a muzzle flash first
/// seen in the middle of a race then uploads nothing and the frame it appears in stays short.
/// A race builds its layout in its first frames, so the scene is gone over again after them.
/// </summary>
public static class GpuWarmUp
{
    const int LayoutFrames = 2;
    static int framesToGo = -1;

    /// <summary>A scene went live: its meshes now, and again once its first frames have built the rest.</summary>
    public static void SceneLive()
    {
        Upload();
        framesToGo = LayoutFrames;
    }

    /// <summary>Once a frame, after the world's frame.</summary>
    public static void AfterFrame()
    {
        if (framesToGo < 0 || framesToGo-- > 0) return;
        Upload();
    }

    static readonly List<MeshRenderer> renderers = new();
    static readonly List<ParticleSystem> emitters = new();

    static void Upload()
    {
        EngineObject.FindObjectsOfType(renderers, includeInactive: true);
        foreach (var r in renderers)
            if (r.mesh is not null && !SceneRenderer.MergesIntoChunks(r)) GpuMesh.For(r.mesh);
        EngineObject.FindObjectsOfType(emitters, includeInactive: true);
        foreach (var ps in emitters) GpuMesh.For(DynamicGeometry.MeshOf(ref ps.hostHandle, ps.maxParticles));
        renderers.Clear();
        emitters.Clear();
    }
}
