using System.Numerics;
using RailRider.Engine.Rendering;
using Raylib_cs;

namespace RailRider.Engine.Desktop.Rendering;

/// <summary>
/// Draws the shown particle systems as camera-facing quads through Raylib's batch, blended as each system
/// asks (alpha or additive), depth-tested against the world without writing depth. Each particle is bent
/// and fogged on the CPU with the same formulas as the world shader, so sparks stay on the bent track.
/// Owns the soft dot texture used by systems without a picture. Window thread only.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int DotSize = 64;
    private readonly Texture2D _dot;

    public ParticleRenderer()
    {
        var image = Raylib.GenImageGradientRadial(DotSize, DotSize, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Draws every live particle; returns how many. Called inside the 3D pass.</summary>
    public int Draw(RenderRegistry registry, in ViewMatrices view, RenderSettings settings, Vector2 bend, float bendFactor, TextureCache textures)
    {
        var systems = registry.ParticleSystems;
        if (systems.Count == 0) return 0;

        // Particles are sent in eye space (bent already), so Raylib's modelview must not move them again.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();

        var fogColor = settings.FogColor;
        float fogStart = settings.FogStart;
        float fogScale = settings.FogEnabled ? 1f / MathF.Max(settings.FogEnd - settings.FogStart, 1e-3f) : 0f;
        int drawn = 0;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.LiveCount == 0 || !system.IsActiveAndEnabled) continue;
            bool additive = system.Blend == ParticleBlend.Additive;
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(system.Texture is { } pic ? textures.Get(pic).Id : _dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            var particles = system.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var eye = view.ToEye(p.Position);
                if (-eye.Z < view.Near || -eye.Z > view.Far || p.Size <= 0f) continue;
                float fog = Math.Clamp((eye.Length() - fogStart) * fogScale, 0f, 1f);
                eye = WorldBend.Apply(eye, bend, bendFactor);
                var c = p.Color;
                var rgb = additive
                    ? new Vector3(c.R, c.G, c.B) * (1f - fog)
                    : Vector3.Lerp(new Vector3(c.R, c.G, c.B), new Vector3(fogColor.R, fogColor.G, fogColor.B), fog);
                Rlgl.Color4ub(ColorConvert.ToByte(rgb.X), ColorConvert.ToByte(rgb.Y), ColorConvert.ToByte(rgb.Z), ColorConvert.ToByte(c.A));
                float h = p.Size * 0.5f;
                Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(eye.X - h, eye.Y + h, eye.Z);
                Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(eye.X - h, eye.Y - h, eye.Z);
                Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(eye.X + h, eye.Y - h, eye.Z);
                Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(eye.X + h, eye.Y + h, eye.Z);
                drawn++;
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.View));
        return drawn;
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
