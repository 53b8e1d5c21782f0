using System.Runtime.InteropServices;
using Raylib_cs;

namespace Frostline.Desktop.Rendering;

/// <summary>
/// Clears of the bound frame with the buffers chosen, which raylib's own clear does not allow:
/// where the sky covers the whole view only depth and stencil need clearing, and clearing those
/// two together is a plain fill where depth alone would have to keep the stencil bits.
/// Falls back to raylib's clear where the GL library cannot be found.
/// </summary>
public static unsafe class GlClear
{
    const uint ColorBufferBit = 0x4000, DepthBufferBit = 0x0100, StencilBufferBit = 0x0400;

    static readonly delegate* unmanaged<uint, void> clear = Load();

    /// <summary>Colour, depth and stencil in one pass.</summary>
    public static void All(Color color)
    {
        if (clear == null) { Raylib.ClearBackground(color); return; }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    /// <summary>Depth and stencil only: the colour is about to be covered.</summary>
    public static void DepthAndStencil(Color fallback)
    {
        if (clear == null) { Raylib.ClearBackground(fallback); return; }
        Rlgl.DrawRenderBatchActive();
        clear(DepthBufferBit | StencilBufferBit);
    }

    static delegate* unmanaged<uint, void> Load()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glClear", out var fn)) return (delegate* unmanaged<uint, void>)fn;
        }
        return null;
    }

    internal static string[] LibraryNames()
    {
        if (OperatingSystem.IsWindows()) return new[] { "opengl32.dll" };
        if (OperatingSystem.IsMacOS()) return new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" };
        return new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
    }
}
