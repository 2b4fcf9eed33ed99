using RailRider.Engine.Core;
using RailRider.Engine.Input;

namespace RailRider.Game.Screens;

/// <summary>
/// The keyboard's way to the continue offer: C presses the offer's continue button, so it follows the
/// button's rules (shown, still alive, the continue limit, not covered by another overlay) and never
/// continues a run on its own.
/// </summary>
public sealed class DevContinueKey : Component
{
    public Key key = Key.C;

    protected override void OnFrame()
    {
        if (!Input.IsKeyPressed(key)) return;
        var ui = UIHandler.Instance;
        if (ui == null || !ui.IsPageShown(UIHandler.ContinuePage) || ui.continueBtn is not { } button) return;
        // The key belongs to the offer, so it is dead while another overlay lies over the offer.
        if (Engine.UI.IsUnderModal(button.Object)) return;
        button.Click();
    }
}
