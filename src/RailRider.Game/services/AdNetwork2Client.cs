using RailRider.Engine.Diagnostics;

namespace RailRider.Game.Services;

/// <summary>
/// Advert network 2 on an advert server: nothing loads until the wrapper asks. Each interstitial is an object
/// of its own (<see cref="Network2Interstitial"/>), destroyed on close or failure; a rewarded video is loaded
/// on request and used once. Events go to the wrapper on the game thread.
/// </summary>
public sealed class AdNetwork2Client(AdController controller, string serverBase) : IAdvertNetworkClient
{
    public const int Network = 2;

    private readonly string _interstitialUrl = serverBase + "adverts/2/interstitial";
    private readonly string _videoUrl = serverBase + "adverts/2/rewarded";
    private Network2Interstitial? _interstitial;
    private AdCreativeLoad? _videoLoad;
    private AdCreative? _video;

    public bool IsInterstitialReady => _interstitial is { IsLoaded: true };

    public bool IsVideoReady => _video != null;

    public void LoadInterstitial()
    {
        // A new object every time; one still loading is dropped, not reused.
        _interstitial?.Destroy();
        var interstitial = new Network2Interstitial();
        _interstitial = interstitial;
        interstitial.Load(controller, _interstitialUrl, reason =>
        {
            if (_interstitial != interstitial) return;
            Log.Info("network 2 interstitial not loaded: " + reason);
            controller.OnInterstitialFailedToLoad(Network);
        });
    }

    public void LoadVideo()
    {
        if (_video != null || _videoLoad is { IsOver: false }) return;
        _videoLoad = AdCreativeLoad.Start(controller, _videoUrl, Network, true, (creative, reason) =>
        {
            _videoLoad = null;
            if (creative != null)
            {
                _video = creative;
                return;
            }
            Log.Info("network 2 video not loaded: " + reason);
            controller.OnVideoFailedToLoad(Network);
        });
    }

    public void ShowInterstitial()
    {
        var interstitial = _interstitial;
        if (interstitial?.Creative is not { } creative) return;
        if (controller.overlay is not { IsShowing: false } overlay)
        {
            // Kept for the next show: another advert is on screen.
            Log.Info("network 2 interstitial waits: another advert is on screen");
            return;
        }
        overlay.ShowInterstitial(creative, _ =>
        {
            if (_interstitial == interstitial) controller.OnInterstitialClosed(Network);
            else interstitial.Destroy();
        });
    }

    public void ShowVideo()
    {
        if (_video is not { } creative) return;
        if (controller.overlay is not { IsShowing: false } overlay)
        {
            // Not shown, so not rewarded; the video stays loaded for the next ask.
            Log.Info("network 2 video not shown: another advert is on screen");
            controller.OnVideoClosed(Network);
            return;
        }
        _video = null;
        controller.OnVideoOpened(Network);
        overlay.ShowVideo(creative, result =>
        {
            if (result == AdResult.Finished) controller.OnVideoRewarded(Network);
            controller.OnVideoClosed(Network);
        });
    }

    public void DestroyInterstitial()
    {
        _interstitial?.Destroy();
        _interstitial = null;
    }

    public void OnApplicationPause(bool paused)
    {
    }
}
