using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;

namespace RailRider.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> for one body. Once per frame, in the late frame step (after the
/// game's frame and physics steps have set parameters), each layer advances its state's time by the frame
/// time × <see cref="Speed"/> × the state's speed, fires the clip events passed, checks its transitions
/// (any-state ones first; at most one per layer and frame), and calls the poses.
/// Parameter values live in arrays indexed by parameter id, so setting them never allocates; the
/// string overloads look the id up in the controller's dictionary, the int overloads skip that.
/// An unknown parameter or state name writes one error line per name and is otherwise ignored.
/// Game thread only; a hidden animator keeps its state and resumes when shown.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private int _syncedVersion = -1;
    private int[] _ints = [];
    private float[] _floats = [];
    private AnimatorLayerState[] _layers = [];

    /// <summary>The definition this animator runs; setting it starts every layer in its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _ints = [];
            _floats = [];
            _layers = [];
            _syncedVersion = -1;
            Sync();
        }
    }

    /// <summary>Multiplies the speed of every state; 0 freezes the animation (poses still apply).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Raised after a state's own exit hook whenever a state stops being current (transition or <see cref="Play"/>).</summary>
    public event Action<Animator, AnimatorState>? StateExited;

    // --- parameters ---------------------------------------------------------------------------------

    /// <summary>The id of a parameter for the int overloads; −1 (and one error line) when unknown.</summary>
    public int ParameterId(string name)
    {
        if (_controller == null) return -1;
        int id = _controller.ParameterId(name);
        if (id < 0) ReportUnknown(name);
        return id;
    }

    public void SetBool(string name, bool value) => SetBool(Lookup(name), value);

    public void SetBool(int id, bool value)
    {
        if (Check(id, AnimatorParameterType.Bool)) _ints[id] = value ? 1 : 0;
    }

    public bool GetBool(string name) => GetBool(Lookup(name));

    /// <summary>The value of a bool, or whether a trigger is set.</summary>
    public bool GetBool(int id) =>
        (Is(id, AnimatorParameterType.Bool) || Check(id, AnimatorParameterType.Trigger)) && _ints[id] != 0;

    public void SetInteger(string name, int value) => SetInteger(Lookup(name), value);

    public void SetInteger(int id, int value)
    {
        if (Check(id, AnimatorParameterType.Int)) _ints[id] = value;
    }

    public int GetInteger(string name) => GetInteger(Lookup(name));

    public int GetInteger(int id) => Check(id, AnimatorParameterType.Int) ? _ints[id] : 0;

    public void SetFloat(string name, float value) => SetFloat(Lookup(name), value);

    public void SetFloat(int id, float value)
    {
        if (Check(id, AnimatorParameterType.Float)) _floats[id] = value;
    }

    public float GetFloat(string name) => GetFloat(Lookup(name));

    public float GetFloat(int id) => Check(id, AnimatorParameterType.Float) ? _floats[id] : 0f;

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => SetTrigger(Lookup(name));

    public void SetTrigger(int id)
    {
        if (Check(id, AnimatorParameterType.Trigger)) _ints[id] = 1;
    }

    // --- states ---------------------------------------------------------------------------------------

    /// <summary>Switches the layer to the named state at once (no cross-fade), from its start.</summary>
    public void Play(string stateName, int layer = 0) => Switch(stateName, layer);

    /// <summary>The current state of the layer: during a cross-fade, the state being entered. Null without a controller or states.</summary>
    public AnimatorState? GetCurrentState(int layer = 0)
    {
        var rt = LayerState(layer);
        return rt == null ? null : rt.Current ?? _controller!.LayerList[layer].DefaultState;
    }

    /// <summary>The name of the layer's current state, or "" when there is none.</summary>
    public string GetCurrentStateName(int layer = 0) => GetCurrentState(layer)?.Name ?? "";

    public bool IsInState(string name, int layer = 0)
    {
        var s = GetCurrentState(layer);
        return s != null && s.Name == name;
    }

    public bool IsInTransition(int layer = 0) => LayerState(layer)?.Previous != null;


    // --- evaluation -------------------------------------------------------------------------------------

    protected internal override void OnLateFrame() => Evaluate(Time.FrameTime);

    protected internal override void OnCopied()
    {
        // The copier cloned the arrays but not the layer records inside, nor the handlers of the original.
        var layers = new AnimatorLayerState[_layers.Length];
        for (int i = 0; i < layers.Length; i++) layers[i] = _layers[i].Clone();
        _layers = layers;
        StateExited = null;
    }

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds and applies the poses.</summary>
    internal void Evaluate(float deltaTime)
    {
        if (_controller == null) return;
        Sync();
        float speed = Math.Max(0f, Speed);
        var layers = _controller.LayerList;
        for (int li = 0; li < _layers.Length && li < layers.Count; li++)
        {
            var rt = _layers[li];
            rt.Current ??= layers[li].DefaultState;
            if (rt.Current == null) continue;
            if (!rt.Entered)
            {
                Enter(rt, rt.Current);
                if (rt.Current == null) continue;
            }

            var state = rt.Current;
            int serial = rt.Serial;
            rt.Time += deltaTime * speed * StateSpeed(state);
            float now = rt.Time / state.Duration;
            float from = rt.EventCursor;
            rt.EventCursor = now;
            if (state.EventList.Count > 0)
            {
                FireEvents(rt, state, serial, from, now);
                if (rt.Serial != serial) continue;
            }

            if (rt.Previous != null)
            {
                rt.PreviousTime += deltaTime * speed * StateSpeed(rt.Previous);
                rt.FadeElapsed += deltaTime * speed;
                if (rt.FadeElapsed >= rt.FadeDuration) rt.Previous = null;
            }

            CheckTransitions(layers[li], rt, now);
            if (rt.Current == null) continue;

            float weight = 1f;
            if (rt.Previous != null)
            {
                weight = Math.Clamp(rt.FadeElapsed / rt.FadeDuration, 0f, 1f);
                rt.Previous.Pose?.Invoke(this, PoseTime(rt.Previous, rt.PreviousTime), 1f);
            }
            rt.Current.Pose?.Invoke(this, PoseTime(rt.Current, rt.Time), weight);
        }
    }

    private void CheckTransitions(AnimatorLayer layer, AnimatorLayerState rt, float normalized)
    {
        var current = rt.Current!;
        var any = layer.AnyStateList;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Target == current && !t.CanTransitionToSelf) continue;
            if (t.CanFire(_ints, _floats, normalized)) { Fire(rt, t); return; }
        }
        var own = current.TransitionList;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.CanFire(_ints, _floats, normalized)) { Fire(rt, t); return; }
        }
    }

    private void Fire(AnimatorLayerState rt, AnimatorTransition t)
    {
        t.ConsumeTriggers(_ints);
        Change(rt, t.Target, t.FadeDuration);
    }

    private void Change(AnimatorLayerState rt, AnimatorState target, float fade)
    {
        var from = rt.Current;
        float fromTime = rt.Time;
        int serial = rt.Serial;
        if (from != null && rt.Entered)
        {
            Exit(from);
            if (rt.Serial != serial) return; // an exit hook already switched the state
        }
        if (from != null && fade > 0f)
        {
            rt.Previous = from;
            rt.PreviousTime = fromTime;
            rt.FadeElapsed = 0f;
            rt.FadeDuration = fade;
        }
        else
        {
            rt.Previous = null;
        }
        Enter(rt, target);
    }

    private void Enter(AnimatorLayerState rt, AnimatorState state)
    {
        rt.Current = state;
        rt.Time = 0f;
        rt.EventCursor = -1f;
        rt.Entered = true;
        rt.Serial++;
        state.OnEnter?.Invoke(this);
    }

    private void Exit(AnimatorState state)
    {
        state.OnExit?.Invoke(this);
        StateExited?.Invoke(this, state);
    }

    private void FireEvents(AnimatorLayerState rt, AnimatorState state, int serial, float from, float to)
    {
        var events = state.EventList;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            int times;
            if (!state.Loop)
            {
                times = e.NormalizedTime > from && e.NormalizedTime <= to ? 1 : 0;
            }
            else
            {
                // Passes k whose event time k + t lies in (from, to]; capped so a stall cannot spin.
                int first = Math.Max(0, (int)MathF.Floor(from - e.NormalizedTime) + 1);
                int last = (int)MathF.Floor(to - e.NormalizedTime);
                times = Math.Min(last - first + 1, 4);
            }
            for (int k = 0; k < times; k++)
            {
                e.Action(this);
                if (rt.Serial != serial) return;
            }
        }
    }

    private float StateSpeed(AnimatorState state)
    {
        float s = state.Speed;
        if (state.SpeedParameterId >= 0 && state.SpeedParameterId < _floats.Length) s *= _floats[state.SpeedParameterId];
        return Math.Max(0f, s);
    }

    private static float PoseTime(AnimatorState state, float time)
    {
        float n = time / state.Duration;
        return state.Loop ? n - MathF.Floor(n) : Math.Min(n, 1f);
    }

    private void Switch(string stateName, int layer)
    {
        var rt = LayerState(layer);
        if (rt == null)
        {
            if (_controller != null && _controller.FirstReport(AnimatorController.ReportKind.UnknownState, layer + ":" + stateName))
                Log.Error("Animator on " + ObjectName + ": controller \"" + _controller.Name + "\" has no layer " + layer);
            return;
        }
        var state = _controller!.LayerList[layer].FindState(stateName);
        if (state == null)
        {
            if (_controller.FirstReport(AnimatorController.ReportKind.UnknownState, layer + ":" + stateName))
                Log.Error("Animator on " + ObjectName + ": layer " + layer + " of controller \"" + _controller.Name + "\" has no state \"" + stateName + "\"");
            return;
        }
        rt.Current ??= _controller.LayerList[layer].DefaultState;
        Change(rt, state, 0f);
    }

    // --- storage ------------------------------------------------------------------------------------------

    private AnimatorLayerState? LayerState(int layer)
    {
        if (_controller == null) return null;
        Sync();
        return layer >= 0 && layer < _layers.Length ? _layers[layer] : null;
    }

    /// <summary>Grows the value arrays and layer records after the controller gained parameters or layers.</summary>
    private void Sync()
    {
        var c = _controller;
        if (c == null || _syncedVersion == c.Version) return;
        _syncedVersion = c.Version;
        c.EnsureResolved();
        int n = c.ParameterList.Count;
        if (_ints.Length != n)
        {
            int old = _ints.Length;
            Array.Resize(ref _ints, n);
            Array.Resize(ref _floats, n);
            for (int i = old; i < n; i++)
            {
                var p = c.ParameterList[i];
                if (p.Type == AnimatorParameterType.Float) _floats[i] = p.DefaultValue;
                else _ints[i] = (int)p.DefaultValue;
            }
        }
        if (_layers.Length != c.LayerList.Count)
        {
            int old = _layers.Length;
            Array.Resize(ref _layers, c.LayerList.Count);
            for (int i = old; i < _layers.Length; i++) _layers[i] = new AnimatorLayerState();
        }
    }

    private int Lookup(string name)
    {
        if (_controller == null) return -1;
        Sync();
        int id = _controller.ParameterId(name);
        if (id < 0) ReportUnknown(name);
        return id;
    }

    private bool Is(int id, AnimatorParameterType type) =>
        _controller != null && id >= 0 && id < _ints.Length && _controller.ParameterList[id].Type == type;

    /// <summary>Whether the id names a parameter of that type; one error line per misused name otherwise.</summary>
    private bool Check(int id, AnimatorParameterType type)
    {
        if (_controller == null || id < 0) return false;
        Sync();
        if (id >= _ints.Length) return false;
        var p = _controller.ParameterList[id];
        if (p.Type == type) return true;
        if (_controller.FirstReport(AnimatorController.ReportKind.WrongType, p.Name))
            Log.Error("Animator on " + ObjectName + ": parameter \"" + p.Name + "\" is a " + p.Type + ", not a " + type);
        return false;
    }

    private void ReportUnknown(string name)
    {
        if (_controller!.FirstReport(AnimatorController.ReportKind.UnknownParameter, name))
            Log.Error("Animator on " + ObjectName + ": controller \"" + _controller.Name + "\" has no parameter \"" + name + "\"");
    }

    private string ObjectName => Runtime == null ? "a template" : Object.Name;
}
