using System.Runtime.InteropServices;
using Raylib_cs;

namespace Frostline.Desktop.Rendering;

/// <summary>
/// Copies one frame's colour onto another, stretched, with the driver's framebuffer blit (raylib's
/// own always samples the nearest pixel). A copy needs no shader, no vertex colour and no blending,
/// and a same-size copy is a plain memory copy, so it costs less than drawing a textured rectangle
/// over the window. Not available when the GL library cannot be found.
/// </summary>
public static unsafe class GlBlit
{
    const uint ColorBufferBit = 0x4000, Nearest = 0x2600, Linear = 0x2601;
    public const uint Framebuffer = 0x8D40;
    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;

    static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blit = Load();

    public static bool Available => blit != null;

    /// <summary>
    /// The whole of <paramref name="source"/> (width × height) over the whole of
    /// <paramref name="target"/> (0 is the window), which is left bound for drawing.
    /// </summary>
    public static void Stretch(uint source, int width, int height, uint target, int targetWidth, int targetHeight, bool smooth)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Rlgl.BindFramebuffer(DrawFramebuffer, target);
        blit(0, 0, width, height, 0, 0, targetWidth, targetHeight, ColorBufferBit, smooth ? Linear : Nearest);
        Rlgl.BindFramebuffer(Framebuffer, target);
    }

    static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> Load()
    {
        foreach (var name in GlClear.LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glBlitFramebuffer", out var fn))
                return (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)fn;
        }
        return null;
    }
}
