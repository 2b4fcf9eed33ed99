using RailRider.Engine.Core;
using RailRider.Engine.UI;

namespace RailRider.Game.Screens;

/// <summary>
/// Fades a whole button (its icon and label too, which the button's own disabled tint leaves bright) while it
/// cannot be used, so a button that does nothing does not look as if it would. Writes only on a change.
/// </summary>
public sealed class DimWhenDisabled : Component
{
    public Button? button;

    /// <summary>The fade on the button's object and its children.</summary>
    public CanvasGroup? group;

    public float disabledAlpha = 0.35f;

    protected override void OnLateFrame()
    {
        if (button == null || group == null) return;
        float alpha = button.IsInteractableInHierarchy ? 1f : disabledAlpha;
        if (group.Alpha != alpha) group.Alpha = alpha;
    }
}
