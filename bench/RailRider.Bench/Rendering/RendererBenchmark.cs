using System.Diagnostics;
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Desktop;
using RailRider.Engine.Desktop.Rendering;
using RailRider.Engine.Rendering;
using Raylib_cs;

namespace RailRider.Bench.Rendering;

/// <summary>
/// Measures our world renderer against a bare loop that draws the same uploaded meshes with the same shader
/// and uniforms (bend, light, fog, material colour and picture) over the same sky, from the same camera, with
/// none of our renderer's per-frame work (draw list upkeep, culling, sorting, state tracking). The window opens
/// with the game's own flags: vsync asked for, and multisampling where the game would choose it for this GL
/// renderer; the frame cap is off. Needs a display: run under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>.
/// </summary>
public static unsafe class RendererBenchmark
{
    /// <summary>Times ours, the bare loop and ours without culling <paramref name="frames"/> frames each, twice, interleaved, keeping each one's best.</summary>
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
        string renderer = OpenWindow(width, height, 0);
        int samples = GlRendererInfo.IsSoftware(renderer) ? 0 : 4;
        if (samples > 0)
        {
            Raylib.CloseWindow();
            OpenWindow(width, height, samples);
        }
        try
        {
            Raylib.SetTargetFPS(0);
            using var ours = new WorldRenderer();
            var registry = runtime.Rendering;
            using var bare = new BareLoop(registry, ours);
            // Upload everything and let the driver settle before timing.
            TimeOurs(ours, registry, 60, width, height);
            bare.Time(60, width, height, ours.LastView);

            double best = 0, bestBare = 0, bestNoCull = 0;
            int culled = 0, triangles = 0;
            for (int round = 0; round < 2; round++)
            {
                ours.FrustumCulling = true;
                best = Math.Max(best, TimeOurs(ours, registry, frames, width, height));
                culled = ours.LastFrame.Culled;
                triangles = ours.LastFrame.Triangles;
                bestBare = Math.Max(bestBare, bare.Time(frames, width, height, ours.LastView));
                ours.FrustumCulling = false;
                bestNoCull = Math.Max(bestNoCull, TimeOurs(ours, registry, frames, width, height));
            }
            return new RendererBenchmarkResult(frames, width, height, objects, meshCount,
                materialCount, best, bestNoCull, bestBare, culled, renderer, samples, triangles, bare.Triangles);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static string OpenWindow(int width, int height, int samples)
    {
        Raylib.SetConfigFlags(DesktopHost.WindowFlags(new DesktopHostOptions { Resizable = false }, samples));
        Raylib.InitWindow(width, height, "RailRider renderer benchmark");
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("the renderer benchmark needs a display (run it under xvfb-run)");
        return GlRendererInfo.Name();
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

    /// <summary>
    /// The plainest loop for the same picture: our shader, uniforms for the pass set once, then per mesh its
    /// material's uniforms, its matrices (computed once) and one draw call per chunk, in registry order.
    /// </summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly WorldShader _shader = new();
        private readonly RenderRegistry _registry;
        private readonly WorldRenderer _ours;
        private readonly List<Part> _parts = [];

        private readonly record struct Part(Raylib_cs.Mesh Chunk, Matrix4x4 Model, Matrix4x4 Normal, Vector4 Color, Vector4 QOffset, float Lit, uint Texture, float Fog);

        public BareLoop(RenderRegistry registry, WorldRenderer ours)
        {
            _registry = registry;
            _ours = ours;
            foreach (var r in registry.Renderers)
            {
                if (r.Mesh == null || !r.Visible || !r.IsActiveAndEnabled) continue;
                var m = r.Material ?? new RailRider.Engine.Rendering.Material("Fallback");
                var world = r.Transform.LocalToWorld;
                var normal = Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
                bool sky = m.Shader == ShaderKind.Sky;
                var color = sky ? m.Color * m.GetColor(RailRider.Engine.Rendering.Material.Tint) : m.Color;
                uint tex = m.Picture is { } p ? ours.Textures.Get(p).Id : Rlgl.GetTextureIdDefault();
                foreach (var chunk in ours.Meshes.Get(r.Mesh).Chunks)
                {
                    _parts.Add(new Part(chunk, Matrix4x4.Transpose(world), normal, color.ToVector4(), sky ? Vector4.Zero : m.GetVector(RailRider.Engine.Rendering.Material.QOffset),
                        m.Shader == ShaderKind.BentLit ? 1f : 0f, tex, r.IgnoreFog || sky ? 0f : 1f));
                    Triangles += chunk.TriangleCount;
                }
            }
        }

        public int Triangles { get; }

        public double Time(int frames, int width, int height, ViewMatrices view)
        {
            var s = _registry.Settings;
            var camera = _registry.MainCamera!;
            var light = _registry.MainLight;
            var lightDir = light != null ? Vector3.Normalize(light.Transform.Forward) : Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
            var lightColor = light != null ? new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity : new Vector3(0.85f);
            float range = MathF.Max(s.FogEnd - s.FogStart, 1e-3f);
            var sw = Stopwatch.StartNew();
            for (int f = 0; f < frames; f++)
            {
                Raylib.BeginDrawing();
                SkyBackdrop.Draw(view, camera, s, width, height);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthTest();
                Rlgl.EnableBackfaceCulling();
                Rlgl.DisableColorBlend();
                Rlgl.EnableShader(_shader.Id);
                WorldShader.SetMatrix(_shader.View, view.View);
                WorldShader.SetMatrix(_shader.Projection, view.Projection);
                WorldShader.SetFloat(_shader.BendFactor, _ours.BendFactor);
                WorldShader.SetVec3(_shader.LightDir, lightDir);
                WorldShader.SetVec3(_shader.LightColor, lightColor);
                WorldShader.SetVec3(_shader.Ambient, new Vector3(s.AmbientColor.R, s.AmbientColor.G, s.AmbientColor.B));
                WorldShader.SetVec3(_shader.Fog, new Vector3(s.FogStart, 1f / range, s.FogEnabled ? 1f : 0f));
                WorldShader.SetVec4(_shader.FogColor, s.FogColor.ToVector4());
                Rlgl.ActiveTextureSlot(0);
                foreach (var p in _parts)
                {
                    WorldShader.SetVec4(_shader.Color, p.Color);
                    WorldShader.SetVec4(_shader.QOffset, p.QOffset);
                    WorldShader.SetFloat(_shader.Lit, p.Lit);
                    WorldShader.SetFloat(_shader.FogScale, p.Fog);
                    Rlgl.EnableTexture(p.Texture);
                    Rlgl.SetUniformMatrix(_shader.Model, p.Model);
                    Rlgl.SetUniformMatrix(_shader.Normal, p.Normal);
                    Rlgl.EnableVertexArray(p.Chunk.VaoId);
                    Rlgl.DrawVertexArrayElements(0, p.Chunk.TriangleCount * 3, null);
                }
                Rlgl.DisableVertexArray();
                Rlgl.DisableTexture();
                Rlgl.DisableShader();
                Rlgl.EnableColorBlend();
                Rlgl.DisableDepthTest();
                Raylib.EndDrawing();
            }
            return frames / sw.Elapsed.TotalSeconds;
        }

        public void Dispose() => _shader.Dispose();
    }
}
