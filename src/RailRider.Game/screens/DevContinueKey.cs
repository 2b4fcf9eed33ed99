using RailRider.Engine.Core;
using RailRider.Engine.Input;
using RailRider.Game.Core;

namespace RailRider.Game.Screens;

/// <summary>
/// Manual play aid until the continue offer exists: C on the crash notice continues the run, the way the
/// offer's continue button will.
/// </summary>
public sealed class DevContinueKey : Component
{
    public Key key = Key.C;

    protected override void OnFrame()
    {
        if (!Input.IsKeyPressed(key) || !GameManager.isPause) return;
        if (UIHandler.Instance?.IsPageShown(UIHandler.ContinuePage) == true) GameManager.Contiue();
    }
}
