namespace RailRider.Engine.Animation;

/// <summary>A clip event: <see cref="Action"/> runs when the state's time passes <see cref="NormalizedTime"/>, once per pass.</summary>
public readonly record struct AnimatorStateEvent(float NormalizedTime, Action<Animator> Action);
