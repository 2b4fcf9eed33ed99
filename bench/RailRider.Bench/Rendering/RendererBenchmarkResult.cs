using System.Globalization;

namespace RailRider.Bench.Rendering;

/// <summary>Frames per second of our renderer and of a bare loop drawing the same meshes with the same shading, in one window.</summary>
public sealed record RendererBenchmarkResult(
    int Frames,
    int Width,
    int Height,
    int Objects,
    int Meshes,
    int Materials,
    double OursFps,
    double OursWithoutCullingFps,
    double BareFps,
    int CulledPerFrame,
    string GlRenderer,
    int Samples,
    int Triangles,
    int BareTriangles)
{
    /// <summary>Our frame rate over the bare loop's; 1 means no overhead, above 1 means faster.</summary>
    public double Ratio => BareFps > 0 ? OursFps / BareFps : 0;

    public double RatioWithoutCulling => BareFps > 0 ? OursWithoutCullingFps / BareFps : 0;

    public string Describe()
    {
        var inv = CultureInfo.InvariantCulture;
        return string.Format(inv,
            "renderer, {0} frames at {1}x{2} ({3}, {13}), {4} renderers over {5} meshes and {6} materials:\n" +
            "  ours (bend, light, fog, culling): {7:0.0} fps, {8} objects culled per frame, {14} triangles\n" +
            "  ours without culling:             {9:0.0} fps\n" +
            "  bare loop, same shader and sky:   {10:0.0} fps, {15} triangles\n" +
            "  ratio ours / bare: {11:0.00} (without culling {12:0.00})",
            Frames, Width, Height, GlRenderer, Objects, Meshes, Materials,
            OursFps, CulledPerFrame, OursWithoutCullingFps, BareFps, Ratio, RatioWithoutCulling,
            Samples > 0 ? "4x multisampling" : "no multisampling", Triangles, BareTriangles);
    }
}
