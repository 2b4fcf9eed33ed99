using System.Collections;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Scheduling;
using RailRider.Game.Core;
using RailRider.Game.Services.Rewards;

namespace RailRider.Game.Services;

// Sharing, following and the prompts that lead to them. Their coins are credited by a routine of the advert
// manager, which lives for the whole run of the program, so a pending credit outlives the page that asked for it.
public sealed partial class AdManager
{
    /// <summary>Wait between a share, follow or rating and its coins, seconds.</summary>
    public const float RewardDelay = 2f;

    public const string IsRatedKey = "IsRated";
    public const string IsFBSharedKey = "IsFBShared";
    public const string FacebookUsedKey = "FacebookUsed";
    public const string TwitterUsedKey = "TwitterUsed";
    public const string YoutubeUsedKey = "YoutubeUsed";
    public const string InstagramUsedKey = "InstagramUsed";

    // The game's pages on the four networks.
    public string FacebookPageUrl = "https://www.facebook.com/railridergame";
    public string TwitterPageUrl = "https://twitter.com/railridergame";
    public string InstagramPageUrl = "https://www.instagram.com/railridergame";
    public string YoutubePageUrl = "https://www.youtube.com/@railridergame";

    /// <summary>What "share the game" hands on; the link follows it.</summary>
    public string SharingText = "Ride the rails with me in Rail Rider!";

    /// <summary>Shares <see cref="ShareUrl"/>; <paramref name="rewardCoins"/> above 0 are credited after the reward delay.</summary>
    public void FacebookShare(int rewardCoins)
    {
        Log.Info("FacebookShare coins=" + rewardCoins);
        WebViewController.instance?.CallActivity("FBShare", ShareUrl);
        if (rewardCoins > 0) AddCoinsWithDelay(RewardDelay, rewardCoins, RewardDescType.Sharing);
    }

    /// <summary>Shares the game's text and link.</summary>
    public void ShareIT()
    {
        Log.Info("ShareIT");
        WebViewController.instance?.CallActivity("shareIt", SharingText + " " + ShareUrl);
    }

    public void FBLike(int rewardCoins) => Follow(FacebookPageUrl, FacebookUsedKey, rewardCoins);

    public void TwitterFollow(int rewardCoins) => Follow(TwitterPageUrl, TwitterUsedKey, rewardCoins);

    public void InstagramFollow(int rewardCoins) => Follow(InstagramPageUrl, InstagramUsedKey, rewardCoins);

    public void YoutubeSubscribe(int rewardCoins) => Follow(YoutubePageUrl, YoutubeUsedKey, rewardCoins);

    // The coins come whether or not the player really follows: nothing tells us.
    private void Follow(string page, string usedKey, int rewardCoins)
    {
        Log.Info("Follow " + usedKey + " coins=" + rewardCoins);
        WebViewController.Open(Engine, page);
        Prefs.Of(Runtime).SetString(usedKey, "true");
        if (rewardCoins > 0) AddCoinsWithDelay(RewardDelay, rewardCoins, RewardDescType.Sharing);
    }

    /// <summary>
    /// Credits <paramref name="coins"/> through the reward router after <paramref name="waitTime"/> seconds of
    /// game time. The routine runs on the advert manager, so closing the page that asked does not cancel it.
    /// </summary>
    public Routine AddCoinsWithDelay(float waitTime, int coins, RewardDescType TypeofDesc) =>
        StartRoutine(CoinsAfter(waitTime, coins, TypeofDesc));

    private static IEnumerator CoinsAfter(float waitTime, int coins, RewardDescType typeofDesc)
    {
        yield return Wait.Seconds(waitTime);
        CallbacksController.instance?.AddCoins(coins, typeofDesc, RewardType.Coins);
    }

    /// <summary>The more-games page over the game.</summary>
    public void ShowMoreGames()
    {
        Log.Info("ShowMoreGames");
        WebViewController.instance?.CallActivity("showMoreGamesView", MgLink, Engine.Host.ApplicationId);
    }

    public void ShowSocialBtns() => SocialBtnsController.instance?.Open();

    public void HideSocialBtns() => SocialBtnsController.instance?.Close();

    /// <summary>The store page of this game, where it is rated; the bridge turns the identifier into the page's address.</summary>
    public void OpenStorePage()
    {
        Log.Info("OpenStorePage " + Engine.Host.ApplicationId);
        WebViewController.instance?.CallActivity("OpenLink", Engine.Host.ApplicationId);
    }

    public void ShowRatePopUp()
    {
        Log.Info("ShowRatePopUp");
        RatePage.instance?.Open();
    }

    public void ShowSharePopUp()
    {
        Log.Info("ShowSharePopUp");
        SharePage.instance?.Open();
    }
}
