using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;
using RailRider.Game.Services.Rewards;

namespace RailRider.Game.Services;

/// <summary>
/// The reward router of the services: coins from gifts, videos and prompts are credited here, through the
/// wallet with its notice. Reached through <see cref="instance"/>; kept alive with the other services.
/// </summary>
public sealed class CallbacksController : Component
{
    public static CallbacksController? instance;

    protected override void OnCreated() => instance = this;

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The reward of a video shown without a callback, by the advert manager's pending kind.</summary>
    public void VideoRewardCallback(bool isRewarded)
    {
        if (!isRewarded || AdManager.instance is not { } ads) return;
        switch (ads.VideoRewardType)
        {
            case AdManager.RewardType.Coins:
                Log.Info("------ Give coins as reward");
                AddCoins(ads.VideoRewardCoins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins);
                break;
            case AdManager.RewardType.DoubleCoins:
                Log.Info("----- Give Double coins as reward");
                break;
            case AdManager.RewardType.Resume:
                Log.Info("----- Resume Game play");
                break;
        }
    }

    /// <summary>
    /// Credits <paramref name="coins"/> with the "coins added" notice and thanks the player with the coins
    /// pop-up, except for the welcome gift (its own page said it) and the pop-up's own extra video.
    /// </summary>
    public void AddCoins(int coins, AdManager.RewardDescType rewardDescType, AdManager.RewardType rewardType)
    {
        Log.Info("------ AddCoins coins=" + coins + " desc=" + rewardDescType + " type=" + rewardType);
        StoreManager.AddCoins(Runtime, coins, true);
        if (rewardType is AdManager.RewardType.WelcomeGift or AdManager.RewardType.WatchVideoAgain) return;
        CoinsAddedPopUp.instance?.Open(coins, rewardDescType);
    }

    internal static void ResetStatics() => instance = null;
}
