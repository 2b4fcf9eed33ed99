using RailRider.Engine.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The game-services client as the controller sees it. Results arrive on the game thread, inside the call
/// when the answer is known at once, else on a later frame; requests belong to <c>owner</c> and end with it.
/// </summary>
public interface IGameServicesClient
{
    bool IsSignedIn { get; }

    /// <summary>Signs in, <paramref name="silent"/> without asking the player anything.</summary>
    void Authenticate(Component owner, bool silent, Action<bool> done);

    /// <summary>Reports progress (0 … 100 %) of the achievement with <paramref name="achievementId"/>.</summary>
    void ReportProgress(Component owner, string achievementId, double percent, Action<bool> done);

    /// <summary>Reports a score for the leaderboard.</summary>
    void ReportScore(Component owner, long score, Action<bool> done);
}
