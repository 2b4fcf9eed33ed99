using RailRider.Engine.Core;

namespace RailRider.Engine.UI;

/// <summary>
/// Marks the button on its object as the one the keyboard focus goes to when its page or pop-up comes up (PLAY,
/// RESUME, CONTINUE …). A shown one also tells the interface that its layer is navigated with the keys, so the
/// arrow keys move the focus there instead of swiping (pages over a run that have none keep the swipes, unless
/// they are modal). Game thread only.
/// </summary>
public sealed class DefaultFocus : Component
{
    /// <summary>The page reads Left and Right itself (it browses with them): only Up, Down and Tab move the focus there.</summary>
    public bool LeavesLeftRight { get; set; }
}
