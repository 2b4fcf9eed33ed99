using RailRider.Engine.Core;

namespace RailRider.Engine.UI;

/// <summary>
/// What the back key (Escape) does while its object is shown: runs <see cref="Handler"/>, or when none is set
/// clicks the <see cref="Button"/> on the same object (if it is interactable). Of all shown back actions the
/// topmost one on or above the topmost modal overlay takes the key, so a pop-up's back comes before its page's;
/// the key is then marked handled (<see cref="Input.InputState.BackHandledByUI"/>). One that is switched off
/// (a button that is not interactable) still takes the key, so nothing under it acts. Game thread only.
/// </summary>
public sealed class BackAction : Component
{
    /// <summary>Runs instead of clicking the object's button; set while building the page.</summary>
    public Action? Handler { get; set; }

    internal void Invoke()
    {
        if (Handler != null)
        {
            Handler();
            return;
        }
        var button = Object.GetComponent<Button>();
        if (button != null && button.IsInteractableInHierarchy) button.Click();
    }
}
