using System.Numerics;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Rendering;
using Raylib_cs;
using EngineMesh = RailRider.Engine.Rendering.Mesh;
using Material = RailRider.Engine.Rendering.Material;

namespace RailRider.Engine.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="RenderRegistry"/>: the sky backdrop, sky renderers, opaque renderers sorted by
/// material then mesh, transparent ones back to front, then particles. The draw list is rebuilt only when
/// the registry's renderer set changes (or a renderer swapped its mesh or material); per frame it only
/// refreshes the matrices of moved objects (at their drawn pose, blended between physics steps), culls by
/// bent bounding spheres and issues the draws, without allocating. Create it after the window opened, call
/// <see cref="Draw"/> between BeginDrawing and EndDrawing on the window thread, and dispose it before the
/// window closes.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    private static readonly Material FallbackMaterial = new("Default");
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    private readonly WorldShader _shader;
    private readonly WorldShader _plain;
    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly bool _ownsTextures;
    private readonly ParticleRenderer _particles;
    private DrawItem[] _items = new DrawItem[64];
    private DrawItem[] _unsorted = new DrawItem[64];
    private long[] _sortKeys = new long[64];
    private int[] _sortOrder = new int[64];
    private int _count;
    private int[] _transparent = new int[64];
    private int _builtVersion = -1;
    private readonly List<MeshRenderer> _meshless = new();
    private bool _disposed;
    private bool _warnedShader;

    // Material state of the pass under way, so uniforms are sent only when they change.
    private Material? _boundMaterial;
    private int _boundFogMode = -1;
    private uint _boundVao;
    private WorldShader? _bound;

    // This frame's fog end (infinite without fog) and the world's up in eye space, for FogCull.
    private float _fogEnd = float.PositiveInfinity;
    private Vector3 _eyeUp = Vector3.UnitY;

    /// <param name="textures">Picture textures to share with the interface; null: the renderer keeps its own.</param>
    public WorldRenderer(TextureCache? textures = null)
    {
        _shader = new WorldShader();
        _plain = new WorldShader(textured: false);
        _meshes = new MeshCache();
        _ownsTextures = textures == null;
        _textures = textures ?? new TextureCache();
        _particles = new ParticleRenderer();
    }

    /// <summary>Offset per unit of "_QOffset" per unit² ahead of the camera (see <see cref="WorldBend"/>).</summary>
    public float BendFactor { get; set; } = WorldBend.DefaultFactor;

    /// <summary>Skips objects whose bent bounding sphere lies outside the view.</summary>
    public bool FrustumCulling { get; set; } = true;

    /// <summary>The uploaded meshes (the benchmark draws the same ones with plain Raylib calls).</summary>
    public MeshCache Meshes => _meshes;

    public TextureCache Textures => _textures;

    /// <summary>Times the draw list was rebuilt (the renderer set changed).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Counts of the last <see cref="Draw"/>.</summary>
    public RenderStats LastFrame { get; private set; }

    /// <summary>The camera matrices of the last <see cref="Draw"/> (all zero before the first).</summary>
    public ViewMatrices LastView { get; private set; }

    /// <summary>Draws the world of <paramref name="registry"/> into the whole window.</summary>
    public void Draw(RenderRegistry registry, int width, int height)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Rlgl.DrawRenderBatchActive();
        var camera = registry.MainCamera;
        var settings = registry.Settings;
        if (camera == null)
        {
            Raylib.ClearBackground(ColorConvert.ToRaylib(settings.FogColor.WithAlpha(1f)));
            LastFrame = default;
            EndFrame();
            return;
        }

        var view = ViewMatrices.From(camera, width, height);
        LastView = view;
        _fogEnd = settings.FogEnabled && settings.FogEnd > settings.FogStart ? settings.FogEnd : float.PositiveInfinity;
        _eyeUp = Vector3.TransformNormal(Vector3.UnitY, view.View);
        PrepareItems(registry);
        SkyBackdrop.Draw(view, camera, settings, width, height);
        Rlgl.DrawRenderBatchActive();

        Begin3D(view);
        var stats = new RenderStats();
        if (_shader.IsValid)
        {
            BeginPass(view, registry);
            DrawOpaqueQueues(view, ref stats);
            DrawTransparent(view, ref stats);
            EndPass();
        }
        else if (!_warnedShader)
        {
            _warnedShader = true;
            Log.Error("Renderer: the world shader did not compile; the world is not drawn");
        }
        stats.Particles = _particles.Draw(registry, view, settings, WorldBendNow(), BendFactor, _textures);
        End3D();
        LastFrame = stats;
        EndFrame();
    }

    private void EndFrame()
    {
        _meshes.EndFrame();
        if (_ownsTextures) _textures.EndFrame();
    }

    // --- draw list -----------------------------------------------------------------------------------

    private void PrepareItems(RenderRegistry registry)
    {
        bool rebuild = registry.RendererSetVersion != _builtVersion;
        if (!rebuild)
        {
            for (int i = 0; i < _count; i++)
            {
                ref var it = ref _items[i];
                var r = it.Renderer;
                var mat = r.Material ?? FallbackMaterial;
                if (!ReferenceEquals(r.Mesh, it.Mesh) || !ReferenceEquals(mat, it.Material) || QueueOf(mat) != it.Queue)
                {
                    rebuild = true;
                    break;
                }
            }
            // A renderer shown before it was given a mesh joins once it has one.
            for (int i = 0; i < _meshless.Count && !rebuild; i++)
                if (_meshless[i].Mesh is { TriangleCount: > 0 }) rebuild = true;
        }
        if (rebuild) Rebuild(registry);

        int frame = _meshes.Frame;
        for (int i = 0; i < _count; i++)
        {
            ref var it = ref _items[i];
            if (it.Gpu.Version != it.Mesh.Version) it.Gpu = _meshes.Get(it.Mesh);
            MeshCache.Touch(it.Gpu, frame);
        }
    }

    private void Rebuild(RenderRegistry registry)
    {
        _builtVersion = registry.RendererSetVersion;
        Rebuilds++;
        var renderers = registry.Renderers;
        if (_items.Length < renderers.Count)
        {
            int size = Math.Max(renderers.Count, _items.Length * 2);
            _items = new DrawItem[size];
            _unsorted = new DrawItem[size];
            _sortKeys = new long[size];
            _sortOrder = new int[size];
            _transparent = new int[size];
        }
        int n = 0;
        _meshless.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || mesh.TriangleCount == 0)
            {
                _meshless.Add(r);
                continue;
            }
            var mat = r.Material ?? FallbackMaterial;
            var queue = QueueOf(mat);
            _unsorted[n] = new DrawItem
            {
                Renderer = r,
                Mesh = mesh,
                Material = mat,
                Gpu = _meshes.Get(mesh),
                Queue = queue,
                TransformVersion = -1,
            };
            _sortKeys[n] = SortKey(queue, mat, mesh);
            _sortOrder[n] = n;
            n++;
        }
        // Sorting small keys leaves the big items in place and allocates nothing.
        Array.Sort(_sortKeys, _sortOrder, 0, n);
        for (int i = 0; i < n; i++) _items[i] = _unsorted[_sortOrder[i]];
        if (_count > n) Array.Clear(_items, n, _count - n);
        Array.Clear(_unsorted, 0, n);
        _count = n;
    }

    /// <summary>Queue, then shader, then material, then mesh: objects of one mesh and one material end up adjacent.</summary>
    private static long SortKey(RenderQueue queue, Material m, EngineMesh mesh) =>
        ((long)queue << 60) | ((long)m.Shader << 56) | ((long)(m.Id & 0xFFFFFFF) << 28) | (uint)(mesh.Id & 0xFFFFFFF);

    /// <summary>
    /// The bend particles follow: that of the first opaque world material (the game keeps every bent
    /// material on the same value), none when nothing is bent.
    /// </summary>
    private Vector2 WorldBendNow()
    {
        for (int i = 0; i < _count; i++)
        {
            if (_items[i].Queue != RenderQueue.Opaque) continue;
            var v = _items[i].Material.GetVector(Material.QOffset);
            return new Vector2(v.X, v.Y);
        }
        return Vector2.Zero;
    }

    private static RenderQueue QueueOf(Material m) =>
        m.Shader == ShaderKind.Sky ? RenderQueue.Sky
        : m.Transparent || m.Shader == ShaderKind.Particle ? RenderQueue.Transparent
        : RenderQueue.Opaque;

    private static void Refresh(ref DrawItem it)
    {
        var t = it.Renderer.Transform;
        Matrix4x4 m;
        if (t.IsInterpolated)
        {
            // Blending between physics steps: the drawn pose moves every frame, and once the blend ends the
            // version check below must not take these values for the current pose's.
            m = t.DrawnLocalToWorld;
            it.TransformVersion = -1;
        }
        else
        {
            int version = t.Version;
            if (version == it.TransformVersion) return;
            m = t.LocalToWorld;
            it.TransformVersion = version;
        }
        it.GlModel = Matrix4x4.Transpose(m);
        it.GlNormal = Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
        it.WorldCenter = Vector3.Transform(it.Gpu.BoundsCenter, m);
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float sy = new Vector3(m.M21, m.M22, m.M23).Length();
        float sz = new Vector3(m.M31, m.M32, m.M33).Length();
        it.WorldRadius = it.Gpu.BoundsExtent.Length() * MathF.Max(sx, MathF.Max(sy, sz));
    }

    /// <summary>Whether the item's bounding sphere, bent like its vertices, may be on screen and change a pixel.</summary>
    private bool InView(ref DrawItem it, in ViewMatrices view, Vector2 q)
    {
        var eye = view.ToEye(it.WorldCenter);
        float ahead = -eye.Z;
        float r = it.WorldRadius;
        it.Depth = ahead;
        if (!FrustumCulling) return true;
        if (q != Vector2.Zero)
        {
            r += WorldBend.Spread(ahead, r, q, BendFactor);
            eye = WorldBend.Apply(eye, q, BendFactor);
        }
        if (ahead + r < view.Near || ahead - r > view.Far) return false;
        if (MathF.Abs(eye.X) - ahead * view.TanHalfX > r * view.SideScaleX) return false;
        if (MathF.Abs(eye.Y) - ahead * view.TanHalfY > r * view.SideScaleY) return false;
        if (!it.Renderer.IgnoreFog && FogCull.LostInFog(eye, r, _fogEnd, _eyeUp)) return false;
        return true;
    }

    // --- passes --------------------------------------------------------------------------------------

    private static void Begin3D(in ViewMatrices view)
    {
        // The same matrices on Raylib's own stack, so anything drawn through its batch in 3D agrees.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private void BeginPass(in ViewMatrices view, RenderRegistry registry)
    {
        // The program without a picture is set up too, and used where it draws the same pixels.
        if (_plain.IsValid) SetPassUniforms(_plain, view, registry);
        SetPassUniforms(_shader, view, registry);
        Rlgl.ActiveTextureSlot(0);
        _bound = _shader;
        _boundMaterial = null;
        _boundFogMode = -1;
        _boundVao = 0;
    }

    private void SetPassUniforms(WorldShader shader, in ViewMatrices view, RenderRegistry registry)
    {
        var s = registry.Settings;
        Rlgl.EnableShader(shader.Id);
        WorldShader.SetMatrix(shader.View, view.View);
        WorldShader.SetMatrix(shader.Projection, view.Projection);
        WorldShader.SetFloat(shader.BendFactor, BendFactor);

        Vector3 lightDir = DefaultLightDirection;
        var lightColor = new Vector3(0.85f);
        if (registry.MainLight is { } light)
        {
            var f = light.Transform.Forward;
            if (f.LengthSquared() > 1e-8f) lightDir = Vector3.Normalize(f);
            lightColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        }
        WorldShader.SetVec3(shader.LightDir, lightDir);
        WorldShader.SetVec3(shader.LightColor, lightColor);
        WorldShader.SetVec3(shader.Ambient, new Vector3(s.AmbientColor.R, s.AmbientColor.G, s.AmbientColor.B));

        float range = MathF.Max(s.FogEnd - s.FogStart, 1e-3f);
        WorldShader.SetVec3(shader.Fog, new Vector3(s.FogStart, 1f / range, s.FogEnabled ? 1f : 0f));
        WorldShader.SetVec4(shader.FogColor, s.FogColor.ToVector4());
    }

    private void EndPass()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _boundMaterial = null;
        _boundVao = 0;
        _bound = null;
    }

    private void DrawOpaqueQueues(in ViewMatrices view, ref RenderStats stats)
    {
        Rlgl.DisableColorBlend();
        int i = 0;
        // Sky renderers: seen from inside, so both faces; never culled, never fogged or bent.
        Rlgl.DisableBackfaceCulling();
        for (; i < _count && _items[i].Queue == RenderQueue.Sky; i++)
        {
            ref var it = ref _items[i];
            if (!Drawable(it.Renderer)) continue;
            Refresh(ref it);
            DrawItem(ref it, ref stats);
        }
        Rlgl.EnableBackfaceCulling();

        Material? qMaterial = null;
        Vector2 q = default;
        for (; i < _count && _items[i].Queue == RenderQueue.Opaque; i++)
        {
            ref var it = ref _items[i];
            if (!Drawable(it.Renderer)) continue;
            Refresh(ref it);
            if (!ReferenceEquals(it.Material, qMaterial))
            {
                qMaterial = it.Material;
                var v = it.Material.GetVector(Material.QOffset);
                q = new Vector2(v.X, v.Y);
            }
            if (!InView(ref it, view, q)) { stats.Culled++; continue; }
            DrawItem(ref it, ref stats);
        }
    }

    private void DrawTransparent(in ViewMatrices view, ref RenderStats stats)
    {
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var it = ref _items[i];
            if (it.Queue != RenderQueue.Transparent || !Drawable(it.Renderer)) continue;
            Refresh(ref it);
            var v = it.Material.GetVector(Material.QOffset);
            if (!InView(ref it, view, new Vector2(v.X, v.Y))) { stats.Culled++; continue; }
            // Insertion by depth, farthest first: the list is short and nearly sorted frame to frame.
            int j = n++;
            while (j > 0 && _items[_transparent[j - 1]].Depth < it.Depth)
            {
                _transparent[j] = _transparent[j - 1];
                j--;
            }
            _transparent[j] = i;
        }
        if (n == 0) return;
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        for (int k = 0; k < n; k++) DrawItem(ref _items[_transparent[k]], ref stats);
        Rlgl.EnableDepthMask();
    }

    private static bool Drawable(MeshRenderer r) => r.Visible && r.IsActiveAndEnabled;

    private void DrawItem(ref DrawItem it, ref RenderStats stats)
    {
        if (!ReferenceEquals(it.Material, _boundMaterial)) BindMaterial(it.Material);
        var shader = _bound!;
        int fogMode = it.Renderer.IgnoreFog || it.Queue == RenderQueue.Sky ? 0 : 1;
        if (fogMode != _boundFogMode)
        {
            _boundFogMode = fogMode;
            WorldShader.SetFloat(shader.FogScale, fogMode);
        }
        Rlgl.SetUniformMatrix(shader.Model, it.GlModel);
        Rlgl.SetUniformMatrix(shader.Normal, it.GlNormal);
        var chunks = it.Gpu.Chunks;
        for (int c = 0; c < chunks.Length; c++)
        {
            uint vao = chunks[c].VaoId;
            if (vao != _boundVao)
            {
                Rlgl.EnableVertexArray(vao);
                _boundVao = vao;
            }
            Rlgl.DrawVertexArrayElements(0, chunks[c].TriangleCount * 3, null);
            stats.DrawCalls++;
            stats.Triangles += chunks[c].TriangleCount;
        }
        stats.Objects++;
    }

    private void BindMaterial(Material m)
    {
        _boundMaterial = m;
        var shader = m.Picture == null && _plain.IsValid ? _plain : _shader;
        if (!ReferenceEquals(shader, _bound))
        {
            Rlgl.EnableShader(shader.Id);
            _bound = shader;
            // Each program keeps its own uniforms: the fog switch is sent again to the one now in use.
            _boundFogMode = -1;
        }
        bool sky = m.Shader == ShaderKind.Sky;
        var color = m.Color;
        if (sky) color *= m.GetColor(Material.Tint);
        WorldShader.SetVec4(shader.Color, color.ToVector4());
        WorldShader.SetVec4(shader.QOffset, sky ? Vector4.Zero : m.GetVector(Material.QOffset));
        WorldShader.SetFloat(shader.Lit, m.Shader == ShaderKind.BentLit ? 1f : 0f);
        uint tex = m.Picture is { } p ? _textures.Get(p).Id : Rlgl.GetTextureIdDefault();
        Rlgl.EnableTexture(tex);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _particles.Dispose();
        _meshes.Dispose();
        if (_ownsTextures) _textures.Dispose();
        _plain.Dispose();
        _shader.Dispose();
    }
}

/// <summary>What one frame of <see cref="WorldRenderer"/> drew.</summary>
public struct RenderStats
{
    public int Objects;
    public int DrawCalls;
    public int Triangles;
    public int Culled;
    public int Particles;
}
