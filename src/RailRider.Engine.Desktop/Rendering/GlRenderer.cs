using System.Runtime.InteropServices;

namespace RailRider.Engine.Desktop.Rendering;

/// <summary>
/// The OpenGL driver's own name for the renderer (GL_RENDERER), for the start line of the log: the first thing
/// to know about a report from a machine that draws wrongly or slowly. Raylib does not expose it, so it is read
/// from the system's GL library, which the window has already loaded. Main thread, with the window's context current.
/// </summary>
internal static unsafe class GlRenderer
{
    private const uint GlRendererName = 0x1F01;
    private const uint GlVersionName = 0x1F02;

    /// <summary>"renderer (version)", or "unknown" when the GL library or its answer cannot be had.</summary>
    public static string Describe()
    {
        try
        {
            if (!NativeLibrary.TryLoad(LibraryName, out var lib) || !NativeLibrary.TryGetExport(lib, "glGetString", out var export)) return "unknown";
            var getString = (delegate* unmanaged<uint, byte*>)export;
            string? renderer = Marshal.PtrToStringUTF8((nint)getString(GlRendererName));
            string? version = Marshal.PtrToStringUTF8((nint)getString(GlVersionName));
            return string.IsNullOrEmpty(renderer) ? "unknown" : renderer + " (OpenGL " + version + ")";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "unknown";
        }
    }

    private static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
