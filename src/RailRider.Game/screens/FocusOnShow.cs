using RailRider.Engine.Core;
using RailRider.Engine.UI;

namespace RailRider.Game.Screens;

/// <summary>Gives a text field the keyboard whenever its page is shown, so the player can type at once.</summary>
public sealed class FocusOnShow : Component
{
    public TextField? field;

    protected override void OnShown() => field?.Focus();
}
