using RailRider.Engine.Diagnostics;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Services.Rewards;

/// <summary>
/// The coins pop-up: thanks the player for what earned the coins, names the reward and offers one more
/// rewarded video for <see cref="AdManager.RewardToWatchAnotherVideo"/> coins (which credits without a pop-up
/// of its own). Hides itself when created; opened by the reward router.
/// </summary>
public sealed class CoinsAddedPopUp : PopUpPage
{
    public static CoinsAddedPopUp? instance;

    public Button? CloseBtn;
    public Text? Desc;
    public Text? RewardDesc;
    public Button? WatchVideoBtn;

    /// <summary>The line on the video offer with its coins.</summary>
    public Text? VideoOffer;

    protected override void OnPageCreated()
    {
        instance = this;
        CloseBtn?.AddListener(Close);
        WatchVideoBtn?.AddListener(WatchVideoClick);
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The thank-you line for a reward of kind <paramref name="rewardType"/>; null keeps the line as it is.</summary>
    public static string? ThanksFor(AdManager.RewardDescType rewardType) => rewardType switch
    {
        AdManager.RewardDescType.WatchVideo => "Thank you for Watching!",
        AdManager.RewardDescType.Sharing => "Thank you for Sharing!",
        AdManager.RewardDescType.Rating => "Thank you for Rating!",
        AdManager.RewardDescType.WelcomeGift => null,
        _ => "",
    };

    public void Open(int Coins, AdManager.RewardDescType rewardType)
    {
        Log.Info("CoinsAddedPopUp open coins=" + Coins + " desc=" + rewardType);
        if (Desc != null && ThanksFor(rewardType) is { } thanks) Desc.Content = thanks;
        if (RewardDesc != null) RewardDesc.Content = "Your reward " + Coins + " Coins";
        if (VideoOffer != null) VideoOffer.Content = "+" + NumberText.Of(AdManager.instance?.RewardToWatchAnotherVideo ?? 0);
        ShowPage(CloseBtn);
    }

    public void WatchVideoClick() => AdManager.instance?.ShowRewardVideoWithCallback(VideoEnded);

    private void VideoEnded(bool isRewarded)
    {
        // A video closed early gives nothing and leaves the offer open.
        if (!isRewarded || AdManager.instance is not { } ads) return;
        int coins = ads.RewardToWatchAnotherVideo;
        CallbacksController.instance?.AddCoins(coins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.WatchVideoAgain);
        ads.ShowToast(coins + " coins added successfully");
        Close();
        ads.ShowToast(coins + " Coins added successfully");
    }

    public void Close() => Object.SetActive(false);

    internal static void ResetStatics() => instance = null;
}
