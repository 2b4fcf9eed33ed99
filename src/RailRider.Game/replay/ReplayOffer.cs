using RailRider.Engine.Core;

namespace RailRider.Game.Replay;

/// <summary>Shows a result page's "Watch replay" button once the run's recording is at hand, and only then.</summary>
public sealed class ReplayOffer : Component
{
    public SceneObject? button;

    protected override void OnFrame()
    {
        if (button == null) return;
        bool ready = ReplayDesk.Of(Runtime) is { } desk && desk.LastRunReady();
        if (button.ActiveSelf != ready) button.SetActive(ready);
    }

    public void Watch() => ReplayDesk.Of(Runtime)?.WatchLastRun();
}
