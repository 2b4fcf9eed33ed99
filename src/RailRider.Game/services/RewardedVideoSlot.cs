using RailRider.Engine.Diagnostics;

namespace RailRider.Game.Services;

/// <summary>
/// The one rewarded video a network keeps at hand: fetched from the network's server when asked, shown once on
/// the advert overlay, which reports its opening, reward and close to the wrapper. Game thread only.
/// </summary>
internal sealed class RewardedVideoSlot(AdController controller, string url, int network)
{
    private AdCreativeLoad? _load;
    private AdCreative? _video;

    public bool IsReady => _video != null;

    /// <summary>A video is at hand or on its way, so a load now would fetch nothing.</summary>
    public bool IsBusy => _video != null || _load is { IsOver: false };

    /// <summary>Fetches a video unless <see cref="IsBusy"/>; <paramref name="done"/> gets null once it is at hand, else the reason there is none.</summary>
    public void Load(Action<string?> done)
    {
        if (IsBusy) return;
        _load = AdCreativeLoad.Start(controller, url, network, true, (creative, reason) =>
        {
            _load = null;
            _video = creative;
            done(creative != null ? null : reason);
        });
    }

    /// <summary>Shows the video at hand; <paramref name="closed"/> runs after the wrapper has heard of its close.</summary>
    public void Show(Action? closed = null)
    {
        if (_video is not { } creative) return;
        if (controller.overlay is not { IsShowing: false } overlay)
        {
            // Not shown, so not rewarded; the video stays at hand for the next ask.
            Log.Info("network " + network + " video not shown: another advert is on screen");
            controller.OnVideoClosed(network);
            return;
        }
        _video = null;
        controller.OnVideoOpened(network);
        overlay.ShowVideo(creative, result =>
        {
            if (result == AdResult.Finished) controller.OnVideoRewarded(network);
            controller.OnVideoClosed(network);
            closed?.Invoke();
        });
    }
}
