using RailRider.Engine.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The game-services client as the controller sees it. Results arrive on the game thread, inside the call
/// when the answer is known at once, else on a later frame; requests belong to <c>owner</c> and end with it.
/// </summary>
public interface IGameServicesClient
{
    bool IsSignedIn { get; }

    /// <summary>Keeps everything in the data folder, without a network (the pages say so).</summary>
    bool IsLocal { get; }

    /// <summary>Signs in, <paramref name="silent"/> without asking the player anything.</summary>
    void Authenticate(Component owner, bool silent, Action<bool> done);

    /// <summary>Reports progress (0 … 100 %) of the achievement with <paramref name="achievementId"/>.</summary>
    void ReportProgress(Component owner, string achievementId, double percent, Action<bool> done);

    /// <summary>Reports a score for the leaderboard.</summary>
    void ReportScore(Component owner, long score, Action<bool> done);

    /// <summary>Reads the top ten and the player's rank; null when they could not be read (signed out, no answer in time).</summary>
    void LoadScores(Component owner, Action<LeaderboardScores?> done);

    /// <summary>Reads the identifiers of the unlocked achievements; null when they could not be read.</summary>
    void LoadAchievements(Component owner, Action<IReadOnlyList<string>?> done);
}
