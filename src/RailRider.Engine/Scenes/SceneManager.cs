using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;

namespace RailRider.Engine.Scenes;

/// <summary>
/// Loads scenes by name or build index. A load requested during a frame happens at the end of that
/// frame: every object not kept alive is removed, then the new scene is built in one batch, so all of its
/// objects are created and shown before any of them starts.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineRuntime _runtime;
    private readonly List<SceneDefinition> _scenes = new();
    private SceneDefinition? _pending;

    internal SceneManager(EngineRuntime runtime) => _runtime = runtime;

    public string ActiveSceneName { get; private set; } = "";

    public int ActiveBuildIndex { get; private set; } = -1;

    /// <summary>Raised after a scene was built, with its definition.</summary>
    public event Action<SceneDefinition>? SceneLoaded;

    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    public void Register(SceneDefinition scene)
    {
        _scenes.RemoveAll(s => s.Name == scene.Name || s.BuildIndex == scene.BuildIndex);
        _scenes.Add(scene);
    }

    public SceneDefinition? Find(string name) => _scenes.Find(s => s.Name == name);

    public SceneDefinition? Find(int buildIndex) => _scenes.Find(s => s.BuildIndex == buildIndex);

    /// <summary>Requests a load at the end of the frame; an unknown name is logged and ignored.</summary>
    public void LoadScene(string name) => Request(Find(name), name);

    public void LoadScene(int buildIndex) => Request(Find(buildIndex), "#" + buildIndex);

    private void Request(SceneDefinition? scene, string what)
    {
        if (scene == null)
        {
            Log.Error("Scene " + what + " is not registered");
            return;
        }
        _pending = scene;
    }

    /// <summary>Loads a scene right away (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        var scene = Find(name) ?? throw new ArgumentException("Scene " + name + " is not registered", nameof(name));
        Load(scene);
    }


    internal void RunPending()
    {
        if (_pending == null) return;
        var scene = _pending;
        _pending = null;
        Load(scene);
    }

    private void Load(SceneDefinition scene)
    {
        _runtime.RemoveSceneObjects();
        ActiveSceneName = scene.Name;
        ActiveBuildIndex = scene.BuildIndex;
        _runtime.Rendering.Settings.Reset();
        _runtime.BeginBatch();
        try { scene.Build(_runtime); }
        finally { _runtime.EndBatch(); }
        SceneLoaded?.Invoke(scene);
    }
}
