using System.Globalization;
using RailRider.Engine.Core;
using RailRider.Game.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The game services without a server: signs in at once and keeps the best score and the unlocked
/// achievements in the settings of the data folder. Game thread only.
/// </summary>
public sealed class LocalGameServices(EngineRuntime runtime) : IGameServicesClient
{
    public const string BestKey = "LocalLeaderboardBest";
    public const string UnlockedKey = "LocalAchievements";

    /// <summary>The name on the board while the player has none.</summary>
    public const string DefaultName = "You";

    public bool IsSignedIn { get; private set; }

    public bool IsLocal => true;

    public void Authenticate(Component owner, bool silent, Action<bool> done)
    {
        IsSignedIn = true;
        done(true);
    }

    public void ReportProgress(Component owner, string achievementId, double percent, Action<bool> done)
    {
        if (!IsSignedIn)
        {
            done(false);
            return;
        }
        if (percent >= 100 && !Unlocked().Contains(achievementId))
        {
            Prefs.Of(runtime).SetString(UnlockedKey, string.Join(',', Unlocked().Append(achievementId)));
        }
        done(true);
    }

    public void ReportScore(Component owner, long score, Action<bool> done)
    {
        if (!IsSignedIn)
        {
            done(false);
            return;
        }
        if (score > Best) Prefs.Of(runtime).SetString(BestKey, score.ToString(CultureInfo.InvariantCulture));
        done(true);
    }

    /// <summary>One player on this computer: the best score is the whole board, under the profile name.</summary>
    public void LoadScores(Component owner, Action<LeaderboardScores?> done)
    {
        if (!IsSignedIn)
        {
            done(null);
            return;
        }
        long best = Best;
        if (best <= 0)
        {
            done(new LeaderboardScores([], null));
            return;
        }
        string name = Prefs.Of(runtime).GetString(GameEnums.ProfileName, "").Trim();
        var own = new LeaderboardRow(1, name.Length > 0 ? name : DefaultName, best);
        done(new LeaderboardScores([own], own));
    }

    public void LoadAchievements(Component owner, Action<IReadOnlyList<string>?> done) => done(IsSignedIn ? Unlocked() : null);

    /// <summary>
    /// The best score reported so far, and at least the run display's own best distance: runs made while the
    /// server was the client, or before this store existed, still count on this computer. 0 before any.
    /// </summary>
    public long Best
    {
        get
        {
            var prefs = Prefs.Of(runtime);
            long reported = long.TryParse(prefs.GetString(BestKey, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long best) ? best : 0;
            return Math.Max(reported, prefs.GetInt(GameEnums.bestDistance, 0));
        }
    }

    /// <summary>The identifiers of the unlocked achievements, in the order they were unlocked.</summary>
    public IReadOnlyList<string> Unlocked() =>
        Prefs.Of(runtime).GetString(UnlockedKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries);
}
