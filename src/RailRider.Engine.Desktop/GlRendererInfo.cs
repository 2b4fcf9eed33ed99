using System.Runtime.InteropServices;
using Raylib_cs;

namespace RailRider.Engine.Desktop;

/// <summary>What the window's OpenGL driver says it is. Call with a window open, on its thread.</summary>
public static class GlRendererInfo
{
    /// <summary>The GL_RENDERER string ("llvmpipe (LLVM 15.0.7, 256 bits)", a GPU's name), or "OpenGL x.y" where it cannot be read.</summary>
    public static string Name()
    {
        if (!OperatingSystem.IsLinux()) return "OpenGL " + Rlgl.GetVersion();
        try
        {
            var p = glGetString(0x1F01);
            return p == IntPtr.Zero ? "OpenGL " + Rlgl.GetVersion() : Marshal.PtrToStringAnsi(p) ?? "unknown";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "OpenGL " + Rlgl.GetVersion();
        }
    }

    /// <summary>Mesa's software rasterisers and other CPU renderers, where multisampling costs about half the frame rate.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("lavapipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software", StringComparison.OrdinalIgnoreCase);

    [DllImport("libGL.so.1")]
    private static extern IntPtr glGetString(uint name);
}
