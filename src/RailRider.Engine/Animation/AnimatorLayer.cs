namespace RailRider.Engine.Animation;

/// <summary>One state machine of a controller; layers are evaluated in order, so a later layer's poses land on top.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    internal readonly List<AnimatorTransition> AnyStateList = new();
    private readonly AnimatorController _controller;
    private AnimatorState? _default;

    internal AnimatorLayer(AnimatorController controller, int index, string name)
    {
        _controller = controller;
        Index = index;
        Name = name;
    }

    public int Index { get; }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => AnyStateList;

    /// <summary>The state an animator starts in: the first added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _default ?? (_states.Count > 0 ? _states[0] : null);
        set
        {
            if (value != null && value.Layer != this) throw new ArgumentException("the default state must belong to this layer", nameof(value));
            _default = value;
        }
    }

    /// <summary>Adds a state of <paramref name="duration"/> seconds per pass; names are unique within a layer.</summary>
    public AnimatorState AddState(string name, float duration, bool loop)
    {
        if (FindState(name) != null) throw new ArgumentException("layer " + Name + " already has a state named " + name, nameof(name));
        var s = new AnimatorState(_controller, this, name, duration, loop);
        _states.Add(s);
        _controller.Touch();
        return s;
    }

    /// <summary>A transition that may fire from whichever state is current; checked before the current state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState target)
    {
        if (target.Layer != this) throw new ArgumentException("a transition must stay within its layer", nameof(target));
        var t = new AnimatorTransition(_controller, null, target);
        AnyStateList.Add(t);
        _controller.Touch();
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }

    public override string ToString() => Name;
}
