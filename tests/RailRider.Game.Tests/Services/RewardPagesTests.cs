/*
 * Clicks through the reward prompts and pop-ups in a headless session and steps its time to see
 * when coins, preferences, log lines and opened links change. Each test begins with AtMenu and
 * then works on the static page instances and on s.Ads. A delayed effect is bracketed by two
 * waits: just short of the delay nothing may have happened, and shortly past it the effect must be
 * there. The theories take their cases from tables or inline data, and most tables explain their
 * columns in a first comment.
 */
using RailRider.Engine.Rendering;
using RailRider.Game.Core;
using RailRider.Game.Screens;
using RailRider.Game.Services;
using RailRider.Game.Services.Rewards;
using RailRider.Game.Services.WebView;

namespace RailRider.Game.Tests.Services;

/// <summary>
/// The reward pages on the start-up scene's services, offline, with the menu up: the star row, the delayed
/// credits of rating, sharing and following (which outlive their pages), the coins pop-up and its extra video,
/// the prompts after a won challenge and the result pages' more-games tile. Links go to the recording opener.
/// </summary>
public sealed class RewardPagesTests
{
    /// <summary>
    /// Brings a session to the menu. The callback runs after the session is built but before the
    /// menu is reached, so preferences written there are already in place when the menu's panels
    /// make their choices.
    /// </summary>
    private static StartupSession AtMenu(bool network = false, Action<Prefs>? before = null)
    {
        var s = new StartupSession(giftTaken: true, withServer: false, network: network);
        before?.Invoke(Prefs.Of(s.Runtime));
        Assert.NotNull(s.RunUntilMenu(2f));
        s.Host.RunFrames(3);
        return s;
    }

    private static int Coins(StartupSession s) => StoreManager.GetCoins(s.Runtime);

    /// <summary>
    /// The lit stars follow the highest choice so far, the button follows the latest one. Choosing
    /// 5 and then 2 leaves five stars lit, yet offers THANK YOU because 2 is below four.
    /// </summary>
    public static TheoryData<int[], int, bool> StarChoices => new()
    {
        // stars chosen in order, stars lit after, RATE offered (else THANK YOU)
        { [3], 3, false },
        { [5], 5, true },
        { [4], 4, true },
        { [5, 2], 5, false },
        { [1, 4], 4, true },
    };

    [Theory]
    [MemberData(nameof(StarChoices))]
    public void TheStarRowLightsTheChosenStarsAndOffersRateFromFour(int[] choices, int lit, bool rate)
    {
        using var s = AtMenu();
        s.Ads.ShowRatePopUp();
        var page = RatePage.instance!;
        Assert.True(page.IsShowing);
        Assert.All(page.FillStars, star => Assert.False(star.ActiveSelf));
        Assert.False(page.RateBtn!.Object.ActiveSelf || page.ThankYouBtn!.Object.ActiveSelf);
        foreach (int n in choices) Assert.True(page.StarBtns[n - 1].Click());
        Assert.Equal(lit, page.FillStars.Count(star => star.ActiveSelf));
        Assert.Equal(rate, page.RateBtn.Object.ActiveSelf);
        Assert.Equal(!rate, page.ThankYouBtn!.Object.ActiveSelf);

        // Opened again, the row starts empty.
        page.Close();
        page.Open();
        Assert.All(page.FillStars, star => Assert.False(star.ActiveSelf));
    }

    public static TheoryData<string, int, string?> Credits => new()
    {
        // prompt, its coins, the coins pop-up's thank-you line (null: no coins, no pop-up)
        { "rate", 0, null },
        { "rate", 50, "Thank you for Rating!" },
        { "share", 40, "Thank you for Sharing!" },
        { "share", 0, null },
    };

    [Theory]
    [MemberData(nameof(Credits))]
    public void RatingOrSharingRecordsTheAnswerAndCreditsItsCoinsTwoSecondsLater(string prompt, int coins, string? thanks)
    {
        using var s = AtMenu();
        int before = Coins(s);
        string key;
        if (prompt == "rate")
        {
            s.Ads.RateCoins = coins;
            s.Ads.ShowRatePopUp();
            // Index 4 is the fifth star, high enough for RATE to be offered.
            RatePage.instance!.StarBtns[4].Click();
            Assert.True(RatePage.instance.RateBtn!.Click());
            Assert.False(RatePage.instance.IsShowing);
            // The menu's rate button heard the rating and is done.
            Assert.False(s.Runtime.FindFirst<MenuRateButton>()!.Btn!.Interactable);
            Assert.Contains("OpenStorePage " + s.Runtime.Host.ApplicationId, s.Lines);
            // The bridge turns the application's store address into the store's web page.
            Assert.Equal([LinkFilter.DefaultStorePage.Replace("{id}", s.Runtime.Host.ApplicationId, StringComparison.Ordinal)], s.Platform.Browser.Opened);
            key = AdManager.IsRatedKey;
        }
        else
        {
            s.Ads.ShareCoins = coins;
            s.Ads.ShowSharePopUp();
            Assert.True(SharePage.instance!.ShareBtn!.Click());
            Assert.False(SharePage.instance.IsShowing);
            key = AdManager.IsFBSharedKey;
        }
        // The answer is stored at the click, while the coins are still two seconds away.
        Assert.Equal("true", Prefs.Of(s.Runtime).GetString(key));

        var popUp = CoinsAddedPopUp.instance!;
        // 1.9 s and then 0.2 s bracket the two-second delay. In the rows with 0 coins the same
        // wait shows that the pop-up stays closed and the balance unchanged.
        s.Host.RunSeconds(1.9f);
        Assert.False(popUp.IsShowing);
        Assert.Equal(before, Coins(s));
        s.Host.RunSeconds(0.2f);
        Assert.Equal(thanks != null, popUp.IsShowing);
        Assert.Equal(before + coins, Coins(s));
        if (thanks == null) return;
        Assert.Equal(thanks, popUp.Desc!.Content);
        Assert.Equal("Your reward " + coins + " Coins", popUp.RewardDesc!.Content);
    }

    [Theory]
    [InlineData("rate", false)]
    [InlineData("share", true)]
    [InlineData("coins", true)]
    public void EscapePutsAPromptAwayUnansweredAndLeavesTheMenuAlone(string prompt, bool waitsForItsCloseButton)
    {
        using var s = AtMenu();
        // A delegate rather than a value, since the page's state is asked for again after each key
        // press.
        Func<bool> showing = prompt switch
        {
            "rate" => () => RatePage.instance!.IsShowing,
            "share" => () => SharePage.instance!.IsShowing,
            _ => () => CoinsAddedPopUp.instance!.IsShowing,
        };
        // Taken before the prompt opens, so the prompt's own blocker is not in the list that the
        // end state is compared with.
        string[] overlays = Overlays(s);
        if (prompt == "rate") s.Ads.ShowRatePopUp();
        else if (prompt == "share") s.Ads.ShowSharePopUp();
        else CallbacksController.instance!.AddCoins(25, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins);
        s.Host.RunFrames(2);
        if (waitsForItsCloseButton)
        {
            // Before its close button pops in the key does nothing here, nor on the menu under it.
            s.Host.PressKey(Engine.Input.Key.Escape);
            s.Host.RunFrames(2);
            Assert.True(showing());
            // Long enough for the close button to have appeared on the share and coins pages. The
            // rate page skips this, as it answers the key at once.
            s.Host.RunSeconds(2.6f);
        }
        s.Host.PressKey(Engine.Input.Key.Escape);
        s.Host.RunFrames(2);
        Assert.False(showing());
        // The overlays are those from before: the menu's own back (the quit question) did not come up.
        Assert.Equal(overlays, Overlays(s));
        // Neither key may exist, not even with another value: a stored answer counts as rated or
        // shared and would hold back later prompts.
        Assert.False(Prefs.Of(s.Runtime).HasKey(AdManager.IsRatedKey) || Prefs.Of(s.Runtime).HasKey(AdManager.IsFBSharedKey));
    }

    /// <summary>
    /// Names of the blockers that are really on screen, so one under an inactive parent is left
    /// out. Sorting makes two snapshots comparable whatever order FindAll returns.
    /// </summary>
    private static string[] Overlays(StartupSession s) =>
        [.. s.Runtime.FindAll<Engine.UI.ModalBlocker>().Where(m => m.Object.ActiveInHierarchy).Select(m => m.Object.Name).Order(StringComparer.Ordinal)];

    [Fact]
    public void ThankingRecordsTheAnswerWithoutCoinsOrTheStorePage()
    {
        using var s = AtMenu();
        int before = Coins(s);
        s.Ads.ShowRatePopUp();
        var page = RatePage.instance!;
        // Index 1 is the second star, below four, so THANK YOU is the button on offer.
        page.StarBtns[1].Click();
        Assert.True(page.ThankYouBtn!.Click());
        Assert.Equal("true", Prefs.Of(s.Runtime).GetString(AdManager.IsRatedKey));
        Assert.False(s.Runtime.FindFirst<MenuRateButton>()!.Btn!.Interactable);
        // Past the two-second delay of a credit, so coins that were wrongly scheduled would have
        // arrived by now.
        s.Host.RunSeconds(2.5f);
        Assert.Equal(before, Coins(s));
        Assert.False(CoinsAddedPopUp.instance!.IsShowing);
        Assert.Empty(s.Platform.Browser.Opened);
        Assert.DoesNotContain(s.Lines, l => l.StartsWith("OpenStorePage", StringComparison.Ordinal));
    }

    [Fact]
    public void AFollowMovesThePanelOnAndItsCoinsArriveTwoSecondsLaterEvenWithThePanelClosed()
    {
        // With Facebook and YouTube used, the pick from stored position 0 passes over slots 0 and
        // 1, shows 2 (Twitter) and stores 3 as the next position.
        using var s = AtMenu(before: prefs =>
        {
            prefs.SetString(AdManager.FacebookUsedKey, "true");
            prefs.SetString(AdManager.YoutubeUsedKey, "true");
        });
        var panel = SocialBtnsController.instance!;
        var prefs = Prefs.Of(s.Runtime);
        Assert.Equal(2, panel.BtnType);
        Assert.Equal([false, false, true, false], Shown(panel));
        Assert.Equal(3, prefs.GetInt(SocialBtnsController.BtnTypeKey));
        Assert.Equal("+50", panel.TwitterBtn!.CoinsText!.Content);

        int before = Coins(s);
        Assert.True(panel.TwitterBtn.Btn!.Click());
        Assert.Equal("true", prefs.GetString(AdManager.TwitterUsedKey));
        Assert.Equal([s.Ads.TwitterPageUrl], s.Platform.Browser.Opened);
        // The click marks Twitter as used and picks again at once: from stored position 3 that is
        // Instagram, before the coins for Twitter have come.
        Assert.Equal([false, false, false, true], Shown(panel));

        // Hidden while the credit is still pending, so a delay that ran on the panel itself would
        // stop here and the coins would never come.
        s.Ads.HideSocialBtns();
        Assert.False(panel.Object.ActiveSelf);
        s.Host.RunSeconds(1.9f);
        Assert.Equal(before, Coins(s));
        s.Host.RunSeconds(0.2f);
        Assert.Equal(before + 50, Coins(s));
        Assert.Equal("Thank you for Sharing!", CoinsAddedPopUp.instance!.Desc!.Content);

        // Shown again on the same menu visit, the panel keeps its network; followed, the last one leaves nothing.
        s.Ads.ShowSocialBtns();
        Assert.Equal(3, panel.BtnType);
        Assert.Equal(4, prefs.GetInt(SocialBtnsController.BtnTypeKey));
        panel.InstagramBtn!.Btn!.Click();
        // All four networks are used now, two from the start and two by clicks, and -1 stands for
        // none to show.
        Assert.Equal(-1, panel.BtnType);
        Assert.Equal([false, false, false, false], Shown(panel));
    }

    [Fact]
    public void AMenuVisitMovesTheFollowRotationOnceHoweverOftenItsPageIsShown()
    {
        using var s = AtMenu();
        var prefs = Prefs.Of(s.Runtime);
        Assert.Equal(0, SocialBtnsController.instance!.BtnType);
        var ui = UIHandler.Instance!;
        ui.ShowPage(UIHandler.ChallengeListPage);
        s.Host.RunSeconds(1f);
        ui.ShowPage(UIHandler.MainMenuPage);
        s.Host.RunSeconds(1f);
        // The first pick showed slot 0 and stored 1. Had the return to the menu picked again,
        // these would read 1 and 2.
        Assert.Equal(0, SocialBtnsController.instance.BtnType);
        Assert.Equal(1, prefs.GetInt(SocialBtnsController.BtnTypeKey));
    }

    /// <summary>
    /// Listed in the order of the BtnType values, so index 2 is Twitter and index 3 Instagram.
    /// </summary>
    private static bool[] Shown(SocialBtnsController panel) =>
        [panel.FacebookBtn!.Object.ActiveSelf, panel.YoutubeBtn!.Object.ActiveSelf, panel.TwitterBtn!.Object.ActiveSelf, panel.InstagramBtn!.Object.ActiveSelf];

    /// <summary>
    /// All five rows credit the same 25 coins at once; they differ only in whether the pop-up opens
    /// and what it says.
    /// </summary>
    public static TheoryData<AdManager.RewardDescType, AdManager.RewardType, string?> Routes => new()
    {
        // kind of reward, its type, the coins pop-up's thank-you line (null: no pop-up)
        { AdManager.RewardDescType.WelcomeGift, AdManager.RewardType.WelcomeGift, null },
        { AdManager.RewardDescType.WatchVideo, AdManager.RewardType.WatchVideoAgain, null },
        { AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins, "Thank you for Watching!" },
        { AdManager.RewardDescType.Notification, AdManager.RewardType.Coins, "" },
        { AdManager.RewardDescType.Other, AdManager.RewardType.Coins, "" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void TheRewardRouterCreditsAndOpensTheCoinsPopUpExceptForTheGiftAndTheExtraVideo(AdManager.RewardDescType desc, AdManager.RewardType type,
        string? thanks)
    {
        using var s = AtMenu();
        int before = Coins(s);
        var popUp = CoinsAddedPopUp.instance!;
        // A leftover text, so that the check on Desc further down shows the line is rewritten for
        // this reward and not kept from an earlier one.
        popUp.Desc!.Content = "earlier line";
        CallbacksController.instance!.AddCoins(25, desc, type);
        Assert.Equal(before + 25, Coins(s));
        Assert.Equal("25 Coins added", s.Runtime.FindFirst<ToastView>()!.Current);
        Assert.Equal(thanks != null, popUp.IsShowing);
        if (thanks == null) return;
        Assert.Equal(thanks, popUp.Desc.Content);
        Assert.Equal("Your reward 25 Coins", popUp.RewardDesc!.Content);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCoinsPopUpsExtraVideoCreditsWithoutASecondPopUpOnlyWhenWatchedToTheEnd(bool watched)
    {
        using var s = AtMenu();
        var toast = s.Runtime.FindFirst<ToastView>()!;
        var notices = new List<string>();
        // Looks at the toast once a frame and notes a text only when it differs from the last one
        // noted, giving the notices in order. Set before the first credit so that its toast is
        // caught too.
        s.Host.BeforeFrame = _ =>
        {
            if (toast.Current is { } now && (notices.Count == 0 || notices[^1] != now)) notices.Add(now);
        };
        CallbacksController.instance!.AddCoins(25, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins);
        var popUp = CoinsAddedPopUp.instance!;
        // Read after the first 25 coins were credited, so any later difference comes from the
        // extra video alone.
        int before = Coins(s);
        int extra = s.Ads.RewardToWatchAnotherVideo;
        Assert.True(popUp.WatchVideoBtn!.Click());
        var overlay = AdController.instance!.overlay!;
        Assert.True(overlay.IsVideo);
        if (watched)
        {
            s.Host.RunSeconds(HouseAdNetwork.VideoLength + 0.5f);
            Assert.False(popUp.IsShowing);
            Assert.Equal(before + extra, Coins(s));
            // Time for the remaining toasts to take their turn, since the list below expects all
            // four of them.
            s.Host.RunSeconds(8f);
            Assert.Equal(["25 Coins added", extra + " Coins added", extra + " coins added successfully", extra + " Coins added successfully"], notices);
            // The single opening is the one from the first AddCoins; the credit for the extra
            // video must not open the pop-up again.
            Assert.Equal(1, s.Lines.Count(l => l.StartsWith("CoinsAddedPopUp open", StringComparison.Ordinal)));
        }
        else
        {
            // Closed two seconds in, before the video has ended: no coins, and the pop-up that
            // offered it is still there.
            s.Host.RunSeconds(2f);
            overlay.CloseBtn!.Click();
            s.Host.RunSeconds(0.5f);
            Assert.True(popUp.IsShowing);
            Assert.Equal(before, Coins(s));
        }
    }

    /// <summary>
    /// The lists set in the test are 3 and 7 for rating, 5 and 7 for sharing. Level 7 is in both,
    /// so an earlier rating lets the share prompt through and both answers together leave none;
    /// level 4 is in neither.
    /// </summary>
    public static TheoryData<int, bool, bool, string> Prompts => new()
    {
        // won level, already rated, already shared, prompt opened a second later
        { 3, false, false, "rate" },
        { 3, true, false, "none" },
        { 5, false, false, "share" },
        { 7, true, false, "share" },
        { 7, true, true, "none" },
        { 4, false, false, "none" },
    };

    [Theory]
    [MemberData(nameof(Prompts))]
    public void AWonChallengeAtAListedLevelOpensTheRateOrSharePrompt(int level, bool rated, bool shared, string opened)
    {
        using var s = AtMenu(network: true, before: prefs =>
        {
            if (rated) prefs.SetString(AdManager.IsRatedKey, "true");
            if (shared) prefs.SetString(AdManager.IsFBSharedKey, "true");
        });
        s.Ads.RatingPopInLevels = [3, 7];
        s.Ads.SharingPopInLevels = [5, 7];
        s.Ads.CheckAndDisplayPopUp(level);
        // 0.9 s and then 0.2 s bracket the one-second delay before a prompt opens.
        s.Host.RunSeconds(0.9f);
        Assert.False(RatePage.instance!.IsShowing || SharePage.instance!.IsShowing);
        s.Host.RunSeconds(0.2f);
        string shown = RatePage.instance.IsShowing ? "rate" : SharePage.instance.IsShowing ? "share" : "none";
        Assert.Equal(opened, shown);
    }

    /// <summary>
    /// In the second row slot 1 has no picture, so the turn goes from 0 to 2 and wraps back to 0.
    /// </summary>
    public static TheoryData<bool[], int[]> MoreGames => new()
    {
        // pictures that arrived, slot shown on four result pages in a row
        { [true, true, true], [0, 1, 2, 0] },
        // A slot whose picture failed is passed over.
        { [true, false, true], [0, 2, 0, 2] },
    };

    [Theory]
    [MemberData(nameof(MoreGames))]
    public void EachResultPageShowsTheNextMoreGamesSlotAndItsLink(bool[] arrived, int[] expected)
    {
        using var s = AtMenu();
        var ads = s.Ads;
        // A failed picture stays in the list as null, which keeps each slot's index in step with
        // its link.
        ads.MgImgList = [.. arrived.Select((a, i) => a ? new Picture("mg" + i, 4, 4) : null)];
        ads.MgLinkToList = ["https://promo.test/a", "https://promo.test/b", "https://promo.test/c"];
        var list = LCMoreGames.instance!;
        Assert.False(list.IsShowing);
        // Asked for before the tiles exist, it must show nothing and must not use up a turn: the
        // first slot shown later is still 0.
        ads.ShowLCMoreGames();
        Assert.False(list.IsShowing);

        list.CreateMGList(arrived.Length);
        var shown = new List<int>();
        foreach (int _ in expected)
        {
            ads.ShowLCMoreGames();
            Assert.True(list.IsShowing);
            shown.Add(list.Shown);
            Assert.Equal(1, list.MGList.Count(b => b.Object.ActiveSelf));
            Assert.Same(ads.MgImgList[list.Shown], list.MGList[list.Shown].Object.GetComponent<Engine.UI.Image>()!.Picture);
            // Hiding the list stands for leaving a result page; the next showing then moves on by
            // one turn.
            ads.HideLCMoreGames();
            Assert.False(list.IsShowing);
        }
        Assert.Equal(expected, shown);
        // The last slot shown is stored, which is where the next turn starts from.
        Assert.Equal(expected[^1], Prefs.Of(s.Runtime).GetInt(LCMoreGames.LastShownKey));

        // This showing takes one more turn, to slot 1 in the first row and slot 0 in the second,
        // so the link is looked up through Shown and not by a fixed index.
        ads.ShowLCMoreGames();
        Assert.True(list.MGList[list.Shown].Click());
        Assert.Equal([ads.MgLinkToList[list.Shown]], s.Platform.Browser.Opened);
    }
}
