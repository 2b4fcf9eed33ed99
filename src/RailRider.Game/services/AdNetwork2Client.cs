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
    private readonly RewardedVideoSlot _video = new(controller, serverBase + "adverts/2/rewarded", Network);
    private Network2Interstitial? _interstitial;

    public bool IsInterstitialReady => _interstitial is { IsLoaded: true };

    public bool IsVideoReady => _video.IsReady;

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
        _video.Load(reason =>
        {
            if (reason == null) return;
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

    public void ShowVideo() => _video.Show();

    public void DestroyInterstitial()
    {
        _interstitial?.Destroy();
        _interstitial = null;
    }

    public void OnApplicationPause(bool paused)
    {
    }
}
