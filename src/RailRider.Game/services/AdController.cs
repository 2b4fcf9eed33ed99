using RailRider.Engine.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The advert wrapper that addresses the advert networks for the advert manager. Created with the other
/// services and kept alive; its networks come with the advert schedule.
/// </summary>
public sealed class AdController : Component
{
    public static AdController? instance;

    /// <summary>A rewarded video is on screen or on its way.</summary>
    public bool IsRewardVideoRequested;

    /// <summary>The video on screen has earned its reward.</summary>
    public bool IsVideoRewarded;

    protected override void OnCreated() => instance = this;

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    internal static void ResetStatics() => instance = null;
}
