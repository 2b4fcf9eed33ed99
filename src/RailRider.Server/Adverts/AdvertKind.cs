namespace RailRider.Server.Adverts;

/// <summary>What an advert request asks a network for.</summary>
public enum AdvertKind
{
    Interstitial,
    Rewarded,
}
