using RailRider.Engine.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The game-services controller (sign-in, leaderboard, achievements). Created with the other services and
/// kept alive; its client comes with the game services.
/// </summary>
public sealed class PlayServicesController : Component
{
    public static PlayServicesController? instance;

    protected override void OnCreated() => instance = this;

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    internal static void ResetStatics() => instance = null;
}
