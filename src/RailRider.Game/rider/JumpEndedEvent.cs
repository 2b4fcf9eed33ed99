using RailRider.Engine.Animation;

namespace RailRider.Game.Rider;

/// <summary>
/// A hook on a state of a rider body's animator: when the body leaves that state, its rider goes back to
/// its original speed. The rider is the one the body belongs to; a body without one falls back to
/// <see cref="BikeControl.Instance"/>.
/// </summary>
public sealed class JumpEndedEvent
{
    /// <summary>Hooks a new instance onto the exit of <paramref name="state"/>.</summary>
    public static JumpEndedEvent AttachTo(AnimatorState state)
    {
        var hook = new JumpEndedEvent();
        state.OnExit += hook.OnStateExit;
        return hook;
    }

    public void OnStateExit(Animator animator)
    {
        var rider = animator.Object.GetComponent<BikeCharecter>()?._player ?? BikeControl.Instance;
        rider?.SetToOriginalSpeed();
    }
}
