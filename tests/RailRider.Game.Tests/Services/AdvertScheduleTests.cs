/*
 * Checks when adverts are shown, which network is asked and what a watched video pays. The
 * session's Ads picks a code from its rotation and applies the delay and page switches, then
 * AdController.instance turns the code into a call on a network, falling back when one is not
 * ready. FakeAdNetwork objects set as Network1 and Network2 count those calls, and the tests play
 * the networks' part by calling the controller's On... methods themselves. Time passes by running
 * the host or by moving LastAdShownTime back.
 */
using RailRider.Game.Core;
using RailRider.Game.Services;

namespace RailRider.Game.Tests.Services;

/// <summary>
/// The advert schedule on the start-up scene's services, offline: the rotations and their bounded advance,
/// the least time between two interstitials, the per-page switches and delays, the wrapper's fallbacks and
/// network 2's one reload per success, and the reward router.
/// </summary>
public sealed class AdvertScheduleTests
{
    /// <summary>
    /// Each test makes its own session here before it reads AdController.instance, and disposes of
    /// it through using.
    /// </summary>
    private static StartupSession Offline() => new(giftTaken: true, withServer: false, network: false);

    /// <summary>
    /// A show uses the code at the current position and then advances to the next nonzero one. In
    /// the five-item list the reset rests on 2; the first show steps over 3 (0) to 4 (2), and the
    /// next uses its three steps on 0, 1 and 2, all zeros, so it ends on 2 again.
    /// </summary>
    public static TheoryData<int[], int, int[]> Rotations => new()
    {
        // list, position after the reset, positions after each of three shows
        { [1, 2, 3], 0, [1, 2, 0] },
        // Three steps at most: from 1 the advance passes 2 (0) and 0 (0) and stops back on 1.
        { [0, 2, 0], 1, [1, 1, 1] },
        // Three zeros in a row: the reset stops on the third, a 0.
        { [0, 0, 0, 0, 2], 2, [4, 2, 4] },
        { [3], 0, [0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void TheRotationStartsOnItsFirstCodeAndAdvancesAtMostThreeSteps(int[] list, int start, int[] afterShows)
    {
        using var s = Offline();
        var ads = s.Ads;
        // The two rotations get separate copies, and both must be set before SetInitialAdIndex,
        // which looks for the first nonzero code in each.
        ads.RotationAdsList = list.ToList();
        ads.RotationVideoAdsList = list.ToList();
        // The shows follow one another with no time between them, so any delay would hold back all
        // but the first.
        ads.AdDelay = 0;
        ads.SetInitialAdIndex();
        Assert.Equal(start, ads.AdIndexAtRAdsList);
        Assert.Equal(start, ads.AdIndexAtVideoRAdsList);
        var seen = new List<int>();
        foreach (int _ in afterShows)
        {
            ads.ShowAd();
            seen.Add(ads.AdIndexAtRAdsList);
        }
        Assert.Equal(afterShows, seen);
    }

    [Fact]
    public void AZeroCodeIsNotActivatedButRestartsTheDelay()
    {
        using var s = Offline();
        var ads = s.Ads;
        ads.RotationAdsList = [0, 0, 0, 0, 2];
        ads.SetInitialAdIndex();
        ads.ShowAd();
        Assert.Equal(1, s.Count("----------- Ads Not Activated"));
        // The reset leaves this list on position 2, a 0. Nothing is shown, yet the clock restarts,
        // so the next show has to wait as if an advert had run.
        Assert.Equal((float)s.Runtime.Time.Running, ads.LastAdShownTime);
    }

    [Fact]
    public void TheDefaultListAsksNetworkOneThenSkipsAShowWithinTheDelayThenAsksNetworkTwo()
    {
        using var s = Offline();
        var ads = s.Ads;
        var n1 = new FakeAdNetwork { IsInterstitialReady = true };
        var n2 = new FakeAdNetwork { IsInterstitialReady = true };
        AdController.instance!.Network1 = n1;
        AdController.instance.Network2 = n2;

        ads.ShowAd();
        Assert.Equal((1, 0), (n1.InterstitialsShown, n2.InterstitialsShown));
        float first = ads.LastAdShownTime;

        // Makes the last advert look 40 seconds old without running the host. That is within the
        // default delay, while the 95 seconds used further down are beyond it.
        ads.LastAdShownTime = first - 40f;
        ads.ShowAd();
        Assert.Equal(1, s.Count("------- Wait for addelay or Ads Not Activated"));
        // The skipped show does not advance the rotation, so network 2 keeps its turn.
        Assert.Equal(1, ads.AdIndexAtRAdsList);
        Assert.Equal((1, 0), (n1.InterstitialsShown, n2.InterstitialsShown));

        ads.LastAdShownTime = first - 95f;
        ads.ShowAd();
        Assert.Equal((1, 1), (n1.InterstitialsShown, n2.InterstitialsShown));
        // The line is logged for each ShowAd call, the skipped one included, hence three lines for
        // two adverts.
        Assert.Equal(3, s.Lines.Count(l => l.StartsWith("------------ Show Ad ----------- AdIndexAtRAdsList=", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Menu and InGame only request an interstitial and never show one, so their delay is null even
    /// with all the slots on. The pages that do show one request nothing.
    /// </summary>
    public static TheoryData<int[], AdManager.PageType, float?, bool> Pages => new()
    {
        // switches, page, delay before ShowAd (null: none), interstitial requested
        { [1, 2, 3, 4, 5, 6], AdManager.PageType.LvlSelection, 1f, false },
        { [1, 2, 3, 4, 5, 6], AdManager.PageType.Upgrade, 1f, false },
        { [1, 2, 3, 4, 5, 6], AdManager.PageType.LC, 1f, false },
        { [1, 2, 3, 4, 5, 6], AdManager.PageType.PreLF, 0.5f, false },
        { [1, 2, 3, 4, 5, 6], AdManager.PageType.LF, 1f, false },
        { [1, 2, 3, 4, 5, 6], AdManager.PageType.Menu, null, true },
        { [1, 2, 3, 4, 5, 6], AdManager.PageType.InGame, null, true },
        // The defaults: level complete and fail pages only; the menu requests nothing, a run does.
        { [1, 0, 0, 4, 0, 6], AdManager.PageType.LvlSelection, null, false },
        { [1, 0, 0, 4, 0, 6], AdManager.PageType.Upgrade, null, false },
        { [1, 0, 0, 4, 0, 6], AdManager.PageType.PreLF, null, false },
        { [1, 0, 0, 4, 0, 6], AdManager.PageType.LF, 1f, false },
        { [1, 0, 0, 4, 0, 6], AdManager.PageType.Menu, null, false },
        { [1, 0, 0, 4, 0, 6], AdManager.PageType.InGame, null, true },
        // A slot holding anything but its own number plus one is off.
        { [1, 1, 1, 1, 1, 1], AdManager.PageType.LF, null, false },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void EachPageShowsAfterItsDelayOnlyWhenItsSlotIsOn(int[] switches, AdManager.PageType page, float? delay, bool requests)
    {
        using var s = Offline();
        var ads = s.Ads;
        ads.AdInPages = switches;
        // Reachable, so a request is not stopped by the network check.
        s.Platform.Network.NetworkUp = true;
        // The menu reports itself when it opens; only this page's actions are counted.
        Assert.NotNull(s.RunUntilMenu(1f));
        s.Host.RunFrames(2);
        s.Lines.Clear();
        ads.RunActions(page, 1, 0);
        Assert.Equal(1, s.Count("----- RunActions pageType=" + page));
        Assert.Equal(requests ? 1 : 0, s.Count("-------Gameconcontroller RequestAd"));
        const string show = "------------ Show Ad ----------- AdIndexAtRAdsList=0";
        // With no delay expected, two seconds are run, twice the longest delay in the table, to
        // show that no advert turns up late.
        if (delay is not { } d)
        {
            s.Host.RunSeconds(2f);
            Assert.Equal(0, s.Count(show));
            return;
        }
        // Brackets the moment of the show by 0.1 seconds on both sides: for a delay of 0.5,
        // nothing at 0.4 and exactly one at 0.6.
        s.Host.RunSeconds(d - 0.1f);
        Assert.Equal(0, s.Count(show));
        s.Host.RunSeconds(0.2f);
        Assert.Equal(1, s.Count(show));
    }

    [Fact]
    public void TheFallbacksRunInOrderAndInterstitialsAreSkippedWithoutNetworksOneAndTwo()
    {
        using var s = Offline();
        var ctl = AdController.instance!;
        var n1 = new FakeAdNetwork();
        var n2 = new FakeAdNetwork();
        ctl.EnableNetwork3Interstitial();
        ctl.ShowInterstitial(2);
        ctl.ShowInterstitial(1);
        ctl.ShowInterstitial(3);
        // Network 3 is enabled and even asked for by its own number, but with networks 1 and 2
        // both unset the overlay stays shut.
        Assert.False(ctl.overlay!.IsShowing);

        ctl.Network1 = n1;
        ctl.Network2 = n2;
        n1.IsInterstitialReady = true;
        // Network 2 is asked for but not ready, so network 1 steps in. Once network 2 is ready,
        // the same request goes to it.
        ctl.ShowInterstitial(2);
        Assert.Equal((1, 0), (n1.InterstitialsShown, n2.InterstitialsShown));
        n2.IsInterstitialReady = true;
        ctl.ShowInterstitial(2);
        Assert.Equal((1, 1), (n1.InterstitialsShown, n2.InterstitialsShown));

        // Videos: network 1 first when asked for 1, then 2, then the house network.
        n2.IsVideoReady = true;
        ctl.ShowRewardVideo(1);
        Assert.Equal((0, 1), (n1.VideosShown, n2.VideosShown));
        Assert.True(ctl.IsRewardVideoRequested);
        // The request from the first ask is still open, so this one is dropped and the count stays
        // at 1. OnVideoClosed ends the request and allows the next.
        ctl.ShowRewardVideo(1);
        Assert.Equal(1, n2.VideosShown);
        ctl.OnVideoClosed(2);
        n2.IsVideoReady = false;
        ctl.ShowRewardVideo(2);
        // No network can serve this ask, and it leaves no open request behind: the same ask
        // succeeds as soon as network 3 is enabled.
        Assert.False(ctl.overlay.IsShowing);
        ctl.EnableNetwork3RewardVideo();
        ctl.ShowRewardVideo(2);
        Assert.True(ctl.overlay.IsVideo);
    }

    [Fact]
    public void NetworkTwoRetriesAFailedVideoLoadOncePerSuccessAndForgetsAClosedInterstitial()
    {
        using var s = Offline();
        var ctl = AdController.instance!;
        var n2 = new FakeAdNetwork();
        ctl.Network2 = n2;
        ctl.RequestNetwork2RewardVideo();
        // A load is already under way, so the second request starts no other.
        ctl.RequestNetwork2RewardVideo();
        Assert.Equal(1, n2.VideoLoads);
        ctl.OnVideoFailedToLoad(2);
        // The first failure used up the one automatic retry, so the count stops at 2. A later
        // explicit request still loads, making 3, and a rewarded video restores the retry, making
        // 4.
        ctl.OnVideoFailedToLoad(2);
        Assert.Equal(2, n2.VideoLoads);
        ctl.RequestNetwork2RewardVideo();
        Assert.Equal(3, n2.VideoLoads);
        ctl.OnVideoRewarded(2);
        ctl.OnVideoFailedToLoad(2);
        Assert.Equal(4, n2.VideoLoads);

        ctl.RequestNetwork2Interstitial();
        ctl.RequestNetwork2Interstitial();
        Assert.Equal(1, n2.InterstitialLoads);
        // Closing destroys the used interstitial and clears its loaded state; without that the
        // next request would be ignored like the repeated one above.
        ctl.OnInterstitialClosed(2);
        Assert.Equal(1, n2.Destroyed);
        ctl.RequestNetwork2Interstitial();
        Assert.Equal(2, n2.InterstitialLoads);
    }

    [Fact]
    public void ANetworkVideoPaysWhatItEarnedOnceAndTheRouterCreditsCoinsOnlyWhenRewarded()
    {
        using var s = Offline();
        var ads = s.Ads;
        var ctl = AdController.instance!;
        var n1 = new FakeAdNetwork { IsVideoReady = true };
        ctl.Network1 = n1;
        var results = new List<bool>();
        ads.RotationVideoAdsList = [1];
        ads.SetInitialAdIndex();

        // Opened and closed with no reward in between, so the callback gets false. The second
        // round has OnVideoRewarded before the close and gets true.
        ads.ShowRewardVideoWithCallback(results.Add);
        ctl.OnVideoOpened(1);
        ctl.OnVideoClosed(1);
        ads.ShowRewardVideoWithCallback(results.Add);
        ctl.OnVideoOpened(1);
        ctl.OnVideoRewarded(1);
        ctl.OnVideoClosed(1);
        // The callback was dropped once it had been answered, so this extra success adds no third
        // result.
        ads.VideoWatchedSuccessfully(true);
        Assert.Equal([false, true], results);

        int coins = StoreManager.GetCoins(s.Runtime);
        ads.ShowRewardVideo(50, AdManager.RewardType.Coins);
        ctl.OnVideoClosed(1);
        // A video closed without a reward leaves the balance alone; only the next round, rewarded
        // before it closes, adds the 50 coins.
        Assert.Equal(coins, StoreManager.GetCoins(s.Runtime));
        ads.ShowRewardVideo(50, AdManager.RewardType.Coins);
        ctl.OnVideoRewarded(1);
        ctl.OnVideoClosed(1);
        Assert.Equal(coins + 50, StoreManager.GetCoins(s.Runtime));
        Assert.Equal(1, s.Count("------ Give coins as reward"));
    }

    [Fact]
    public void NetworkOneIsToldWhenTheWindowLosesAndRegainsTheFocus()
    {
        using var s = Offline();
        var n1 = new FakeAdNetwork();
        AdController.instance!.Network1 = n1;
        s.Host.RunFrames(2);
        s.Host.WindowActive = false;
        // The host notices the change of focus while running frames. Three frames without focus
        // still give a single pause notice, as the two entries in Pauses show.
        s.Host.RunFrames(3);
        s.Host.WindowActive = true;
        s.Host.RunFrames(3);
        Assert.Equal([true, false], n1.Pauses);
    }
}
