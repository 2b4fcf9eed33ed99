using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Modes;

namespace RailRider.Game.Screens;

/// <summary>
/// Dresses one challenge button on the list for its state: locked (its face at reduced alpha, as the challenge
/// handler sets it) shows a padlock over a dimmed number; a beaten one a tick; the newest unlocked one a
/// pulsing ring. Reads the state every late frame and changes the pieces only when it changed.
/// </summary>
public sealed class ChallengeButtonLook : Component
{
    public int index;
    public Image? face;
    public Text? number;
    public SceneObject? lockIcon;
    public SceneObject? doneMark;
    public SceneObject? ring;

    protected override void OnLateFrame()
    {
        bool locked = face != null && face.Alpha < 1f;
        int unlocked = ChallengesHandler.unlockedChallenges;
        bool newest = !locked && index == unlocked - 1;
        bool done = !locked && index < unlocked - 1;
        if (lockIcon != null && lockIcon.ActiveSelf != locked) lockIcon.SetActive(locked);
        if (doneMark != null && doneMark.ActiveSelf != done) doneMark.SetActive(done);
        if (ring != null)
        {
            if (ring.ActiveSelf != newest) ring.SetActive(newest);
            if (newest) ring.Transform.LocalScale = new Vector3(1f + 0.07f * MathF.Sin(Time.RunningF * 5f));
        }
        if (number != null)
        {
            float a = locked ? 0.45f : 1f;
            if (number.Alpha != a) number.Alpha = a;
        }
    }
}
