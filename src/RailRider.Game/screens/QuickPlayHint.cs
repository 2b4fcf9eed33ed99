using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Screens;

/// <summary>Under the main menu's play button: tells a new player that the first ride is the tutorial.</summary>
public sealed class QuickPlayHint : Component
{
    public Text? hint;

    protected override void OnShown()
    {
        if (hint != null) hint.Content = Prefs.Of(Runtime).GetInt(GameEnums.helpShowed, 0) == 0 ? "Your first ride teaches you the moves" : "";
    }
}
