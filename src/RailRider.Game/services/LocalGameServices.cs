using System.Globalization;
using RailRider.Engine.Core;
using RailRider.Game.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The game services without a server: signs in at once and keeps the best score and the unlocked
/// achievements in the settings of the data folder. Given the levels that unlock the achievements (the
/// controller's list), the challenges already won here count too. Game thread only.
/// </summary>
public sealed class LocalGameServices(EngineRuntime runtime, IReadOnlyList<int>? achievementLevels = null) : IGameServicesClient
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
        var stored = Stored();
        if (percent >= 100 && !stored.Contains(achievementId))
        {
            Prefs.Of(runtime).SetString(UnlockedKey, string.Join(',', stored.Append(achievementId)));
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

    /// <summary>
    /// The identifiers of the unlocked achievements, in the order they were unlocked, then those of challenges
    /// won here while another client kept them (or before this store existed).
    /// </summary>
    public IReadOnlyList<string> Unlocked()
    {
        var unlocked = Stored();
        if (achievementLevels == null) return unlocked;
        // Winning the newest challenge unlocks the next, so every one before the newest unlocked is won.
        int won = Prefs.Of(runtime).GetInt(GameEnums.challangesCompleted, 1) - 1;
        for (int i = 0; i < achievementLevels.Count && i < PlayServicesController.AchievementCount; i++)
        {
            int level = achievementLevels[i];
            string id = PlayServicesController.AchievementIdentifier(i + 1);
            // A level listed twice unlocks only its first position, as a win reported here would.
            if (level >= 0 && level < won && !achievementLevels.Take(i).Contains(level) && !unlocked.Contains(id)) unlocked.Add(id);
        }
        return unlocked;
    }

    /// <summary>The identifiers reported unlocked here, in the order they were.</summary>
    private List<string> Stored() => [.. Prefs.Of(runtime).GetString(UnlockedKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries)];
}
