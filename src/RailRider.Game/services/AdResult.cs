namespace RailRider.Game.Services;

/// <summary>How an advert on the overlay ended.</summary>
public enum AdResult
{
    /// <summary>It could not be shown.</summary>
    Failed = 0,

    /// <summary>Closed before its end (a rewarded video then earns nothing).</summary>
    Skipped = 1,

    /// <summary>Watched to its end, or an interstitial closed after it was shown.</summary>
    Finished = 2,
}
