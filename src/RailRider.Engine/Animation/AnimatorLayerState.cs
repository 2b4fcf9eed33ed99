namespace RailRider.Engine.Animation;

/// <summary>Where one animator stands in one layer: the current state and its time, and the state fading out.</summary>
internal sealed class AnimatorLayerState
{
    public AnimatorState? Current;

    /// <summary>Seconds played in <see cref="Current"/> (at its speed).</summary>
    public float Time;

    /// <summary>Whether <see cref="Current"/>'s enter hook has run.</summary>
    public bool Entered;

    /// <summary>Normalized time up to which clip events have fired; −1 right after entering so events at 0 fire.</summary>
    public float EventCursor = -1f;

    /// <summary>Rises on every enter, so callbacks that change state can be detected.</summary>
    public int Serial;

    public AnimatorState? Previous;
    public float PreviousTime;
    public float FadeElapsed;
    public float FadeDuration;

    public AnimatorLayerState Clone() => (AnimatorLayerState)MemberwiseClone();
}
