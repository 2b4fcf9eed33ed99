using RailRider.Engine.UI;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;

namespace RailRider.Game.Tests.Modes;

/// <summary>
/// A challenge run: the targets set up with the introduction, the checks once a second, and the completion
/// (victory, result page, bonus, unlock). Each test gives the run a small challenge of its own; the run is
/// held paused after the introduction where a test sets the counters itself, so the rider's ride does not
/// overwrite them.
/// </summary>
public sealed class ChallengeRunTests
{
    private const string Validators = "ValidateScore ValidateAllTargets ValidateJumps ValidateSlides";

    /// <summary>The run scene with <paramref name="record"/> as challenge <paramref name="index"/>, its first frame run.</summary>
    private static RunScene Run(ChallangeData record, int index = 0, int unlocked = 1)
    {
        var run = new RunScene(GameMode.challenge, beforeLoad: _ =>
        {
            ChallengesHandler.currentChallenge = index;
            ChallengesHandler.unlockedChallenges = unlocked;
        });
        ChallengesHandler.Instance!._challanges[index] = record;
        run.Manager.FillCollectableData();
        run.Host.Step();
        return run;
    }

    private static ChallengesHandler Handler => ChallengesHandler.Instance!;

    private static UIHandler Ui => UIHandler.Instance!;

    /// <summary>Past the introduction, with the run paused again so the counters stay as a test sets them.</summary>
    private static void HoldAfterIntro(RunScene run)
    {
        run.Host.RunSeconds(4.2f);
        GameManager.isPause = true;
        run.Manager.distance = 0;
    }

    private static string[] Scheduled() => Validators.Split(' ').Where(Handler.IsInvoking).ToArray();

    public static TheoryData<ChallangeData, string, int, string> Targets() => new()
    {
        { new ChallangeData { taregetScore = 500, _theme = themeType.subway }, "Reach X 500 Meters", 0, "ValidateScore" },
        {
            new ChallangeData { targetCollection1 = 2, targetCollection2 = 3, _collect1 = Collectables.collectable1, _collect2 = Collectables.collectable4, _theme = themeType.road },
            "Collect X 5", 5, "ValidateAllTargets"
        },
        { new ChallangeData { targetTrainsCrossed = 8, _theme = themeType.subway }, "Escape X 8 Trains", 8, "ValidateJumps" },
        { new ChallangeData { targetTrainsCrossed = 8, _theme = themeType.road }, "Escape X 8 Vehicles", 8, "ValidateJumps" },
        // Sky runs meet road vehicles, so they are not called trains.
        { new ChallangeData { targetTrainsCrossed = 6, _theme = themeType.sky }, "Escape X 6 Vehicles", 6, "ValidateJumps" },
        {
            new ChallangeData { taregetScore = 300, targetSlides = 3, targetCollection1 = 2, _collect1 = Collectables.collectable2, _theme = themeType.subway },
            "Slide X 3", 5, "ValidateScore ValidateAllTargets ValidateSlides"
        },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void TheIntroductionSetsUpTheTargetsTheirTotalAndOneCheckPerKind(ChallangeData record, string detail, int total, string checks)
    {
        using var run = Run(record);
        Assert.Contains("ShowTargetDetails 0", run.Lines);
        Assert.Equal(detail, Ui._challDetail!.Content);
        Assert.Equal(total, record.totalTargetsCollection);
        Assert.Equal(checks.Split(' '), Scheduled());
        Assert.True(Ui.ingameDetail!.Enabled);
        if (record.targetTrainsCrossed > 0) Assert.Contains(" GetThemeIndex " + (record._theme == themeType.road ? 1 : 0), run.Lines);
        run.Host.RunSeconds(4.2f);
        Assert.False(Handler.Completed);
        Assert.True(Ui.igTargStatusUI!.ActiveSelf);
    }

    // Counters after the introduction → the remaining-target text the checks write.
    [Theory]
    [InlineData(500, 0, 0, 0, 120, "Reach X 380 more")]
    [InlineData(0, 4, 0, 0, 0, "Collect X 1 ")]
    [InlineData(0, 0, 10, 0, 0, "Escape X 3 more")]
    [InlineData(0, 0, 0, 4, 0, "Slide X 1 more")]
    public void TheChecksWriteWhatIsLeft(int score, int collect, int escape, int slides, int distance, string left)
    {
        var record = new ChallangeData
        {
            taregetScore = score, targetCollection1 = collect, _collect1 = collect > 0 ? Collectables.collectable3 : Collectables._none,
            targetTrainsCrossed = escape, targetSlides = slides, _theme = themeType.subway,
        };
        using var run = Run(record);
        HoldAfterIntro(run);
        var gm = run.Manager;
        gm.distance = distance;
        gm.trainsCrossed = escape > 0 ? escape - 3 : 0;
        gm.slides = slides > 0 ? slides - 1 : 0;
        // Vehicles and slides count into the collected total as the counters do in a ride.
        gm.totalTargetsCollected = gm.trainsCrossed + gm.slides + (collect > 0 ? collect - 1 : 0);
        run.Host.RunSeconds(1.05f);
        Assert.Equal(left, Ui.ingameDetail!.Content);
        Assert.False(Handler.Completed);
    }

    [Fact]
    public void ADistanceChallengeCompletesWithinASecondOfReachingItsTarget()
    {
        using var run = Run(new ChallangeData { taregetScore = 1000, _theme = themeType.subway });
        HoldAfterIntro(run);
        run.Manager.distance = 999;
        run.Host.RunSeconds(2f);
        Assert.False(Handler.Completed);
        // With no counted targets the bar shows the way to the distance.
        Assert.Equal(0.999f, Ui._targetCollectedProgress!.FillAmount, 0.0001f);
        run.Manager.distance = 1000;
        Assert.True(run.Host.RunUntil(() => Handler.Completed, 61), "no completion within a second");
        Assert.Equal(1, run.Count("Level Complete"));
    }

    // Pickups of any kinds (collectable indices) → whether a collection of five of one kind is complete.
    [Theory]
    [InlineData(new[] { 2, 2, 2, 2 }, false)]
    [InlineData(new[] { 2, 0, 7, 5, 1 }, true)]
    [InlineData(new[] { 8, 8, 8, 8, 8, 8 }, true)]
    public void AnyFivePickupsCompleteACollectionOfFive(int[] pickups, bool complete)
    {
        using var run = Run(new ChallangeData { targetCollection1 = 5, _collect1 = Collectables.collectable3, _theme = themeType.road });
        HoldAfterIntro(run);
        foreach (int k in pickups) run.Manager.AddFuel(50, k);
        run.Host.RunSeconds(1.05f);
        Assert.Equal(complete, Handler.Completed);
        if (!complete) Assert.Equal(0.8f, Ui._targetCollectedProgress!.FillAmount, 0.001f);
    }

    [Fact]
    public void AChallengeWithoutTargetsSchedulesNoCheckAndNeverCompletes()
    {
        using var run = Run(new ChallangeData { _theme = themeType.subway });
        Assert.Empty(Scheduled());
        run.Host.RunSeconds(8f);
        Assert.False(Handler.Completed);
        Assert.DoesNotContain("Level Complete", run.Lines);
    }

    // The completed challenge and the unlocked count before → the unlocked count after (also stored).
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(1, 3, 3)]
    [InlineData(2, 3, 4)]
    [InlineData(5, 3, 4)]
    [InlineData(0, 1, 2)]
    public void OnlyTheHighestUnlockedChallengeUnlocksTheNext(int index, int unlockedBefore, int unlockedAfter)
    {
        using var run = Run(new ChallangeData { taregetScore = 10, _theme = themeType.subway }, index, unlockedBefore);
        HoldAfterIntro(run);
        run.Manager.distance = 10;
        run.Host.RunSeconds(1.05f);
        Assert.True(Handler.Completed);
        Assert.Equal(unlockedAfter, ChallengesHandler.unlockedChallenges);
        Assert.Equal(unlockedAfter, Prefs.Of(run.Runtime).GetInt(GameEnums.challangesCompleted, -1));
    }

    // The stored progress of a run started without the menu → what a win of challenge 1 stores. A stored count
    // below 1 (a damaged file) reads as 1, so the win opens challenge 2.
    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(1, 2, false)]
    [InlineData(0, 2, true)]
    [InlineData(-5, 2, true)]
    public void AWinInARunStartedWithoutTheMenuBuildsOnTheStoredProgress(int stored, int after, bool logged)
    {
        using var run = new RunScene(GameMode.challenge, beforeLoad: rt => Prefs.Of(rt).SetInt(GameEnums.challangesCompleted, stored));
        ChallengesHandler.Instance!._challanges[0] = new ChallangeData { taregetScore = 10, _theme = themeType.subway };
        run.Host.Step();
        HoldAfterIntro(run);
        run.Manager.distance = 10;
        run.Host.RunSeconds(1.05f);
        Assert.True(Handler.Completed);
        Assert.Equal(after, Prefs.Of(run.Runtime).GetInt(GameEnums.challangesCompleted, -1));
        Assert.Equal(logged, run.Lines.Contains("Stored challangesDone " + stored + " is below 1; reading it as 1"));
    }

    [Fact]
    public void CompletionStagesTheWinAndCreditsTheBonusOnceWithTheCoins()
    {
        using var run = Run(new ChallangeData { taregetScore = 40, targetCollection1 = 1, _collect1 = Collectables.collectable1, _theme = themeType.subway });
        HoldAfterIntro(run);
        int walletBefore = StoreManager.GetCoins(run.Runtime);
        GameManager.coinsCollected = 3;
        run.Manager.distance = 40;
        run.Manager.AddFuel(50, 0);
        // Two checks are due each second here; both find the challenge complete, and only the first counts.
        run.Host.RunSeconds(1.05f);
        Handler.EvaluateAll();
        run.Host.RunSeconds(1f);

        Assert.Equal(1, run.Count("Level Complete"));
        Assert.True(GameManager.isPause);
        Assert.True(run.Manager.LevelFinished);
        Assert.Empty(Scheduled());
        Assert.True(Handler.completeEffect!.ActiveSelf);
        Assert.Equal(walletBefore + (3 + ChallengesHandler.CompletionBonus) * 10, StoreManager.GetCoins(run.Runtime));

        run.Host.RunSeconds(3.5f);
        Assert.Equal(UIHandler.ChallengeCompletePage, Ui.ShownPage);
        Assert.False(Handler.completeEffect.ActiveSelf);
        // The tally on the page counts the bonus in with the coins picked up.
        Assert.Equal("Cash : " + (3 + ChallengesHandler.CompletionBonus), Ui.textfields[4]!.Content);
        Assert.Equal(walletBefore + (3 + ChallengesHandler.CompletionBonus) * 10, StoreManager.GetCoins(run.Runtime));
    }

    private static void Crash(RunScene run) => run.Manager.Fail(run.Bike, "");

    /// <summary>Runs the seconds given, noting every page that was on screen meanwhile.</summary>
    private static HashSet<int> PagesWhile(RunScene run, float seconds)
    {
        var shown = new HashSet<int>();
        run.Host.RunUntil(() =>
        {
            shown.Add(Ui.ShownPage);
            return false;
        }, (int)MathF.Ceiling(seconds * 60f));
        return shown;
    }

    // A crash, then the targets found met: continues used before the crash, and seconds from the crash to the
    // win. The continue offer is due a second after the crash (the score page with no continue left); the win
    // may come before it or while the offer is up. Either way the victory ends the run.
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(UIHandler.MaxContinues, 0.5f)]
    [InlineData(0, 1.5f)]
    [InlineData(1, 3f)]
    public void AWinAfterACrashEndsTheRunWithNoOfferContinueOrScorePage(int continuesUsed, float winAfter)
    {
        using var run = Run(new ChallangeData { taregetScore = 10, _theme = themeType.subway });
        HoldAfterIntro(run);
        int walletBefore = StoreManager.GetCoins(run.Runtime);
        Ui.totalContinues = continuesUsed;
        Crash(run);
        run.Host.RunSeconds(winAfter);
        run.Manager.distance = 10;
        Handler.EvaluateAll();
        Assert.True(Handler.Completed);

        var pages = PagesWhile(run, 6f);
        Assert.DoesNotContain(UIHandler.ScorePage, pages);
        Assert.Equal(UIHandler.ChallengeCompletePage, Ui.ShownPage);
        Assert.False(Ui.startTimer);

        // Nothing brings the rider back: the offer's button, the continue itself, another crash.
        Ui.VideoContinue();
        Ui.ContinueGame();
        GameManager.Contiue();
        Crash(run);
        pages = PagesWhile(run, 7f);
        Assert.Equal([UIHandler.ChallengeCompletePage], pages);
        Assert.Equal(0, run.Count("Continue Game "));
        Assert.Equal(0, UIHandler.totalFails);
        Assert.Equal(continuesUsed, Ui.totalContinues);
        Assert.True(GameManager.isPause);
        Assert.True(run.Bike.playerStopped);
        Assert.Equal(walletBefore + ChallengesHandler.CompletionBonus * 10, StoreManager.GetCoins(run.Runtime));
    }

    [Fact]
    public void ARunTalliedOnItsScorePageIsNotWonAfterwards()
    {
        using var run = Run(new ChallangeData { taregetScore = 10, _theme = themeType.subway });
        HoldAfterIntro(run);
        Ui.totalContinues = UIHandler.MaxContinues;
        Crash(run);
        Assert.True(run.Host.RunUntil(() => Ui.ShownPage == UIHandler.ScorePage, 120), "no score page");
        run.Manager.distance = 10;
        run.Host.RunSeconds(2.1f);
        Assert.False(Handler.Completed);
        Assert.DoesNotContain("Level Complete", run.Lines);
        Assert.Equal(UIHandler.ScorePage, Ui.ShownPage);
    }

    [Fact]
    public void NextChallengeFromTheResultPageGoesBackToTheMenuWithTheNextOneUnlocked()
    {
        using var run = Run(new ChallangeData { taregetScore = 10, _theme = themeType.subway });
        HoldAfterIntro(run);
        run.Manager.distance = 10;
        run.Host.RunSeconds(5.5f);
        var next = Ui.pages[UIHandler.ChallengeCompletePage]!.Transform.Find("Card/MenuButton")!.Object.GetComponent<Button>()!;
        next.Click();
        Assert.True(run.Host.RunUntil(() => run.Runtime.Scenes.ActiveSceneName == GameScenes.Menu && ChallengesHandler.Instance is { IsInGame: false }, 60));
        run.Host.RunFrames(2);
        Assert.Equal(1, ChallengesHandler.currentChallenge);
        Assert.Equal(2, ChallengesHandler.unlockedChallenges);
        var buttons = ChallengesHandler.Instance!.chButtons;
        Assert.Equal(1f, buttons[1].Object.GetComponent<Image>()!.Alpha);
        Assert.Equal(0.5f, buttons[2].Object.GetComponent<Image>()!.Alpha);
    }
}
