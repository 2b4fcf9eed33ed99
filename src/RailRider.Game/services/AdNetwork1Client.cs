using System.Collections;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Scheduling;

namespace RailRider.Game.Services;

/// <summary>
/// Advert network 1 on an advert server: once initialised it keeps a rewarded video at hand by itself
/// (fetching the next after each show, and after a failure again later, less often each time), and the wrapper
/// only asks whether one is available; an interstitial is fetched when the wrapper asks for one. While the
/// application has lost the focus it fetches nothing. Events go to the wrapper on the game thread.
/// </summary>
public sealed class AdNetwork1Client(AdController controller, string serverBase) : IAdvertNetworkClient
{
    public const int Network = 1;

    /// <summary>Wait before the first new try after a failed video, seconds; it doubles up to <see cref="MaxRetryDelay"/>.</summary>
    public const float FirstRetryDelay = 15f;

    public const float MaxRetryDelay = 240f;

    private readonly string _interstitialUrl = serverBase + "adverts/1/interstitial";
    private readonly RewardedVideoSlot _video = new(controller, serverBase + "adverts/1/rewarded", Network);
    private AdCreativeLoad? _interstitialLoad;
    private AdCreative? _interstitial;
    private Routine? _retry;
    private float _retryDelay = FirstRetryDelay;
    private bool _initialised;
    private bool _interstitialWanted;

    public bool IsPaused { get; private set; }

    public bool IsInterstitialReady => _interstitial != null;

    public bool IsVideoReady => _video.IsReady;

    /// <summary>Starts keeping a rewarded video at hand.</summary>
    public void Initialise()
    {
        if (_initialised) return;
        _initialised = true;
        LoadVideo();
    }

    public void LoadInterstitial()
    {
        if (_interstitial != null || _interstitialLoad is { IsOver: false }) return;
        if (IsPaused)
        {
            // Asked for while away: fetched once the window is back.
            _interstitialWanted = true;
            return;
        }
        _interstitialWanted = false;
        _interstitialLoad = AdCreativeLoad.Start(controller, _interstitialUrl, Network, false, (creative, reason) =>
        {
            _interstitialLoad = null;
            _interstitial = creative;
            if (creative != null) return;
            Log.Info("network 1 interstitial not available: " + reason);
            controller.OnInterstitialFailedToLoad(Network);
        });
    }

    public void LoadVideo()
    {
        if (_video.IsBusy || IsPaused) return;
        controller.StopRoutine(_retry);
        _retry = null;
        _video.Load(reason =>
        {
            if (reason == null)
            {
                _retryDelay = FirstRetryDelay;
                return;
            }
            Log.Info("network 1 video not available: " + reason + "; next try in " + _retryDelay + " s");
            _retry = controller.StartRoutine(RetryAfter(_retryDelay));
            _retryDelay = MathF.Min(_retryDelay * 2f, MaxRetryDelay);
        });
    }

    private IEnumerator RetryAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        _retry = null;
        LoadVideo();
    }

    public void ShowInterstitial()
    {
        if (_interstitial is not { } creative) return;
        if (controller.overlay is not { IsShowing: false } overlay)
        {
            Log.Info("network 1 interstitial waits: another advert is on screen");
            return;
        }
        _interstitial = null;
        overlay.ShowInterstitial(creative, _ => controller.OnInterstitialClosed(Network));
    }

    // The next video is fetched as soon as this one closes.
    public void ShowVideo() => _video.Show(LoadVideo);

    /// <summary>Forgets the available interstitial, so the next load fetches a new one.</summary>
    public void DestroyInterstitial()
    {
        _interstitialLoad?.Cancel();
        _interstitialLoad = null;
        _interstitial = null;
        _interstitialWanted = false;
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        Log.Info("network 1 " + (paused ? "paused" : "resumed"));
        if (paused) return;
        // Back in front: a video missing since a failure is fetched now rather than after the back-off.
        _retryDelay = FirstRetryDelay;
        if (_initialised) LoadVideo();
        if (_interstitialWanted) LoadInterstitial();
    }
}
