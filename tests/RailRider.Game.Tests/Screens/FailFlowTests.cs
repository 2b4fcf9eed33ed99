/*
 * Starts real runs in a GameSession, crashes the bike through GameManager.Fail and follows
 * UIHandler by its shown page, timer and text fields. RunningGame gets past the countdown, Crash
 * sets the flow going, and the tests then let simulated time pass or press buttons. Much of the
 * state is static, such as GameManager.isPause and UIHandler.totalFails, so each test disposes its
 * session, which resets the game statics. Tests that care about adverts put a FakeAdverts into the
 * GameContext once the scene is loaded.
 */
using RailRider.Game.Core;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;

namespace RailRider.Game.Tests.Screens;

/// <summary>The run scene from a crash on: the continue offer and its timer, continues, the score page and its tally.</summary>
public sealed class FailFlowTests
{
    /// <summary>
    /// Goes through the static GameManager.Instance, so a run scene must be loaded and its bike
    /// present.
    /// </summary>
    private static void Crash(GameSession game) => GameManager.Instance!.Fail(GameManager.Instance._bikeControl!, "");

    /// <summary>
    /// Waits for isPause to turn false, then rides for half a second. The caller owns the session
    /// and must dispose it.
    /// </summary>
    private static GameSession RunningGame()
    {
        var game = new GameSession(GameScenes.MainRun);
        game.RunUntilRunning();
        game.Host.RunSeconds(0.5f);
        return game;
    }

    // Seconds left on the timer → the number shown: halves go to the even neighbour, nothing below 0 shows, and
    // the ring holds a fifth of the time left. Frames of 1/16 s land on the halves exactly.
    [Theory]
    [InlineData(3.9375f, "4")]
    [InlineData(3.5f, "4")]
    [InlineData(2.5f, "2")]
    [InlineData(1.5f, "2")]
    [InlineData(0.5f, "0")]
    [InlineData(-1.9375f, "0")]
    public void TheTimerCountsDownFromFourInWholeNumbersAndNeverShowsANegative(float left, string shown)
    {
        using var game = RunningGame();
        // Sixteenths are exact in binary floating point, so repeated subtraction leaves no
        // rounding error and the time left can be compared for plain equality below.
        game.Host.FrameTime = 0.0625f;
        Crash(game);
        Assert.True(game.Host.RunUntil(() => game.Ui.timerVal <= left, 200));
        Assert.Equal(left, game.Ui.timerVal);
        Assert.Equal(shown, game.Ui.timerTxt!.Content);
        // For example, 2.5 s left fills the ring to 0.5, and -1.9375 s is held at 0.
        Assert.Equal(MathF.Max(0f, left / 5f), game.Ui.failtimer!.FillAmount, 4);
        // The button follows the exact time and not the number shown: at 0.5 s the text already
        // reads 0 but the button still works.
        Assert.Equal(left > 0f, game.Ui.continueBtn!.Interactable);
    }

    [Fact]
    public void WithoutAContinueTheScorePageFollowsTheCrashBySixSeconds()
    {
        using var game = RunningGame();
        Crash(game);
        // The checks close in on both page changes: the offer comes between 0.95 and 1.05 s after
        // the crash, and the score page between 5.85 and 6.1 s.
        game.Host.RunSeconds(0.95f);
        Assert.Equal(UIHandler.RunDisplayPage, game.Ui.ShownPage);
        game.Host.RunSeconds(0.1f);
        Assert.Equal(UIHandler.ContinuePage, game.Ui.ShownPage);
        game.Host.RunSeconds(4.8f);
        Assert.Equal(UIHandler.ContinuePage, game.Ui.ShownPage);
        game.Host.RunSeconds(0.25f);
        Assert.Equal(UIHandler.ScorePage, game.Ui.ShownPage);
        Assert.Equal(1, UIHandler.totalFails);
        Assert.Equal(UIHandler.RideAgainLabel, game.Ui._retryText!.Content);
    }

    [Fact]
    public void TenCoinsCreditOneHundredAndTheTallyEndsOnTheCoinsPickedUp()
    {
        using var game = RunningGame();
        // A wallet that is not empty shows that the credit is added to it: 5 + 10 × 10 = 105.
        StoreManager.AddCoins(game.Runtime, 5, false);
        for (int i = 0; i < 10; i++) GameManager.Instance!.AddCoin();
        Assert.Equal("10", game.Ui.coinTxt!.Content);
        Crash(game);
        game.RunUntilPage(UIHandler.ContinuePage);
        game.Press("ContinueOffer/Card/SkipButton");
        game.RunUntilPage(UIHandler.ScorePage);
        // The wallet and the credited sum are already final when the score page arrives; the
        // counting that follows is only display.
        Assert.Equal(105, StoreManager.GetCoins(game.Runtime));
        Assert.Equal("Cash : 100", game.Ui.textfields[5]!.Content);
        // Long enough for the tally to finish. Fields 3 and 4 then show the coins picked up, and
        // field 5 the tenfold credit.
        game.Host.RunSeconds(2.6f);
        Assert.Equal("Cash : 10", game.Ui.textfields[3]!.Content);
        Assert.Equal("Cash : 10", game.Ui.textfields[4]!.Content);
        Assert.Equal("Cash : 100", game.Ui.textfields[5]!.Content);
        int d = GameManager.Instance!.distance;
        Assert.Equal("Distance: " + d + " Meters", game.Ui.textfields[1]!.Content);
    }

    // Wide, 16:9 and 4:3 windows: the badge of a new best stays clear of the wallet box.
    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void TheNewBestBadgeStaysClearOfTheWallet(int width, int height)
    {
        using var game = RunningGame();
        var page = game.Ui.pages[UIHandler.ScorePage]!.Transform;
        // GetScreenRect is given the window size, so each layout can be worked out without
        // resizing the host or opening the score page.
        var badge = game.Ui.newBestBadge!.GetComponent<Engine.UI.UIRect>()!.GetScreenRect(width, height);
        var wallet = page.Find("Wallet")!.Object.GetComponent<Engine.UI.UIRect>()!.GetScreenRect(width, height);
        // Two boxes overlap only if their ranges cross on both axes; the strict comparisons let
        // edges that just touch pass.
        bool overlap = badge.X < wallet.XMax && wallet.X < badge.XMax && badge.Y < wallet.YMax && wallet.Y < badge.YMax;
        Assert.False(overlap, "badge " + badge + " over wallet " + wallet);
    }

    // The stored best distance and the run's distance → what is stored afterwards and whether it is submitted.
    [Theory]
    [InlineData(0, 120, 120, true)]
    [InlineData(120, 120, 120, false)]
    [InlineData(500, 120, 500, false)]
    public void OnlyABetterDistanceIsStoredAndSubmitted(int stored, int distance, int after, bool submitted)
    {
        var adverts = new FakeAdverts();
        using var game = RunningGame();
        GameContext.Of(game.Runtime).Adverts = adverts;
        game.Runtime.Settings.SetInt(GameEnums.bestDistance, stored);
        // The run is paused so that the distance set next is the one scored.
        GameManager.isPause = true;
        GameManager.Instance!.distance = distance;
        game.Ui.ShowScores();
        // The fallback of -1 tells a missing entry from a stored 0.
        Assert.Equal(after, game.Runtime.Settings.GetInt(GameEnums.bestDistance, -1));
        // An equal distance is not a better one: 120 against a stored 120 submits nothing, while
        // 120 against 0 submits 120 once.
        Assert.Equal(submitted ? [after] : [], adverts.Submitted);
        // While the distance counts up the old best stands, without the badge; the new one comes at the end.
        game.Host.RunSeconds(1.5f);
        Assert.Equal("Best: " + stored + " Meters", game.Ui.bestDistanceTxt!.Content);
        Assert.False(game.Ui.newBestBadge!.ActiveSelf);
        game.Host.RunSeconds(1.1f);
        Assert.Equal("Best: " + after + " Meters", game.Ui.bestDistanceTxt.Content);
        Assert.Equal(submitted, game.Ui.newBestBadge.ActiveSelf);
    }

    [Fact]
    public void ContinuesAreFreeWithoutAnAdvertManagerAndTheFourthCrashGoesStraightToTheScorePage()
    {
        using var game = RunningGame();
        // Each pass uses up one continue and waits for the run page before crashing again, so
        // every crash happens in a run that has really resumed.
        for (int i = 1; i <= UIHandler.MaxContinues; i++)
        {
            Crash(game);
            game.RunUntilPage(UIHandler.ContinuePage);
            game.Press(game.Ui.continueBtn!);
            Assert.False(GameManager.isPause);
            Assert.Equal(i, game.Ui.totalContinues);
            game.RunUntilPage(UIHandler.RunDisplayPage);
            game.Host.RunSeconds(0.3f);
        }
        Crash(game);
        // RunUntil returns false when its condition is never met, so this asserts that no offer
        // appears in the first 59 frames; the score page then has 30 more to arrive.
        Assert.False(game.Host.RunUntil(() => game.Ui.ShownPage == UIHandler.ContinuePage, 59));
        game.RunUntilPage(UIHandler.ScorePage, 30);
        Assert.False(game.Ui.startTimer);
        // Longer than the six seconds from a crash to the score page, so a timer left running
        // would have shown itself as a second fail. Crashes that were continued do not count
        // either.
        game.Host.RunSeconds(7f);
        Assert.Equal(1, UIHandler.totalFails);
    }

    [Fact]
    public void AFailedVideoLeavesTheOfferUntilItsTimerRunsOut()
    {
        // The fake answers inside the call, so the failure has already been handled when Press
        // returns.
        var adverts = new FakeAdverts { VideoSucceeds = false };
        using var game = RunningGame();
        GameContext.Of(game.Runtime).Adverts = adverts;
        Crash(game);
        game.RunUntilPage(UIHandler.ContinuePage);
        game.Press(game.Ui.continueBtn!);
        Assert.Contains("RewardVideo", adverts.Calls);
        Assert.True(GameManager.isPause);
        Assert.Equal(UIHandler.ContinuePage, game.Ui.ShownPage);
        game.RunUntilPage(UIHandler.ScorePage, 400);
        // Entries are recorded as page, level and score. The score of the second one is left out
        // of the comparison.
        Assert.Contains("PreLF 1 0", adverts.Calls);
        Assert.Contains(adverts.Calls, c => c.StartsWith("LF 1 ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(GameMode.Loop, true)]
    [InlineData(GameMode.help, false)]
    public void ThePauseButtonPausesARunButNotTheTutorial(GameMode mode, bool pauses)
    {
        // Help mode starts with the tutorial not yet done, the other mode with it done.
        using var game = new GameSession(GameScenes.MainRun, tutorialDone: mode != GameMode.help, mode: mode);
        game.RunUntilRunning();
        game.Press(game.Ui.pauseButton!);
        game.Host.RunFrames(2);
        Assert.Equal(pauses, GameManager.isPause);
        Assert.Equal(pauses ? UIHandler.PausePage : UIHandler.RunDisplayPage, game.Ui.ShownPage);
        if (!pauses) return;
        // The page is already shown, but its entry animation must end before the resume button
        // stays in one place to be pressed.
        game.RunUntilPage(UIHandler.PausePage);
        game.Press("PausePage/Card/ResumeButton");
        Assert.False(GameManager.isPause);
        game.RunUntilPage(UIHandler.RunDisplayPage, 5);
    }
}
