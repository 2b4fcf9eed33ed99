namespace RailRider.Engine.Rendering;

/// <summary>
/// What a backend draws: the shown renderers, cameras, lights and the scene's render settings. Kept up
/// to date by the components' show and hide stages so that drawing never searches the scene.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<ParticleSystem> _particleSystems = new();

    public RenderSettings Settings { get; } = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Rises whenever a renderer is added or removed, so batch lists can be rebuilt only then.</summary>
    public int RendererSetVersion { get; private set; }

    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++) if (_cameras[i].IsMain) return _cameras[i];
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The shown particle systems, in the order they were shown.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    internal void Add(MeshRenderer r) { _renderers.Add(r); RendererSetVersion++; }
    internal void Remove(MeshRenderer r) { if (_renderers.Remove(r)) RendererSetVersion++; }
    internal void AddCamera(Camera c) => _cameras.Add(c);
    internal void RemoveCamera(Camera c) => _cameras.Remove(c);
    internal void AddLight(Light l) => _lights.Add(l);
    internal void RemoveLight(Light l) => _lights.Remove(l);
    internal void Add(ParticleSystem p) => _particleSystems.Add(p);
    internal void Remove(ParticleSystem p) => _particleSystems.Remove(p);
}
