using System.Runtime;
using System.Runtime.InteropServices;
using Frostline.Desktop.Rendering;

namespace Frostline.Desktop;

/// <summary>
/// Hands back what a scene that was just replaced held: its meshes on the GPU, the garbage it
/// left on the managed heap, and the native heap pages its buffers freed. Run once per scene
/// change, so race after race the game's footprint stays where the first race left it. A new
/// scene does most of its building in its first frame (its objects start), and that leaves more
/// garbage than the scene keeps; a steady race allocates nothing, so no collection would ever come
/// to free it. One more collection once that frame is built and its ground merged into chunks does.
/// </summary>
public static class SceneMemory
{
    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    static bool newSceneBuilding;

    public static void ReleaseReplacedScene()
    {
        GpuMesh.ReleaseAll();
        Collect();
        newSceneBuilding = true;
    }

    /// <summary>
    /// Call after every frame, once it is drawn and shown; after a new scene's first frame it
    /// collects what the building left. Not before drawing: until the new scene's first frame is
    /// drawn, the renderer's lists of cameras and visible parts still hold the old scene's last
    /// frame, and through them the whole old scene would survive the collection.
    /// </summary>
    public static void FrameDone()
    {
        if (!newSceneBuilding) return;
        newSceneBuilding = false;
        Collect();
    }

    static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
        {
            // Freed native blocks stay in the C heap's free lists until it is asked to return them.
            try { MallocTrim(0); }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
        }
    }
}
