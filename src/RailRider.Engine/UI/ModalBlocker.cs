using RailRider.Engine.Core;

namespace RailRider.Engine.UI;

/// <summary>
/// Makes its object's subtree a modal overlay (put it on a page root, or on a canvas's own object for a whole
/// canvas). While it is shown (active in the hierarchy, enabled, under a shown canvas, and no
/// <see cref="CanvasGroup"/> on it or above lets raycasts pass) it covers the game: the pointer reaches only
/// the topmost overlay and what is drawn above it, so buttons and fields under it do not react, and every
/// gesture, keyboard swipes included, is marked consumed (<see cref="Input.InputState.PointerConsumedByUI"/>).
/// It does not catch the pointer itself; a full-screen panel on it does that for the eye. Keys that are not
/// swipes are left to their readers, which ask <see cref="UISystem.IsUnderModal"/>. Game thread only.
/// </summary>
public sealed class ModalBlocker : Component
{
    protected internal override void OnShown() => Engine.UI.RegisterModal(this);

    protected internal override void OnHidden() => Runtime?.UI.UnregisterModal(this);
}
