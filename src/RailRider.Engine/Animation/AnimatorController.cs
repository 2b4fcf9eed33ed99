using RailRider.Engine.Diagnostics;

namespace RailRider.Engine.Animation;

/// <summary>
/// The definition of an animation state machine: parameters, layers, states and transitions, built once
/// in code and shared by any number of <see cref="Animator"/>s. Parameter names map to ids through a
/// dictionary built as they are added; animators keep values in arrays indexed by those ids. Game thread only.
/// </summary>
public sealed class AnimatorController
{
    internal readonly List<AnimatorParameter> ParameterList = new();
    private readonly Dictionary<string, int> _ids = new();
    internal readonly List<AnimatorLayer> LayerList = new();
    private readonly HashSet<string>[] _reported = [new(), new(), new(), new()];
    private int _resolvedVersion = -1;

    public AnimatorController(string name = "Animator")
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Rises on every change of the definition, so animators resize and conditions re-resolve only then.</summary>
    public int Version { get; private set; }

    public int AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public int AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public int AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public int AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>The id of a parameter, or −1 when the controller has none of that name.</summary>
    public int ParameterId(string name) => _ids.TryGetValue(name, out int id) ? id : -1;

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(this, LayerList.Count, name);
        LayerList.Add(layer);
        Touch();
        return layer;
    }

    /// <summary>The first state of that name in the given layer.</summary>
    public AnimatorState? FindState(string name, int layer = 0) =>
        layer >= 0 && layer < LayerList.Count ? LayerList[layer].FindState(name) : null;

    private int AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        if (_ids.TryGetValue(name, out int existing))
        {
            Log.Error("Animator controller \"" + Name + "\": parameter \"" + name + "\" is defined twice; the first definition is kept");
            return existing;
        }
        int id = ParameterList.Count;
        ParameterList.Add(new AnimatorParameter(id, name, type, defaultValue));
        _ids[name] = id;
        Touch();
        return id;
    }

    internal void Touch() => Version++;

    /// <summary>Writes one error line the first time a name is misused, so a per-frame call cannot flood the log.</summary>
    internal bool FirstReport(ReportKind kind, string name) => _reported[(int)kind].Add(name);

    internal enum ReportKind { UnknownParameter, WrongType, UnknownState, BadCondition }

    /// <summary>Resolves condition and speed-parameter names to ids after a change of the definition.</summary>
    internal void EnsureResolved()
    {
        if (_resolvedVersion == Version) return;
        _resolvedVersion = Version;
        foreach (var layer in LayerList)
        {
            foreach (var t in layer.AnyStateTransitions) Resolve(t);
            foreach (var s in layer.States)
            {
                s.SpeedParameterId = s.SpeedParameter == null ? -1 : ResolveName(s.SpeedParameter, AnimatorParameterType.Float, s.ToString());
                foreach (var t in s.Transitions) Resolve(t);
            }
        }
    }

    private void Resolve(AnimatorTransition t)
    {
        foreach (var c in t.Conditions) c.ParameterId = ResolveName(c.Parameter, c.Kind, t.ToString());
    }

    private int ResolveName(string name, AnimatorParameterType expected, string user)
    {
        if (!_ids.TryGetValue(name, out int id))
        {
            if (FirstReport(ReportKind.BadCondition, name))
                Log.Error("Animator controller \"" + Name + "\": " + user + " tests unknown parameter \"" + name + "\"; that condition never holds");
            return -1;
        }
        var actual = ParameterList[id].Type;
        if (actual != expected)
        {
            if (FirstReport(ReportKind.BadCondition, name))
                Log.Error("Animator controller \"" + Name + "\": " + user + " tests \"" + name + "\" as " + expected + " but it is " + actual + "; that condition never holds");
            return -1;
        }
        return id;
    }
}
