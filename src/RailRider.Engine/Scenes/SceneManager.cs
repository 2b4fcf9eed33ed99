using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;

namespace RailRider.Engine.Scenes;

/// <summary>
/// Loads scenes by name or build index. A load requested during a frame happens at the end of that
/// frame: every object not kept alive is removed, then the new scene is built in one batch, so all of its
/// objects are created and shown before any of them starts. With <see cref="SpreadBuilds"/> a scene made of
/// steps is built one step at the end of each frame instead, its batch open until the last step, so the
/// frames in between draw what was kept alive (a loading screen) rather than stall.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineRuntime _runtime;
    private readonly List<SceneDefinition> _scenes = new();
    private SceneDefinition? _pending;
    private SceneDefinition? _building;
    private IEnumerator<object?>? _steps;
    private bool _stepsDone;

    internal SceneManager(EngineRuntime runtime) => _runtime = runtime;

    public string ActiveSceneName { get; private set; } = "";

    public int ActiveBuildIndex { get; private set; } = -1;

    /// <summary>Raised after a scene was built, with its definition.</summary>
    public event Action<SceneDefinition>? SceneLoaded;

    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    /// <summary>Whether a scene made of steps is built over several frames (a window host turns it on; off, every load is one batch).</summary>
    public bool SpreadBuilds { get; set; }

    /// <summary>True while a spread build is under way: the active scene's objects are not all there yet.</summary>
    public bool IsBuilding => _steps != null;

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
        while (_steps != null) Continue();
        Load(scene);
    }

    internal void RunPending()
    {
        // A load asked for during a spread build waits for it to finish.
        if (_steps != null)
        {
            Continue();
            return;
        }
        if (_pending == null) return;
        var scene = _pending;
        _pending = null;
        if (SpreadBuilds && scene.Steps != null) Begin(scene);
        else Load(scene);
    }

    private void Load(SceneDefinition scene)
    {
        Clear(scene);
        _runtime.BeginBatch();
        try { scene.Build(_runtime); }
        finally { _runtime.EndBatch(); }
        SceneLoaded?.Invoke(scene);
    }

    private void Clear(SceneDefinition scene)
    {
        _runtime.RemoveSceneObjects();
        ActiveSceneName = scene.Name;
        ActiveBuildIndex = scene.BuildIndex;
        _runtime.Rendering.Settings.Reset();
    }

    private void Begin(SceneDefinition scene)
    {
        Clear(scene);
        _runtime.BeginBatch();
        _building = scene;
        try { _steps = scene.Steps!(_runtime).GetEnumerator(); }
        catch
        {
            End();
            throw;
        }
        Continue();
    }

    private void Continue()
    {
        // Creating and showing everything is a frame's work of its own, not added to the last step's.
        if (!_stepsDone)
        {
            bool more;
            try { more = _steps!.MoveNext(); }
            catch
            {
                End();
                throw;
            }
            _stepsDone = !more;
            return;
        }
        var scene = _building!;
        End();
        SceneLoaded?.Invoke(scene);
    }

    private void End()
    {
        var steps = _steps;
        _steps = null;
        _stepsDone = false;
        _building = null;
        try { steps?.Dispose(); }
        finally { _runtime.EndBatch(); }
    }
}
