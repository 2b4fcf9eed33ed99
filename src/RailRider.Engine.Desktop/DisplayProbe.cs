using System.Runtime.InteropServices;

namespace RailRider.Engine.Desktop;

/// <summary>
/// Tells, before any window is opened, whether one can be: raylib 5.5 does not stop when its window system
/// fails to start but goes on into OpenGL and crashes the process, so a missing display has to be found first.
/// The bundled raylib talks to X11 on Linux (XWayland under Wayland), so there a display is an X server that
/// accepts a connection. Other systems always have one. Any thread.
/// </summary>
public static class DisplayProbe
{
    /// <summary>
    /// A connection to the display, or null when there is none. Hold it while the window opens: an X server
    /// with no client left resets itself, and a window connecting during that reset fails.
    /// </summary>
    public static DisplayConnection? Open()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayConnection();
        return NamesADisplay() ? OpenX() : null;
    }

    /// <summary>DISPLAY or WAYLAND_DISPLAY is set to something.</summary>
    public static bool NamesADisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static unsafe DisplayConnection? OpenX()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        if (NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) && NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
        {
            // A null name means $DISPLAY, exactly what the window will use.
            var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (display != IntPtr.Zero) return new DisplayConnection(lib, display, close);
        }
        NativeLibrary.Free(lib);
        return null;
    }
}
