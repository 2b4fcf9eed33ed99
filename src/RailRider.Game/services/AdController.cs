using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The advert wrapper that addresses the three advert networks for the advert manager: it shows on the
/// network asked for and falls back to another when that one has nothing loaded, and turns the networks'
/// events into the manager's rewarded-video results. Networks 1 and 2 are clients of the advert server at the
/// configured server address (absent without one: they never load); network 3 is the built-in house network.
/// Created with the other services and kept alive; game thread only.
/// </summary>
public sealed class AdController : Component
{
    public static AdController? instance;

    /// <summary>A rewarded video is on screen or on its way.</summary>
    public bool IsRewardVideoRequested;

    /// <summary>The video on screen has earned its reward.</summary>
    public bool IsVideoRewarded;

    /// <summary>Network-2 video reload retries since its last success.</summary>
    public int RequestCount;

    public bool Network3InterstitialEnabled;
    public bool Network3VideoEnabled;

    /// <summary>A network-3 interstitial, or video, is under way.</summary>
    public bool Network3InterstitialRequested;
    public bool Network3VideoRequested;

    /// <summary>A network-2 video load has been asked for and not yet answered.</summary>
    public bool Network2VideoLoadRequested;

    /// <summary>A network-2 interstitial object exists (loading or loaded); it goes on close or failure.</summary>
    public bool Network2InterstitialCreated;

    [OptionalReference("networks 1 and 2 stay empty without an advert server")]
    public IAdvertNetworkClient? Network1;

    [OptionalReference("networks 1 and 2 stay empty without an advert server")]
    public IAdvertNetworkClient? Network2;

    [OptionalReference("without the overlay (a bare test host) house videos report failed")]
    public AdvertOverlay? overlay;

    public HouseAdNetwork House { get; } = new();

    private bool N1Interstitial => Network1?.IsInterstitialReady ?? false;
    private bool N2Interstitial => Network2?.IsInterstitialReady ?? false;
    private bool N1Video => Network1?.IsVideoReady ?? false;
    private bool N2Video => Network2?.IsVideoReady ?? false;

    private bool _windowActive = true;

    protected override void OnCreated() => instance = this;

    protected override void OnSceneStart()
    {
        string server = StartupOptions.Of(Engine).ServerBase(Engine);
        if (server.Length == 0) return;
        Network1 ??= new AdNetwork1Client(this, server);
        Network2 ??= new AdNetwork2Client(this, server);
        (Network1 as AdNetwork1Client)?.Initialise();
    }

    protected override void OnFrame()
    {
        bool active = Input.WindowActive;
        if (active == _windowActive) return;
        _windowActive = active;
        OnApplicationPause(!active);
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    // --- requests -----------------------------------------------------------------------------------------

    public void RequestNetwork2Interstitial()
    {
        if (Network2InterstitialCreated)
        {
            Log.Info("AdController: network 2 interstitial is ready already");
            return;
        }
        if (Network2 == null) return;
        Network2InterstitialCreated = true;
        Log.Info("AdController: network 2 interstitial load");
        Network2.LoadInterstitial();
    }

    public void LoadNetwork1Interstitial()
    {
        if (Network1 == null || Network1.IsInterstitialReady) return;
        Log.Info("AdController: network 1 interstitial load");
        Network1.LoadInterstitial();
    }

    public void EnableNetwork3Interstitial() => Network3InterstitialEnabled = true;

    public void RequestNetwork2RewardVideo()
    {
        if (Network2VideoLoadRequested || Network2 == null) return;
        Network2VideoLoadRequested = true;
        Log.Info("AdController: network 2 video load");
        Network2.LoadVideo();
    }

    public void EnableNetwork3RewardVideo() => Network3VideoEnabled = true;

    // --- interstitials ------------------------------------------------------------------------------------

    /// <summary>An interstitial of network <paramref name="network"/> (1, 2 or 3), or of the next one in the fallback order.</summary>
    public void ShowInterstitial(int network)
    {
        switch (network)
        {
            case 2:
                if (N2Interstitial) Show(Network2!, "network 2 interstitial");
                else if (N1Interstitial) Show(Network1!, "network 1 interstitial instead of 2");
                else if (Network3InterstitialEnabled) ShowNetwork3Interstitial();
                else Log.Info("AdController: no interstitial ready (network 2)");
                break;
            case 1:
                if (N1Interstitial) Show(Network1!, "network 1 interstitial");
                else if (N2Interstitial) Show(Network2!, "network 2 interstitial instead of 1");
                else if (Network3InterstitialEnabled) ShowNetwork3Interstitial();
                else Log.Info("AdController: no interstitial ready (network 1)");
                break;
            case 3:
                ShowNetwork3Interstitial();
                break;
        }
    }

    private static void Show(IAdvertNetworkClient client, string what)
    {
        Log.Info("AdController: show " + what);
        client.ShowInterstitial();
    }

    private void ShowNetwork3Interstitial()
    {
        if (Network3InterstitialRequested || !House.IsInterstitialReady)
        {
            Log.Info("AdController: no network 3 interstitial ready");
            return;
        }
        // The house network reports none ready; should it ever have one, it ends through the result below.
        Network3InterstitialRequested = true;
    }

    /// <summary>A network-3 interstitial ended.</summary>
    public void OnNetwork3InterstitialEnded(AdResult result)
    {
        Network3InterstitialRequested = false;
        Log.Info("AdController: network 3 interstitial " + result);
        if (result != AdResult.Failed) return;
        if (N2Interstitial) Show(Network2!, "network 2 interstitial after network 3 failed");
        else if (N1Interstitial) Show(Network1!, "network 1 interstitial after network 3 failed");
    }

    /// <summary>An interstitial of network 1 or 2 was closed.</summary>
    public void OnInterstitialClosed(int network)
    {
        Log.Info("AdController: network " + network + " interstitial closed");
        if (network == 2) ForgetNetwork2Interstitial();
    }

    /// <summary>An interstitial of network 1 or 2 failed to load.</summary>
    public void OnInterstitialFailedToLoad(int network)
    {
        Log.Info("AdController: network " + network + " interstitial failed to load");
        if (network == 2) ForgetNetwork2Interstitial();
    }

    private void ForgetNetwork2Interstitial()
    {
        Network2?.DestroyInterstitial();
        Network2InterstitialCreated = false;
    }

    // --- rewarded videos ----------------------------------------------------------------------------------

    /// <summary>A rewarded video of network <paramref name="network"/> (1, 2 or 3), or of the next one in the fallback order.</summary>
    public void ShowRewardVideo(int network)
    {
        if (IsRewardVideoRequested)
        {
            Log.Info("AdController: a rewarded video is under way already");
            return;
        }
        switch (network)
        {
            case 2:
                if (N2Video) ShowVideoOf(Network2!, "network 2 video");
                else if (N1Video) ShowVideoOf(Network1!, "network 1 video instead of 2");
                else if (Network3VideoEnabled) ShowNetwork3Video();
                else AdManager.instance?.ShowToast("--------- Video not ready to display");
                break;
            case 1:
                if (N1Video) ShowVideoOf(Network1!, "network 1 video");
                else if (N2Video) ShowVideoOf(Network2!, "network 2 video instead of 1");
                else if (Network3VideoEnabled) ShowNetwork3Video();
                else AdManager.instance?.ShowToast("Video not ready to display");
                break;
            case 3:
                ShowNetwork3Video();
                break;
        }
    }

    private void ShowVideoOf(IAdvertNetworkClient client, string what)
    {
        Log.Info("AdController: show " + what);
        IsRewardVideoRequested = true;
        client.ShowVideo();
    }

    private void ShowNetwork3Video()
    {
        if (IsRewardVideoRequested || Network3VideoRequested) return;
        Log.Info("AdController: show network 3 video");
        Network3VideoRequested = true;
        IsRewardVideoRequested = true;
        House.ShowVideo(overlay, OnNetwork3VideoEnded);
    }

    /// <summary>A network-3 video ended.</summary>
    public void OnNetwork3VideoEnded(AdResult result)
    {
        Network3VideoRequested = false;
        IsRewardVideoRequested = false;
        Log.Info("AdController: network 3 video " + result);
        switch (result)
        {
            case AdResult.Finished:
                AdManager.instance?.VideoWatchedSuccessfully(true);
                break;
            case AdResult.Skipped:
                AdManager.instance?.VideoWatchedSuccessfully(false);
                break;
            default:
                if (N1Video) ShowVideoOf(Network1!, "network 1 video after network 3 failed");
                else if (N2Video) ShowVideoOf(Network2!, "network 2 video after network 3 failed");
                else AdManager.instance?.ShowToast("Video not ready to display");
                break;
        }
    }

    /// <summary>A video of network 1 or 2 opened or started.</summary>
    public void OnVideoOpened(int network) => IsVideoRewarded = false;

    /// <summary>A video of network 1 or 2 earned its reward.</summary>
    public void OnVideoRewarded(int network)
    {
        IsVideoRewarded = true;
        IsRewardVideoRequested = false;
        if (network != 2) return;
        RequestCount = 0;
        Network2VideoLoadRequested = false;
    }

    /// <summary>A video of network 1 or 2 was closed: the manager learns whether it paid.</summary>
    public void OnVideoClosed(int network)
    {
        IsRewardVideoRequested = false;
        if (network == 2)
        {
            RequestCount = 0;
            Network2VideoLoadRequested = false;
        }
        // The reward belongs to the video that closed: a next video whose network skips "opened" must not inherit it.
        bool rewarded = IsVideoRewarded;
        IsVideoRewarded = false;
        AdManager.instance?.VideoWatchedSuccessfully(rewarded);
        if (network == 2) RequestNetwork2RewardVideo();
    }

    /// <summary>A video of network 2 failed to load: one more try per success.</summary>
    public void OnVideoFailedToLoad(int network)
    {
        Log.Info("AdController: network " + network + " video failed to load");
        if (network != 2) return;
        Network2VideoLoadRequested = false;
        if (RequestCount != 0) return;
        RequestCount = 1;
        RequestNetwork2RewardVideo();
    }

    /// <summary>The application lost or regained the focus; network 1 is told.</summary>
    public void OnApplicationPause(bool paused) => Network1?.OnApplicationPause(paused);

    internal static void ResetStatics() => instance = null;
}
