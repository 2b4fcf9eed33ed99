using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Services;

namespace RailRider.Game.Screens;

/// <summary>
/// Starts the player's progress over: coins, riders bought, the profile, challenges, the tutorial, the best
/// distance and the local leaderboard and achievements. The player's settings, the one-time welcome gift and
/// the service keys stay, so a reset is no way to a second gift. Game thread only.
/// </summary>
public static class ProgressReset
{
    /// <summary>The settings keys that hold progress.</summary>
    public static string[] Keys =>
    [
        GameEnums.totalCoins, GameEnums.charactersBought, GameEnums.ProfileName, GameEnums.ProfilePic,
        GameEnums.challangesCompleted, GameEnums.helpShowed, GameEnums.bestDistance,
        LocalGameServices.BestKey, LocalGameServices.UnlockedKey,
    ];

    public static void Run(EngineRuntime runtime)
    {
        foreach (var key in Keys) runtime.Settings.DeleteKey(key);
        // The caches that outlive a scene load would otherwise bring the old values back.
        StoreManager.totalCoins = 0;
        ChallengesHandler.currentChallenge = 0;
        ChallengesHandler.unlockedChallenges = 0;
        Log.Info("Progress reset by the player");
    }
}
