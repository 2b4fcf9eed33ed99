using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Modes;

namespace RailRider.Game.Screens;

/// <summary>
/// Dresses one challenge button on the list for its state: locked (its face at reduced alpha, as the challenge
/// handler sets it) shows a padlock over a dimmed number; a beaten one a tick; the newest unlocked one its
/// ring (which pulses on its own). The handler applies it whenever it refreshes the buttons.
/// </summary>
public sealed class ChallengeButtonLook : Component
{
    public int index;
    public Image? face;
    public Text? number;
    public SceneObject? lockIcon;
    public SceneObject? doneMark;
    public SceneObject? ring;

    public void Apply()
    {
        bool locked = face != null && face.Alpha < 1f;
        int unlocked = ChallengesHandler.unlockedChallenges;
        lockIcon?.SetActive(locked);
        doneMark?.SetActive(!locked && index < unlocked - 1);
        ring?.SetActive(!locked && index == unlocked - 1);
        if (number != null) number.Alpha = locked ? 0.45f : 1f;
    }
}
