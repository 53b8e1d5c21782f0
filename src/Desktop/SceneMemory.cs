using System.Runtime;
using System.Runtime.InteropServices;
using Frostline.Desktop.Rendering;

namespace Frostline.Desktop;

/// <summary>
/// Hands back what a scene that was just replaced held: its meshes on the GPU, the garbage it
/// left on the managed heap, and the native heap pages its buffers freed. Run once per scene
/// change, so race after race the game's footprint stays where the first race left it. A new
/// scene does most of its building in its first frames (its objects start, and a race switches
/// on its layout, whose ground, road and scenery are then built), and that leaves more garbage
/// than the scene keeps; a steady race allocates nothing, so no collection would ever come to
/// free it. So the heap is collected again after the first frame and once the layout is built.
/// </summary>
public static class SceneMemory
{
    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    /// <summary>
    /// The new scene's frames after which the heap is collected: the first, and the one after a
    /// race's layout has been built (it is switched on in the first frames; the GPU warm-up goes
    /// over the scene after the same frames).
    /// </summary>
    const int FirstCollection = 1, LastCollection = 3;

    /// <summary>Frames shown since the scene changed; past <see cref="LastCollection"/> there is nothing more to do.</summary>
    static int framesSinceChange = LastCollection;

    public static void ReleaseReplacedScene()
    {
        GpuMesh.ReleaseAll();
        Collect();
        framesSinceChange = 0;
    }

    /// <summary>
    /// Call after every frame, once it is drawn and shown; after a new scene's first frames it
    /// collects what the building left. Not before drawing: until the new scene's first frame is
    /// drawn, the renderer's lists of cameras and visible parts still hold the old scene's last
    /// frame, and through them the whole old scene would survive the collection.
    /// </summary>
    public static void FrameDone()
    {
        if (framesSinceChange >= LastCollection) return;
        framesSinceChange++;
        if (framesSinceChange is FirstCollection or LastCollection) Collect();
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
