namespace RailRider.Game.Services;

/// <summary>
/// One outside advert network as the advert wrapper uses it. A client reports its events back through the
/// wrapper's network event operations, on the game thread.
/// </summary>
public interface IAdvertNetworkClient
{
    /// <summary>An interstitial is loaded (network 2) or available (network 1).</summary>
    bool IsInterstitialReady { get; }

    /// <summary>A rewarded video is loaded or available.</summary>
    bool IsVideoReady { get; }

    /// <summary>Creates and loads an interstitial for the network's interstitial unit.</summary>
    void LoadInterstitial();

    /// <summary>Loads a rewarded video for the network's rewarded unit.</summary>
    void LoadVideo();

    void ShowInterstitial();

    void ShowVideo();

    /// <summary>Forgets the loaded interstitial, so the next load makes a new one.</summary>
    void DestroyInterstitial();

    /// <summary>The application lost (true) or regained (false) the focus.</summary>
    void OnApplicationPause(bool paused);
}
