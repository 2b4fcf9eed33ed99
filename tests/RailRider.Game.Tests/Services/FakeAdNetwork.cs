using RailRider.Game.Services;

namespace RailRider.Game.Tests.Services;

/// <summary>An outside advert network that has what the test says it has and records what it was asked.</summary>
internal sealed class FakeAdNetwork : IAdvertNetworkClient
{
    public bool IsInterstitialReady { get; set; }
    public bool IsVideoReady { get; set; }
    public int InterstitialLoads { get; private set; }
    public int VideoLoads { get; private set; }
    public int InterstitialsShown { get; private set; }
    public int VideosShown { get; private set; }
    public int Destroyed { get; private set; }
    public List<bool> Pauses { get; } = new();

    public void LoadInterstitial() => InterstitialLoads++;

    public void LoadVideo() => VideoLoads++;

    public void ShowInterstitial() => InterstitialsShown++;

    public void ShowVideo() => VideosShown++;

    public void DestroyInterstitial() => Destroyed++;

    public void OnApplicationPause(bool paused) => Pauses.Add(paused);
}
