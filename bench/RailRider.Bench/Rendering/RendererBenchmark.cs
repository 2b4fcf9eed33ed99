using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using RailRider.Engine.Core;
using RailRider.Engine.Desktop.Rendering;
using RailRider.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace RailRider.Bench.Rendering;

/// <summary>
/// Measures our world renderer against a bare Raylib loop that draws the same uploaded meshes with
/// Raylib's default material (no bend, light or fog) from the same camera, in one window with vsync and
/// the frame cap off. Needs a display: run under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c> on a
/// machine without one.
/// </summary>
public static unsafe class RendererBenchmark
{
    /// <summary>Runs both loops <paramref name="frames"/> frames each (twice, interleaved, keeping each side's best).</summary>
    /// <exception cref="InvalidOperationException">No window could be opened.</exception>
    public static RendererBenchmarkResult Run(int frames = 600, int width = 1280, int height = 720) =>
        Run(BenchScene.Build(), BenchScene.Objects, BenchScene.MeshCount, BenchScene.MaterialCount, frames, width, height);

    /// <summary>The same comparison on a scene built elsewhere (the game's run scene, say).</summary>
    public static RendererBenchmarkResult Run(EngineRuntime runtime, int frames = 600, int width = 1280, int height = 720)
    {
        var renderers = runtime.Rendering.Renderers;
        var meshes = new HashSet<int>();
        var materials = new HashSet<int>();
        foreach (var r in renderers)
        {
            if (r.Mesh != null) meshes.Add(r.Mesh.Id);
            foreach (var m in r.Materials) materials.Add(m.Id);
        }
        return Run(runtime, renderers.Count, meshes.Count, materials.Count, frames, width, height);
    }

    private static RendererBenchmarkResult Run(EngineRuntime runtime, int objects, int meshCount, int materialCount, int frames, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(width, height, "RailRider renderer benchmark");
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("the renderer benchmark needs a display (run it under xvfb-run)");
        try
        {
            Raylib.SetTargetFPS(0);
            using var ours = new WorldRenderer();
            var registry = runtime.Rendering;
            var bare = new BareLoop(registry, ours.Meshes);
            try
            {
                // Upload everything and let the driver settle before timing.
                TimeOurs(ours, registry, 60, width, height);
                bare.Time(60, width, height, ours.LastView);

                double best = 0, bestBare = 0, bestNoCull = 0;
                for (int round = 0; round < 2; round++)
                {
                    best = Math.Max(best, TimeOurs(ours, registry, frames, width, height));
                    bestBare = Math.Max(bestBare, bare.Time(frames, width, height, ours.LastView));
                }
                int culled = ours.LastFrame.Culled;
                ours.FrustumCulling = false;
                bestNoCull = TimeOurs(ours, registry, frames, width, height);
                return new RendererBenchmarkResult(frames, width, height, objects, meshCount,
                    materialCount, best, bestNoCull, bestBare, culled, GlRendererName());
            }
            finally
            {
                bare.Dispose();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static double TimeOurs(WorldRenderer renderer, RenderRegistry registry, int frames, int width, int height)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            renderer.Draw(registry, width, height);
            Raylib.EndDrawing();
        }
        return frames / sw.Elapsed.TotalSeconds;
    }

    /// <summary>The plainest loop Raylib offers for the same work: DrawMesh per object, transforms computed once.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly RlMaterial _material;
        private readonly Raylib_cs.Mesh[] _meshes;
        private readonly Matrix4x4[] _transforms;

        public BareLoop(RenderRegistry registry, MeshCache cache)
        {
            _material = Raylib.LoadMaterialDefault();
            var meshes = new List<Raylib_cs.Mesh>();
            var transforms = new List<Matrix4x4>();
            foreach (var r in registry.Renderers)
            {
                if (r.Mesh == null) continue;
                foreach (var chunk in cache.Get(r.Mesh).Chunks)
                {
                    meshes.Add(chunk);
                    // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
                    transforms.Add(Matrix4x4.Transpose(r.Transform.LocalToWorld));
                }
            }
            _meshes = meshes.ToArray();
            _transforms = transforms.ToArray();
        }

        public double Time(int frames, int width, int height, ViewMatrices view)
        {
            var sky = new Raylib_cs.Color(120, 170, 230, 255);
            var sw = Stopwatch.StartNew();
            for (int f = 0; f < frames; f++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(sky);
                Rlgl.DrawRenderBatchActive();
                Rlgl.MatrixMode(MatrixMode.Projection);
                Rlgl.PushMatrix();
                Rlgl.LoadIdentity();
                Rlgl.MultMatrixf(Matrix4x4.Transpose(view.Projection));
                Rlgl.MatrixMode(MatrixMode.ModelView);
                Rlgl.LoadIdentity();
                Rlgl.MultMatrixf(Matrix4x4.Transpose(view.View));
                Rlgl.EnableDepthTest();
                for (int i = 0; i < _meshes.Length; i++) Raylib.DrawMesh(_meshes[i], _material, _transforms[i]);
                Rlgl.DrawRenderBatchActive();
                Rlgl.MatrixMode(MatrixMode.Projection);
                Rlgl.PopMatrix();
                Rlgl.MatrixMode(MatrixMode.ModelView);
                Rlgl.LoadIdentity();
                Rlgl.DisableDepthTest();
                Raylib.EndDrawing();
            }
            return frames / sw.Elapsed.TotalSeconds;
        }

        public void Dispose()
        {
            // The meshes belong to the renderer's cache; only the material's own maps are ours.
            Raylib.UnloadMaterial(_material);
        }
    }

    private static string GlRendererName()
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

    [DllImport("libGL.so.1")]
    private static extern IntPtr glGetString(uint name);
}
