using System.Globalization;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;
using RailRider.Game.Screens;

namespace RailRider.Game.Services;

public sealed partial class AdManager : IAdvertManager
{
    public enum PageType
    {
        Menu = 0,
        LvlSelection = 1,
        Upgrade = 2,
        InGame = 3,
        LC = 4,
        LF = 5,
        PreLF = 6,
    }

    /// <summary>The result of a rewarded video: true when it was watched to its reward.</summary>
    public delegate void RewardVideoCallback(bool isRewarded);

    /// <summary>Wait before a rate or share prompt opens, seconds.</summary>
    public float PopUpDelayTime = 1f;

    /// <summary>Coins and kind of the pending rewarded video when its caller gave no callback.</summary>
    public int VideoRewardCoins;
    public RewardType VideoRewardType = RewardType.WelcomeGift;

    /// <summary>The callback of the pending rewarded video; used once, then forgotten.</summary>
    public RewardVideoCallback? RewardSuccessEvent;

    /// <summary>Slot <paramref name="k"/> of <see cref="AdInPages"/> is switched on when it holds k + 1.</summary>
    public bool IsSlotOn(int k) => k >= 0 && k < AdInPages.Length && AdInPages[k] == k + 1;

    void IAdvertManager.RunActions(AdvertPage page, int level, int score) => RunActions((PageType)(int)page, level, score);

    void IAdvertManager.ShowRewardVideoWithCallback(Action<bool> callback) => ShowRewardVideoWithCallback(r => callback(r));

    /// <summary>The player reached <paramref name="CurrentPage"/>: requests, delayed shows, prompts and submissions follow.</summary>
    public void RunActions(PageType CurrentPage, int LvlNo, int score)
    {
        Log.Info("----- RunActions pageType=" + CurrentPage);
        switch (CurrentPage)
        {
            case PageType.Menu:
                PlayServicesController.instance?.CheckAutoSignIn();
                if (IsSlotOn(1) || IsSlotOn(2)) RequestAd();
                RequestRewardVideo();
                break;
            case PageType.LvlSelection:
                RequestRewardVideo();
                if (IsSlotOn(1)) Invoke(nameof(ShowAd), LsAdDelay);
                break;
            case PageType.Upgrade:
                RequestRewardVideo();
                if (IsSlotOn(2)) Invoke(nameof(ShowAd), LsAdDelay);
                break;
            case PageType.InGame:
                RequestRewardVideo();
                if (IsSlotOn(3) || IsSlotOn(4) || IsSlotOn(5)) RequestAd();
                break;
            case PageType.LC:
                CheckAndDisplayPopUp(LvlNo);
                if (IsSlotOn(3)) Invoke(nameof(ShowAd), LcAdDelay);
                UnlockAchievements(LvlNo);
                if (score >= 1) SubmitScore(score);
                break;
            case PageType.LF:
                if (IsSlotOn(5)) Invoke(nameof(ShowAd), LfAdDelay);
                break;
            case PageType.PreLF:
                if (IsSlotOn(4)) Invoke(nameof(ShowAd), PreLfAdDelay);
                break;
        }
    }

    /// <summary>Asks the rotation's network for an interstitial, no sooner than half-way to the next allowed show.</summary>
    public void RequestAd()
    {
        Log.Info("-------Gameconcontroller RequestAd");
        if (!isWifi_OR_Data_Availble()) return;
        CancelInvoke(nameof(RequestAdWithDelay));
        double now = Time.Running;
        double due = LastAdShownTime + AdDelay;
        if (now < due) Invoke(nameof(RequestAdWithDelay), (float)((due - now) * 0.5));
        else RequestAdWithDelay();
    }

    public void RequestAdWithDelay()
    {
        var list = RotationAdsList;
        int cur = AdIndexAtRAdsList;
        int code = cur >= 0 && cur < list.Count ? list[cur] : 0;
        var ads = AdController.instance;
        if (list.Count >= 2 && list[1] != 0 && code == 2) ads?.RequestNetwork2Interstitial();
        if (list.Count >= 1 && list[0] != 0 && code == 1) ads?.LoadNetwork1Interstitial();
        if (list.Contains(3)) ads?.EnableNetwork3Interstitial();
    }

    public void RequestRewardVideo()
    {
        var ads = AdController.instance;
        if (ads == null) return;
        foreach (int code in RotationVideoAdsList)
        {
            if (code == 2) ads.RequestNetwork2RewardVideo();
        }
        if (RotationVideoAdsList.Contains(3)) ads.EnableNetwork3RewardVideo();
    }

    /// <summary>Shows an interstitial of the rotation's network now, if the least time between two has passed.</summary>
    public void ShowAd()
    {
        var list = RotationAdsList;
        int cur = AdIndexAtRAdsList;
        int code = cur >= 0 && cur < list.Count ? list[cur] : 0;
        double now = Time.Running;
        double due = LastAdShownTime + AdDelay;
        Log.Info("------------ Show Ad ----------- AdIndexAtRAdsList=" + cur);
        Log.Info("ShowAd time=" + now.ToString("0.0", CultureInfo.InvariantCulture) + " due=" + due.ToString("0.0", CultureInfo.InvariantCulture) + " index=" + cur + " code=" + code + " count=" + list.Count);
        if (cur >= 0 && list.Count > 0 && now >= due)
        {
            if (code is >= 1 and <= 3) AdController.instance?.ShowInterstitial(code);
            else Log.Error("----------- Ads Not Activated");
            LastAdShownTime = (float)now;
            RotationAdCheckCount = 0;
            setNextInterstitialAdIndex();
        }
        else
        {
            Log.Error("------- Wait for addelay or Ads Not Activated");
        }
    }

    /// <summary>Shows a rewarded video whose reward <see cref="CallbacksController"/> hands out.</summary>
    public void ShowRewardVideo(int coins, RewardType type)
    {
        Log.Info("ShowRewardVideo AdIndexAtVideoRAdsList=" + AdIndexAtVideoRAdsList);
        VideoRewardCoins = coins;
        VideoRewardType = type;
        ShowVideoOfRotation();
    }

    /// <summary>Shows a rewarded video; <paramref name="SuccessCallback"/> replaces any callback still pending.</summary>
    public void ShowRewardVideoWithCallback(RewardVideoCallback SuccessCallback)
    {
        Log.Info("ShowRewardVideoWithCallback AdIndexAtVideoRAdsList=" + AdIndexAtVideoRAdsList);
        RewardSuccessEvent = SuccessCallback;
        ShowVideoOfRotation();
    }

    private void ShowVideoOfRotation()
    {
        var list = RotationVideoAdsList;
        int cur = AdIndexAtVideoRAdsList;
        if (cur < 0 || list.Count == 0 || cur >= list.Count) return;
        int code = list[cur];
        if (code is >= 1 and <= 3) AdController.instance?.ShowRewardVideo(code);
        RotationVideoAdCheckCount = 0;
        setNextVideoAdIndex();
    }

    /// <summary>A rewarded video ended: its callback, or the reward router, learns whether it paid.</summary>
    public void VideoWatchedSuccessfully(bool isRewarded)
    {
        Log.Info("VideoWatchedSuccessfully isRewarded=" + isRewarded);
        if (RewardSuccessEvent is { } callback)
        {
            RewardSuccessEvent = null;
            callback(isRewarded);
        }
        else
        {
            CallbacksController.instance?.VideoRewardCallback(isRewarded);
        }
    }

    /// <summary>Schedules the rate prompt, else the share prompt, after a won level; true when one was scheduled.</summary>
    public bool CheckAndDisplayPopUp(int LvlNo)
    {
        if (!isWifi_OR_Data_Availble()) return false;
        var prefs = Prefs.Of(Runtime);
        if (RatingPopInLevels.Contains(LvlNo) && prefs.GetString("IsRated", "false") == "false")
        {
            Invoke(nameof(ShowRatePopUp), PopUpDelayTime);
            return true;
        }
        if (SharingPopInLevels.Contains(LvlNo) && prefs.GetString("IsFBShared", "false") == "false")
        {
            Invoke(nameof(ShowSharePopUp), PopUpDelayTime);
            return true;
        }
        return false;
    }

    public void SubmitScore(int score) => PlayServicesController.instance?.SubmitScoreToLB(score);

    public void UnlockAchievements(int LvlNo) => PlayServicesController.instance?.Check_UnlockAchievement(LvlNo);

    public void ShowLeaderBoards() => PlayServicesController.instance?.ShowLeaderBoards();

    public void ShowAchievements() => PlayServicesController.instance?.ShowAchievements();

    public void ShowLCMoreGames() => LCMoreGames.instance?.Show();

    public void HideLCMoreGames() => LCMoreGames.instance?.Hide();
}
