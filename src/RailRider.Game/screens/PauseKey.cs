using RailRider.Engine.Core;
using RailRider.Engine.Input;
using RailRider.Engine.UI;

namespace RailRider.Game.Screens;

/// <summary>
/// A gamepad's Start (and P on the keyboard) presses the run's pause button: so it pauses only where the button
/// would (a run under way, not the tutorial or a race) and does nothing under an overlay or on any other page.
/// Unlike the back key it never leaves a page.
/// </summary>
public sealed class PauseKey : Component
{
    protected override void OnFrame()
    {
        if (!Input.IsKeyPressed(Key.Pause) && !Input.IsKeyPressed(Key.P)) return;
        if (Engine.UI.TextInputActive) return;
        var button = Object.GetComponent<Button>();
        if (button == null || !button.IsInteractableInHierarchy || Engine.UI.IsUnderModal(Object)) return;
        button.Click();
    }
}
