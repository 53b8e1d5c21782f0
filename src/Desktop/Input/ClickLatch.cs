using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Frostline.Desktop.Input;

/// <summary>
/// Remembers every mouse button press as it arrives, between two frames. The window library
/// only keeps whether a button is down when the frame samples it, so a click pressed and let go
/// inside one frame (a quick tap, or a tool's click) would be lost; this latch hears the press
/// itself and hands it to the next sample. Keys need no latch: the library queues key presses.
/// </summary>
public static unsafe class ClickLatch
{
    const int PressAction = 1;
    static readonly bool[] pressed = new bool[3];
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous;
    public static bool Installed { get; private set; }

    /// <summary>Hooks the open window's button events; false (nothing changed) where the hook cannot be found.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return false;
        if (!NativeLibrary.TryGetExport(library, "GetWindowHandle", out var exported)) return false;
        var setCallback = NativeSymbol.Find(exported, "glfwSetMouseButtonCallback");
        if (setCallback == IntPtr.Zero) return false;
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return false;
        var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)setCallback;
        previous = set(window, &OnButton);
        Installed = true;
        return true;
    }

    /// <summary>True once for each button pressed since the last call.</summary>
    public static bool TakePress(int button)
    {
        bool was = pressed[button];
        pressed[button] = false;
        return was;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == PressAction && button is >= 0 and < 3) pressed[button] = true;
        if (previous != null) previous(window, button, action, mods);
    }
}
