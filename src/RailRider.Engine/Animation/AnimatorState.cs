namespace RailRider.Engine.Animation;

/// <summary>
/// A named state of one layer: a length, whether it loops, a pose callback, enter and exit hooks and clip
/// events. Shared by every animator of the controller, so hooks receive the animator they run for.
/// </summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> TransitionList = new();
    internal readonly List<AnimatorStateEvent> EventList = new();
    private readonly AnimatorController _controller;
    private float _duration;
    private string? _speedParameter;

    internal AnimatorState(AnimatorController controller, AnimatorLayer layer, string name, float duration, bool loop)
    {
        _controller = controller;
        Layer = layer;
        Name = name;
        Duration = duration;
        Loop = loop;
    }

    public string Name { get; }

    public AnimatorLayer Layer { get; }

    /// <summary>Seconds of one pass at speed 1 (at least 0.001).</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsFinite(value) ? Math.Max(0.001f, value) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that also multiplies this state's speed (for a run cycle that follows the rider's speed); null for none.</summary>
    public string? SpeedParameter
    {
        get => _speedParameter;
        set { _speedParameter = value; _controller.Touch(); }
    }

    internal int SpeedParameterId = -1;

    /// <summary>Poses the body every frame while the state is current (and while it fades out).</summary>
    public AnimatorPose? Pose { get; set; }

    /// <summary>Runs when the state becomes current.</summary>
    public Action<Animator>? OnEnter { get; set; }

    /// <summary>Runs when the state stops being current (when the transition away starts, or on <see cref="Animator.Play"/>).</summary>
    public Action<Animator>? OnExit { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => TransitionList;

    public IReadOnlyList<AnimatorStateEvent> Events => EventList;

    /// <summary>A transition from this state to <paramref name="target"/> (same layer); add conditions to it.</summary>
    public AnimatorTransition AddTransition(AnimatorState target)
    {
        if (target.Layer != Layer) throw new ArgumentException("a transition must stay within its layer", nameof(target));
        var t = new AnimatorTransition(_controller, this, target);
        TransitionList.Add(t);
        _controller.Touch();
        return t;
    }

    /// <summary>Runs <paramref name="action"/> when the state's time passes <paramref name="normalizedTime"/> (0…1), once per pass.</summary>
    public AnimatorState AddEvent(float normalizedTime, Action<Animator> action)
    {
        EventList.Add(new AnimatorStateEvent(Math.Clamp(normalizedTime, 0f, 1f), action));
        return this;
    }

    public AnimatorState SetPose(AnimatorPose pose)
    {
        Pose = pose;
        return this;
    }

    public override string ToString() => Layer.Name + "." + Name;
}
