using System.Numerics;
using RailRider.Engine.Audio;
using RailRider.Engine.Hosting;
using RailRider.Engine.Input;
using RailRider.Engine.Physics;
using RailRider.Engine.Platform;
using RailRider.Engine.Rendering;
using RailRider.Engine.Scenes;
using RailRider.Engine.Scheduling;
using RailRider.Engine.Settings;
using RailRider.Engine.Tweening;
using RailRider.Engine.UI;
using RailRider.Engine.Web;

namespace RailRider.Engine.Core;

/// <summary>
/// One running game: the scene objects, the clock, the random source and every subsystem. A host (the
/// desktop window or the headless host) calls <see cref="Tick"/> once per frame:
/// input → web completions → scene starts → fixed physics steps of <see cref="GameTime.StepTime"/> (components' physics step,
/// then the physics world, then contacts) → frame step → calls by name and routines → late frame step →
/// tweens → removals and scene loads → the settings changed in the frame handed to their writer. Everything runs on the thread that calls <see cref="Tick"/>; web requests
/// work off it and complete (callbacks run) at the one point after input (<see cref="WebRequests"/>).
/// </summary>
public sealed partial class EngineRuntime
{
    private readonly List<SceneObject> _objects = new();
    private readonly ComponentList _frameList = new();
    private readonly ComponentList _physicsList = new();
    private readonly ComponentList _lateList = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBuffer = new();
    private readonly List<Component> _batch = new();
    private static readonly Comparison<Component> StartOrder = ComponentList.Compare;
    private readonly List<(SceneObject Object, double At)> _timedRemovals = new();
    // Lists for the show and hide walks, made with room when the runtime is: a page hidden on a quiet frame
    // must not grow one.
    private const int WalkListCapacity = 256;
    private readonly Stack<List<Component>> _walkPool = new([new List<Component>(WalkListCapacity), new List<Component>(WalkListCapacity), new List<Component>(WalkListCapacity), new List<Component>(WalkListCapacity)]);
    private long _sequence;
    private int _batchDepth;
    private double _accumulator;
    private bool _objectsRemoved;

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Time = new GameTime();
        Interpolation = new PoseInterpolation();
        Random = new GameRandom(options.Seed);
        Input = new InputState();
        Settings = options.Settings ?? (options.DataFolder == null ? new SettingsStore() : new SettingsStore(options.DataFolder));
        DataFolder = options.DataFolder;
        Host = options.Host ?? new HeadlessHostServices();
        AudioDevice = options.AudioDevice;
        Clock = options.Clock ?? TimeProvider.System;
        UrlOpener = options.UrlOpener ?? new HeadlessUrlOpener();
        Clipboard = options.Clipboard ?? new HeadlessClipboard();
        PictureDecoder = options.PictureDecoder ?? new PngPictureDecoder();
        Network = options.Network ?? new HeadlessNetworkReachability();
        Scheduler = new NamedCallScheduler(Time);
        Routines = new RoutineRunner(Time);
        Rendering = new RenderRegistry();
        Physics = new PhysicsWorld(this);
        Tweens = new TweenManager(this);
        UI = new UISystem(this);
        Scenes = new SceneManager(this);
        Web = new WebRequests(this, options.Web);
    }

    public GameTime Time { get; }

    /// <summary>The drawn poses between physics steps (renderers read them; the simulation never does).</summary>
    public PoseInterpolation Interpolation { get; }

    public GameRandom Random { get; }
    public InputState Input { get; }
    public SettingsStore Settings { get; }
    public string? DataFolder { get; }
    public IHostServices Host { get; }
    public IAudioDevice? AudioDevice { get; }

    // The outside services come from the options (or their headless stand-ins) and stay for the runtime's
    // life; each documents its own threading.

    /// <summary>Wall-clock time for the services; scheduled game work reads <see cref="Time"/> instead.</summary>
    public TimeProvider Clock { get; }

    public IUrlOpener UrlOpener { get; }
    public IClipboard Clipboard { get; }
    public IPictureDecoder PictureDecoder { get; }
    public INetworkReachability Network { get; }

    /// <summary>What the layers above keep for the life of this runtime (one instance per type); game thread only.</summary>
    public ServiceRegistry Services { get; } = new();

    public NamedCallScheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public RenderRegistry Rendering { get; }
    public PhysicsWorld Physics { get; }
    public TweenManager Tweens { get; }
    public UISystem UI { get; }
    public SceneManager Scenes { get; }
    public WebRequests Web { get; }

    /// <summary>Objects created since start (copies included); benchmarks tell spawning frames by it.</summary>
    public long ObjectsCreated { get; private set; }

    /// <summary>Live objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    // --- frame loop ------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="frameTime"/> seconds (clamped to <see cref="GameTime.MaxFrameTime"/>).</summary>
    public void Tick(float frameTime, in InputFrame input)
    {
        float dt = Math.Clamp(frameTime, 0f, Time.MaxFrameTime);
        Time.FrameTime = dt;
        Time.Running += dt;
        Input.SuppressKeySwipes = UI.TextInputActive;
        Input.Begin(input);
        UI.ProcessInput(Input);
        Web.Pump();
        RunStarts();

        _accumulator += dt;
        float step = Time.StepTime;
        while (_accumulator >= step - 1e-7)
        {
            _accumulator -= step;
            Interpolation.BeginStep();
            Time.InPhysicsStep = true;
            _physicsList.Merge();
            for (int i = 0; i < _physicsList.Count; i++)
            {
                var c = _physicsList[i];
                if (c.Started && c.IsActiveAndEnabled) c.OnPhysicsStep();
            }
            Physics.Step(step);
            Time.InPhysicsStep = false;
        }
        Interpolation.EndSteps(_accumulator, step);

        RunStarts();
        _frameList.Merge();
        for (int i = 0; i < _frameList.Count; i++)
        {
            var c = _frameList[i];
            if (c.Started && c.IsActiveAndEnabled) c.OnFrame();
        }
        Scheduler.Run();
        Routines.Run();
        _lateList.Merge();
        for (int i = 0; i < _lateList.Count; i++)
        {
            var c = _lateList[i];
            if (c.Started && c.IsActiveAndEnabled) c.OnLateFrame();
        }
        Tweens.Update(dt);
        RunTimedRemovals();
        Scenes.RunPending();
        Compact();
        // Whatever the frame stored goes to disk as one write, off this thread.
        Settings.Flush();
        Time.FrameCount++;
    }

    /// <summary>
    /// Starts the components shown so far, as the next <see cref="Tick"/> would first thing; a host may do it
    /// ahead of the first frame (while its window opens).
    /// </summary>
    public void StartShown() => RunStarts();

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startBuffer.Clear();
        _startBuffer.AddRange(_pendingStart);
        _pendingStart.Clear();
        // A comparison delegate made once: sorting through the comparer object would make one on every call.
        _startBuffer.Sort(StartOrder);
        foreach (var c in _startBuffer)
        {
            if (c.Started || c.IsRemoved) continue;
            // Hidden before it could start: it starts when it is shown again.
            if (!c.IsActiveAndEnabled) continue;
            c.Started = true;
            c.OnSceneStart();
        }
        _startBuffer.Clear();
    }

    private void Compact()
    {
        if (!_objectsRemoved) return;
        _objectsRemoved = false;
        _objects.RemoveAll(static o => o.IsRemoved);
        _frameList.Compact();
        _physicsList.Compact();
        _lateList.Compact();
        _pendingStart.RemoveAll(static c => c.IsRemoved);
    }

    // --- creation ----------------------------------------------------------------------------------

    /// <summary>Creates an empty active object at the root (or under <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name, this);
        _objects.Add(o);
        ObjectsCreated++;
        if (parent != null) o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    /// <summary>
    /// Starts a batch: components added until the matching <see cref="EndBatch"/> are created and shown
    /// together at its end, after the builder has set their fields.
    /// </summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch");
        if (--_batchDepth > 0) return;
        var batch = _batch.ToArray();
        _batch.Clear();
        Array.Sort(batch, ComponentList.OrderComparer.Instance);
        foreach (var c in batch)
            if (!c.IsRemoved && !c.Created && c.Object.ActiveInHierarchy) Create(c);
        foreach (var c in batch)
            if (!c.IsRemoved && !c.Shown && c.Created && c.IsActiveAndEnabled) Show(c);
    }

    internal void OnComponentAdded(Component c)
    {
        c.Sequence = ++_sequence;
        var info = ComponentTypeInfo.Of(c.GetType());
        c.Order = info.Order;
        if (info.HasFrame) _frameList.Add(c);
        if (info.HasPhysicsStep) _physicsList.Add(c);
        if (info.HasLateFrame) _lateList.Add(c);
        if (_batchDepth > 0) { _batch.Add(c); return; }
        if (!c.Object.ActiveInHierarchy) return;
        Create(c);
        if (c.IsActiveAndEnabled && !c.Shown) Show(c);
    }

    private void Create(Component c)
    {
        c.Created = true;
        c.OnCreated();
    }

    private void Show(Component c)
    {
        c.Shown = true;
        c.OnShown();
        if (!c.Started) _pendingStart.Add(c);
    }

    private void Hide(Component c)
    {
        c.Shown = false;
        Routines.StopAll(c);
        c.OnHidden();
    }

    internal void OnActiveChanged(SceneObject root, bool active)
    {
        if (_batchDepth > 0) return;
        // Hooks may show or hide other objects, so each call walks a list of its own from a small pool.
        var list = _walkPool.Count > 0 ? _walkPool.Pop() : new List<Component>(WalkListCapacity);
        CollectComponents(root, list);
        if (active)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.IsRemoved && !c.Created && c.Object.ActiveInHierarchy) Create(c);
            }
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.IsRemoved && c.Created && !c.Shown && c.IsActiveAndEnabled) Show(c);
            }
        }
        else
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.Shown && !c.IsActiveAndEnabled) Hide(c);
            }
        }
        list.Clear();
        _walkPool.Push(list);
    }

    internal void OnEnabledChanged(Component c)
    {
        if (_batchDepth > 0 || !c.Created || c.IsRemoved) return;
        if (c.IsActiveAndEnabled && !c.Shown) Show(c);
        else if (!c.IsActiveAndEnabled && c.Shown) Hide(c);
    }

    private static void CollectComponents(SceneObject o, List<Component> into)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++) into.Add(components[i]);
        for (int i = 0; i < o.Transform.ChildCount; i++) CollectComponents(o.Transform.GetChild(i).Object, into);
    }

    // --- removal -----------------------------------------------------------------------------------

    /// <summary>Removes an object and its subtree now: shown components are hidden, created ones removed.</summary>
    public void Remove(SceneObject? o)
    {
        if (o == null || o.IsRemoved || o.IsTemplate) return;
        // Removal happens on frames that create nothing (clean-up behind the rider): borrow a list from the pool.
        var list = _walkPool.Count > 0 ? _walkPool.Pop() : new List<Component>(WalkListCapacity);
        CollectComponents(o, list);
        foreach (var c in list)
            if (c.Shown && !c.IsRemoved) Hide(c);
        foreach (var c in list)
        {
            if (c.IsRemoved) continue;
            Scheduler.CancelAll(c);
            Routines.StopAll(c);
            Web.CancelAll(c);
            if (c.Created) c.OnRemoved();
        }
        list.Clear();
        _walkPool.Push(list);
        MarkRemoved(o);
        o.Transform.DetachFromParent();
        _frameList.MarkRemoved();
        _physicsList.MarkRemoved();
        _lateList.MarkRemoved();
        _objectsRemoved = true;
    }

    /// <summary>Removes an object after <paramref name="delay"/> seconds of game time.</summary>
    public void Remove(SceneObject? o, float delay)
    {
        if (o == null) return;
        if (delay <= 0) Remove(o);
        else _timedRemovals.Add((o, Time.Running + delay));
    }

    private static void MarkRemoved(SceneObject o)
    {
        o.IsRemoved = true;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++) components[i].IsRemoved = true;
        for (int i = 0; i < o.Transform.ChildCount; i++) MarkRemoved(o.Transform.GetChild(i).Object);
    }

    private void RunTimedRemovals()
    {
        if (_timedRemovals.Count == 0) return;
        double now = Time.Running;
        for (int i = _timedRemovals.Count - 1; i >= 0; i--)
        {
            if (_timedRemovals[i].At > now + 1e-5) continue;
            var o = _timedRemovals[i].Object;
            _timedRemovals.RemoveAt(i);
            Remove(o);
        }
    }

    /// <summary>Keeps the root of <paramref name="o"/> alive across scene loads.</summary>
    public void KeepAlive(SceneObject o)
    {
        var root = o;
        while (root.Parent != null) root = root.Parent;
        root.KeptAlive = true;
    }

    internal void RemoveSceneObjects()
    {
        var roots = new List<SceneObject>();
        foreach (var o in _objects)
            if (!o.IsRemoved && o.Parent == null && !o.KeptAlive) roots.Add(o);
        foreach (var r in roots) Remove(r);
        _timedRemovals.RemoveAll(static t => t.Object.IsRemoved);
        Compact();
    }

    // --- queries -------------------------------------------------------------------------------------

    /// <summary>The first active object with this name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (!o.IsRemoved && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o.IsRemoved && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects)
            if (!o.IsRemoved && o.Tag == tag && o.ActiveInHierarchy) list.Add(o);
        return list;
    }

    /// <summary>Every live component of the type, active or not when <paramref name="includeInactive"/>.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
        {
            if (o.IsRemoved || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.IsRemoved) list.Add(t);
        }
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsRemoved || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.IsRemoved) return t;
        }
        return null;
    }

    // --- copies ----------------------------------------------------------------------------------------

    /// <summary>
    /// Copies an object tree (a template or a live object) with its components. References between
    /// objects and components inside the copied tree point to the copies; everything else is shared.
    /// The copy's components are created and shown together once the whole tree exists.
    /// </summary>
    public SceneObject Instantiate(SceneObject source, Vector3? position = null, Quaternion? rotation = null, SceneObject? parent = null)
    {
        BeginBatch();
        try
        {
            var copy = TemplateCopier.Copy(this, source);
            if (parent != null) copy.Transform.SetParent(parent.Transform, false);
            if (position is { } p) copy.Transform.Position = p;
            if (rotation is { } r) copy.Transform.Rotation = r;
            return copy;
        }
        finally { EndBatch(); }
    }

    internal SceneObject CreateRawObject(string name)
    {
        var o = new SceneObject(name, this);
        _objects.Add(o);
        ObjectsCreated++;
        return o;
    }
}
