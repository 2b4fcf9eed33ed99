using RailRider.Engine.Desktop.Rendering;

namespace RailRider.Engine.Desktop;

/// <summary>What the window's OpenGL driver says it is. Call with a window open, on its thread.</summary>
public static class GlRendererInfo
{
    /// <summary>"renderer (OpenGL version)" ("llvmpipe (LLVM 15.0.7, 256 bits) (OpenGL 4.5 …)", a GPU's name), or "unknown".</summary>
    public static string Name() => GlRenderer.Describe();

    /// <summary>Mesa's software rasterisers and other CPU renderers, where multisampling costs about half the frame rate.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("lavapipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software", StringComparison.OrdinalIgnoreCase);
}
