namespace RailRider.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to <see cref="Target"/>, built fluently:
/// <c>run.AddTransition(jump).WhenTrigger("Jump").Duration(0.1f)</c>. It fires when all its conditions hold
/// and, if it has one, the exit time has been reached; a transition with neither waits for the end of the
/// state (exit time 1). Triggers it tests are consumed when it fires. Definitions are shared by every
/// animator of the controller; build them before the game runs.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly AnimatorController _controller;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState target)
    {
        _controller = controller;
        Source = source;
        Target = target;
    }

    /// <summary>The state it leaves; null for an any-state transition.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Target { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalized time of the source state (counting loops: 2 is the end of the second pass) from which it may fire.</summary>
    public float ExitTimeAt { get; private set; }

    /// <summary>Cross-fade length in seconds; 0 switches at once.</summary>
    public float FadeDuration { get; private set; }

    /// <summary>Whether an any-state transition may fire while its target is already the current state.</summary>
    public bool CanTransitionToSelf { get; private set; }

    /// <summary>Requires the bool parameter to have <paramref name="value"/>.</summary>
    public AnimatorTransition When(string boolParameter, bool value = true) =>
        Add(new AnimatorCondition(boolParameter, AnimatorParameterType.Bool, AnimatorCompare.Equal, value ? 1f : 0f));

    /// <summary>Requires the trigger to be set; firing the transition resets it.</summary>
    public AnimatorTransition WhenTrigger(string trigger) =>
        Add(new AnimatorCondition(trigger, AnimatorParameterType.Trigger, AnimatorCompare.Equal, 1f));

    public AnimatorTransition WhenInt(string intParameter, AnimatorCompare compare, int value) =>
        Add(new AnimatorCondition(intParameter, AnimatorParameterType.Int, compare, value));

    /// <summary>Lets the transition fire only once the source state has played this much (normalized).</summary>
    public AnimatorTransition ExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTimeAt = Math.Max(0f, normalizedTime);
        return this;
    }

    /// <summary>Cross-fades over <paramref name="seconds"/> of animator time.</summary>
    public AnimatorTransition Duration(float seconds)
    {
        FadeDuration = Math.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition AllowSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }

    private AnimatorTransition Add(AnimatorCondition condition)
    {
        _conditions.Add(condition);
        _controller.Touch();
        return this;
    }

    internal bool CanFire(int[] ints, float[] floats, float sourceNormalizedTime)
    {
        if (HasExitTime || _conditions.Count == 0)
        {
            float exit = HasExitTime ? ExitTimeAt : 1f;
            if (sourceNormalizedTime < exit) return false;
        }
        for (int i = 0; i < _conditions.Count; i++)
            if (!_conditions[i].Holds(ints, floats)) return false;
        return true;
    }

    internal void ConsumeTriggers(int[] ints)
    {
        for (int i = 0; i < _conditions.Count; i++)
        {
            var c = _conditions[i];
            if (c.Kind == AnimatorParameterType.Trigger && c.ParameterId >= 0) ints[c.ParameterId] = 0;
        }
    }

    public override string ToString() => (Source?.Name ?? "Any State") + " -> " + Target.Name;
}
