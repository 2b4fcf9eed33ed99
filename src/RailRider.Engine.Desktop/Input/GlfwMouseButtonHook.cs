using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RailRider.Engine.Desktop.Native;
using Raylib_cs;

namespace RailRider.Engine.Desktop.Input;

/// <summary>
/// Hears the left mouse button's presses and releases as the window system reports them, not once a frame.
/// Raylib only keeps the button's state per frame, so a click shorter than a frame never shows in it. The GLFW
/// inside the bundled Linux raylib is linked in statically and exports nothing, but its
/// <c>glfwSetMouseButtonCallback</c> is still in the library's symbol table: the hook finds it there, installs
/// its own callback and chains every call to raylib's, which keeps working as before. Where the function cannot
/// be found (another system, a stripped library) <see cref="TryInstall"/> says so and the caller reads the
/// button once a frame. One window per process, as raylib has: window thread only, between the window's
/// opening and its closing.
/// </summary>
internal static unsafe class GlfwMouseButtonHook
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> _setCallback;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _previous;
    private static IntPtr _window;
    private static PointerEventQueue? _queue;

    /// <summary>Installs the callback on raylib's open window, recording into <paramref name="queue"/>; false when it cannot.</summary>
    public static bool TryInstall(PointerEventQueue queue)
    {
        if (_queue != null) return false;
        if (!OperatingSystem.IsLinux()) return false;
        var setter = FindSetter();
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (setter == IntPtr.Zero || window == IntPtr.Zero) return false;
        _setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setter;
        _window = window;
        _queue = queue;
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnMouseButton;
        _previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)_setCallback(window, (IntPtr)ours);
        return true;
    }

    /// <summary>Gives raylib back its own callback; call before the window closes.</summary>
    public static void Uninstall()
    {
        if (_queue == null) return;
        _setCallback(_window, (IntPtr)_previous);
        _queue = null;
        _window = IntPtr.Zero;
        _previous = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (_previous != null) _previous(window, button, action, mods);
        if (button != LeftButton || action is not (Press or Release) || _queue is not { } queue) return;
        // Motion before the button was reported first, so the cursor is where the button changed.
        queue.Record(action == Press, WindowPixels.Pointer());
    }

    /// <summary>The address of the bundled GLFW's glfwSetMouseButtonCallback in this process, or zero.</summary>
    private static IntPtr FindSetter()
    {
        const string anchor = "GetWindowHandle";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return IntPtr.Zero;
        if (!NativeLibrary.TryGetExport(raylib, anchor, out var exported)) return IntPtr.Zero;
        var path = LibraryPath(exported);
        if (path == null) return IntPtr.Zero;
        var values = ElfSymbols.Find(path, anchor, "glfwSetMouseButtonCallback");
        if (values is not [var anchorValue, var setterValue] || anchorValue == 0 || setterValue == 0) return IntPtr.Zero;
        // The exported function fixes where the file's addresses were loaded; a library is loaded on a page boundary.
        long bias = (long)exported - (long)anchorValue;
        if (bias % 4096 != 0) return IntPtr.Zero;
        return (IntPtr)(bias + (long)setterValue);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr FileBase;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    /// <summary>The file the loaded code at <paramref name="address"/> came from, by the dynamic loader's own record.</summary>
    private static string? LibraryPath(IntPtr address)
    {
        foreach (var name in (ReadOnlySpan<string>)["libc.so.6", "libdl.so.2"])
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "dladdr", out var dladdr)) continue;
            DlInfo info;
            int found = ((delegate* unmanaged[Cdecl]<IntPtr, DlInfo*, int>)dladdr)(address, &info);
            return found != 0 && info.FileName != IntPtr.Zero ? Marshal.PtrToStringUTF8(info.FileName) : null;
        }
        return null;
    }
}
