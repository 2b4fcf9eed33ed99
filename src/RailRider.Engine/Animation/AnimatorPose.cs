namespace RailRider.Engine.Animation;

/// <summary>
/// Poses the body for one state. Called once per frame for the current state with
/// <paramref name="normalizedTime"/> in 0…1 (the fraction of the current pass for a looping state).
/// A pose should move each part from where it is toward its own target by <paramref name="weight"/>
/// (see <see cref="PoseBlend"/>): during a cross-fade the state being left poses first at weight 1 and
/// the entered state then at the fade weight, which gives a linear cross-fade; outside a fade the weight is 1.
/// </summary>
public delegate void AnimatorPose(Animator animator, float normalizedTime, float weight);
