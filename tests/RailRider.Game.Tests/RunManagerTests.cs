/*
 * Drives full runs through RunScene, which loads the real run scene in a headless host, and checks
 * how GameManager counts down, measures distance, fails, continues and wins. A test picks a mode,
 * optionally waits for the countdown with RunUntilRunning, calls the manager or moves the bike
 * directly, steps frames and then reads the results. Much of what is read is static
 * (GameManager.isPause, the UIHandler and ChallengesHandler instances), so each RunScene must be
 * disposed for the next test to start clean. Times are turned into frames at sixty per second.
 */
using System.Numerics;
using RailRider.Engine.Input;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Screens;

namespace RailRider.Game.Tests;

/// <summary>
/// Methods here come in two kinds: those that need a moving rider call RunUntilRunning first, the
/// rest act on the manager while the countdown still holds the run paused.
/// </summary>
public sealed class RunManagerTests
{
    // Seconds after creation → the countdown text and whether the run is still paused.
    public static TheoryData<float, string, bool> CountdownTimeline => new()
    {
        { 0f, "3", true },
        { 0.95f, "3", true },
        { 1.05f, "2", true },
        { 2.05f, "1", true },
        { 3.05f, "GO", true },
        { 3.45f, "GO", true },
        { 3.55f, "", false },
    };

    /// <summary>
    /// Rows sit 0.05 seconds either side of each change, so a shift of a few frames fails. GO lasts
    /// half a second: at 3.45 seconds (frame 207) the run is still paused, at 3.55 (frame 213) it
    /// is not.
    /// </summary>
    [Theory]
    [MemberData(nameof(CountdownTimeline))]
    public void TheCountdownShowsThreeTwoOneGoAndTheRunStartsAfterThreeAndAHalfSeconds(float seconds, string text, bool paused)
    {
        using var run = new RunScene(GameMode.Loop);
        // Rounding comes before the cast because a cast cuts off the fraction: a product just
        // under 57 would otherwise run 56 frames.
        run.Host.RunFrames((int)MathF.Round(seconds * 60f));
        Assert.Equal(text, run.Manager._countDownTxt!.Content);
        Assert.Equal(paused, GameManager.isPause);
    }

    [Fact]
    public void EachNumberScalesUpFromZeroOverSevenTenthsOfASecond()
    {
        using var run = new RunScene(GameMode.Loop);
        var text = run.Manager._countDownTxt!;
        run.Host.RunFrames(1);
        Assert.True(text.Transform.LocalScale.X < 0.5f, "starts from zero");
        // Together with the first frame this makes 45 frames, or 0.75 seconds: past the 0.7
        // seconds of growth, yet before the number changes at one second.
        run.Host.RunFrames(44);
        Assert.Equal(1f, text.Transform.LocalScale.X, 0.01f);
        Assert.True(run.Host.RunUntil(() => text.Content == "2", 30));
        Assert.True(text.Transform.LocalScale.X < 0.5f, "the next number pops again");
    }

    [Fact]
    public void AFreshDataFolderForcesTheTutorialWithItsShortSilentCountdown()
    {
        // Loop is asked for, but the unfinished tutorial wins and the mode becomes help.
        using var run = new RunScene(GameMode.Loop, tutorialDone: false);
        Assert.Equal(GameMode.help, GameManager._mode);
        Assert.True(GameManager.HelpActive);
        Assert.False(run.Bike.turningAllowed);
        // Each pass checks before it steps, so the empty text and the pause are proved for 0 to
        // 117 frames. The four frames afterwards bring the total to 122, just over two seconds, by
        // which time the run must have started.
        for (int frame = 0; frame < 118; frame++)
        {
            Assert.Equal("", run.Manager._countDownTxt!.Content);
            Assert.True(GameManager.isPause);
            run.Host.Step();
        }
        run.Host.RunFrames(4);
        Assert.False(GameManager.isPause);
        Assert.Equal("", run.Manager._countDownTxt!.Content);
    }

    /// <summary>
    /// Three rows land on a half: 1.5 gives 2, 4.5 gives 4 and 10.5 gives 10. Rounding halves
    /// upwards would give 5 and 11 for the last two. The fourth, 0.48, simply rounds down to 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 2)]
    [InlineData(15f, 4)]
    [InlineData(35f, 10)]
    [InlineData(1.6f, 0)]
    public void DistanceIsThePlayersZTimesPointThreeRoundedHalfToEven(float z, int metres)
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        // With the speed at zero the next step measures exactly the z set here, not one the bike
        // has moved on from.
        run.Bike._speed = 0f;
        run.Bike.Transform.Position = new Vector3(0, run.BikePosition.Y, z);
        run.Host.Step();
        Assert.Equal(metres, run.Manager.distance);
    }

    /// <summary>
    /// Distances follow from z times 0.3: 1666.7 gives 500 and 3333.4 gives 1000, while 20 gives 6,
    /// which is no milestone. Zero counts as a multiple, so the start line has its own text.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 Meters")]
    [InlineData(1666.7f, "500 Meters")]
    [InlineData(3333.4f, "1000 Meters")]
    [InlineData(20f, "")]
    public void TheMilestoneTextShowsOnEveryMultipleOfFiveHundredMetres(float z, string text)
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        run.Bike._speed = 0f;
        // Clears any text already up, so that the row for z 20 sees only what the coming step
        // shows.
        run.Manager.HideTextAnim();
        run.Bike.Transform.Position = new Vector3(0, run.BikePosition.Y, z);
        run.Host.Step();
        Assert.Equal(text, run.Manager.textAnimation!.Text!.Content);
        Assert.Equal(text != "", run.Manager.textAnimation.Enabled);
    }

    [Fact]
    public void TheDistanceDisplayFollowsOncePerSecond()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        run.Host.RunSeconds(2f);
        int shown = int.Parse(UIHandler.Instance!.textfields[0]!.Content);
        // The counter is refreshed at intervals while the distance grows each frame, so it may
        // trail by up to 5 metres but must not run ahead.
        Assert.InRange(run.Manager.distance - shown, 0, 5);
        Assert.True(shown > 0);
    }

    [Fact]
    public void FailPausesAtOnceAndContiueResumesInTheSameFrame()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        run.Host.RunSeconds(1f);
        // The crash is staged by hand: the position is recorded first, then Fail is called without
        // any collision.
        run.Bike.lastCrashedPos = run.BikePosition;
        run.Manager.Fail(run.Bike, "");
        Assert.True(GameManager.isPause);
        Assert.True(run.Bike.playerStopped);
        Assert.Equal(1, run.Count("Stop bikeBike_Main"));

        run.Host.RunSeconds(1.1f);
        Assert.True(UIHandler.Instance!.IsPageShown(UIHandler.ContinuePage));
        float z = run.BikePosition.Z;

        run.Manager.fuelLevel = 30f;
        // No frame runs between this call and the checks after it, which is what proves that the
        // resume is immediate. The bike keeps its z but goes back to x 0 and height 5, and the
        // fuel rises from 30 to 100. Only the pages need the two frames further down.
        GameManager.Contiue();
        Assert.False(GameManager.isPause);
        Assert.False(run.Bike.playerStopped);
        Assert.Equal(100f, run.Manager.fuelLevel);
        Assert.Equal(new Vector3(0, 5, z), run.BikePosition);

        run.Host.RunFrames(2);
        Assert.True(UIHandler.Instance.IsPageShown(UIHandler.RunDisplayPage));
        Assert.False(UIHandler.Instance.IsPageShown(UIHandler.ContinuePage));
        Assert.True(run.BikePosition.Z > z, "riding again without a countdown");
    }

    [Fact]
    public void TheDevKeyContinuesOnlyFromTheCrashNotice()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        // The log tells whether the key acted: "Reset Bike False" must be absent after a press in
        // mid-run and appear exactly once after the press on the notice.
        run.Host.PressKey(Key.C);
        run.Host.RunFrames(2);
        Assert.Equal(0, run.Count("Reset Bike False"));

        run.Manager.Fail(run.Bike, "");
        run.Host.RunSeconds(1.1f);
        run.Host.PressKey(Key.C);
        run.Host.RunFrames(2);
        Assert.False(GameManager.isPause);
        Assert.Equal(1, run.Count("Reset Bike False"));
    }

    [Fact]
    public void InARaceACrashNeitherPausesNorShowsTheNoticeAndTheRiderIsResetAfterFourSeconds()
    {
        using var run = new RunScene(GameMode.multiplay);
        Assert.Equal(1.8f, Game.Rider.SmoothFollow.Instance!.Transform.Position.X, 0.001f);
        Assert.InRange(GameManager.distanceIndex, 0, 2);
        run.RunUntilRunning();
        Assert.Equal(35f, run.Bike._speed);
        // In multiplay only the rider stops, while the run itself stays unpaused. The checks at
        // 3.9 and 4.1 seconds bracket the reset at four.
        run.Manager.Fail(run.Bike, "");
        Assert.False(GameManager.isPause);
        Assert.True(run.Bike.playerStopped);
        run.Host.RunSeconds(3.9f);
        Assert.True(run.Bike.playerStopped);
        run.Host.RunSeconds(0.2f);
        Assert.False(run.Bike.playerStopped);
        Assert.False(UIHandler.Instance!.IsPageShown(UIHandler.ContinuePage));
    }

    /// <summary>
    /// A cast from int to an enum is not range-checked, so 7 and -1 reach the property as undefined
    /// values and must fall back to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(7, 1)]
    [InlineData(-1, 1)]
    public void TheDifficultyIndexIsZeroToThreeAndOneForAnythingElse(int level, int index)
    {
        using var run = new RunScene(GameMode.Loop);
        run.Manager._difficutlyLevel = (Difficulty)level;
        Assert.Equal(index, run.Manager.GetDiffultIndex);
    }

    [Fact]
    public void TheRunTakesTheCurrentChallengesDifficultyAndCollectablesInEveryMode()
    {
        // The challenge is chosen in beforeLoad because the run takes it up while the scene loads;
        // setting it after the constructor would come too late. The mode is Loop on purpose, to
        // show that the challenge's values apply outside challenge mode too.
        using var run = new RunScene(GameMode.Loop, beforeLoad: _ => ChallengesHandler.currentChallenge = 33);
        Assert.Equal(Difficulty.extremeHard, run.Manager._difficutlyLevel);
        Assert.Equal([1, 3], ChallengesHandler.Instance!.currentCollectables);
    }

    [Fact]
    public void AChallengeRunTakesItsThemeAndStartSpeedAndBeginsAfterTheIntroduction()
    {
        using var run = new RunScene(GameMode.challenge, beforeLoad: _ => ChallengesHandler.currentChallenge = 1);
        run.Host.Step();
        Assert.Contains("**** ShowIGChallengeUI True", run.Lines);
        Assert.True(run.Tracks.IsTheme(run.Tracks.themsList.roadTheme));
        Assert.Equal(15f, run.Bike._speed);
        // Only the start of the line is compared, so any road variant after "Road_" is accepted.
        Assert.Contains(run.Lines, l => l.StartsWith("AssignSpeed 15 mode Road_", StringComparison.Ordinal));
        run.Host.RunSeconds(4.1f);
        Assert.False(GameManager.isPause);
    }

    [Fact]
    public void FuelIsClampedAtAHundredAndEveryPickupCountsAsATarget()
    {
        using var run = new RunScene(GameMode.Loop);
        // The second argument differs between the two calls, yet each adds one target. The fuel is
        // set to 80 in between, so the second call would reach 130 without the clamp.
        run.Manager.AddFuel(50, 0);
        run.Manager.fuelLevel = 80f;
        run.Manager.AddFuel(50, 2);
        Assert.Equal(100f, run.Manager.fuelLevel);
        Assert.Equal(2, run.Manager.totalTargetsCollected);
    }

    [Fact]
    public void CoinsCountInTheRunAndShowOnTheCounterButReachTheWalletOnlyLater()
    {
        using var run = new RunScene(GameMode.Loop);
        run.Manager.AddCoin();
        run.Manager.AddCoin();
        Assert.Equal(2, GameManager.coinsCollected);
        Assert.Equal("2", UIHandler.Instance!.coinTxt!.Content);
        // The wallet is read from the stored coins, apart from the run's own count, and still
        // holds nothing after two pickups.
        Assert.Equal(0, StoreManager.GetCoins(run.Runtime));
    }

    [Fact]
    public void AVideoThatCannotBeShownGivesNothing()
    {
        using var run = new RunScene(GameMode.Loop);
        run.Manager.WatchVideoClick();
        Assert.Equal(0, StoreManager.GetCoins(run.Runtime));
        Assert.Contains("No rewarded video available", run.Lines);
    }

    [Fact]
    public void AVictoryStopsTrafficAndTheSpawnerAndPausesTheRun()
    {
        using var run = new RunScene(GameMode.Loop);
        // The run has to be under way first; during the countdown isPause is already true and the
        // check on it would prove nothing.
        run.RunUntilRunning();
        run.Manager.PlayerVictory();
        Assert.True(GameManager.isPause);
        Assert.False(GameManager.trainsMovable);
        Assert.False(RailRider.Game.World.TrainsCreator.Instance!.trainsCreationEnabled);
        Assert.True(run.Manager.LevelFinished);
    }
}
