/*
 * Feeds pointer and key input to a headless run and checks which move JumpSliderControl makes of
 * it. Apart from the paused case, a test first waits until the run is going, then sends input
 * through the host, steps some frames for it to be read, and asks Observed for the outcome.
 */
using System.Numerics;
using RailRider.Game.Core;
using RailRider.Game.Rider;

namespace RailRider.Game.Tests;

public sealed class SwipeInputTests
{
    public enum Move { None, Right, Left, Jump, Slide }

    // Press x as a fraction of the 1280-pixel screen width, the displacement in pixels (y up), and the move.
    [Theory]
    [InlineData(0.5f, 30f, -30f, Move.None)]
    [InlineData(0.5f, 31f, -30f, Move.Right)]
    [InlineData(0.5f, -5f, -40f, Move.Slide)]
    [InlineData(0.5f, -80f, 10f, Move.Left)]
    [InlineData(0.5f, 2f, 60f, Move.Jump)]
    [InlineData(0.5f, 0f, 0f, Move.None)]
    [InlineData(0.5f, 1f, 0f, Move.Right)]
    [InlineData(0.03f, 200f, 0f, Move.None)]
    [InlineData(0.97f, -200f, 0f, Move.None)]
    [InlineData(0.06f, 200f, 0f, Move.Right)]
    public void TheDominantAxisOfTheSwipeDecidesTheMove(float pressAt, float dx, float dy, Move move)
    {
        // The longer axis wins and a tie gives no move: (30, -30) is None, (31, -30) is Right.
        // There is no minimum length beyond zero, as one pixel already turns.
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        // The flags start raised so that the release has something to clear, also in the rows that
        // end without a move.
        run.Bike.isTurning = run.Bike.isJumping = run.Bike.isSliding = true;
        // Presses near the side edges are ignored: 0.03 is about x = 38 and 0.97 about 1242, while
        // 0.06, about 77, counts.
        var from = new Vector2(pressAt * run.Host.Width, run.Host.Height / 2f);
        run.Host.Swipe(from, from + new Vector2(dx, dy));
        run.Host.RunFrames(2);

        Assert.Equal(move, Observed(run));
        Assert.False(run.Bike.isTurning, "every release clears the turning flag");
        Assert.Equal(Vector2.Zero, JumpSliderControl.Instance!.slide);
    }

    [Fact]
    public void WhileTheTutorialHoldsReleasesThePressStaysPendingUntilItLetsGo()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        GameManager.HelpActive = true;
        run.Host.Press(new Vector2(640, 360));
        run.Host.RunFrames(1);
        run.Bike.isJumping = true;
        // This would be a swipe of 200 pixels to the right if releases were being read.
        run.Host.Release(new Vector2(840, 360));
        run.Host.RunFrames(1);
        Assert.Equal(Move.None, Observed(run));
        Assert.True(JumpSliderControl.Instance!._mouseDown);
        Assert.True(run.Bike.isJumping, "an ignored release leaves the flags alone");

        GameManager.HelpActive = false;
        // There is no second press: the displacement is measured from the one at (640, 360),
        // giving (0, -60) and so a slide.
        run.Host.Release(new Vector2(640, 300));
        run.Host.RunFrames(1);
        Assert.Equal(Move.Slide, Observed(run));
    }

    [Fact]
    public void NothingIsReadWhilePausedOrInsideAStation()
    {
        using var run = new RunScene(GameMode.Loop);
        // The run has not been started yet, which is the paused case.
        run.Swipe(200, 0);
        Assert.Equal(Move.None, Observed(run));
        Assert.False(JumpSliderControl.Instance!._mouseDown);

        run.RunUntilRunning();
        // The run is going now, so this flag alone blocks the swipe.
        JumpSliderControl.Instance.jumpSlideAllowed = false;
        run.Swipe(200, 0);
        Assert.Equal(Move.None, Observed(run));
    }

    [Fact]
    public void TheArrowKeysSwipeLikeThePointer()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        run.Host.PressKey(RailRider.Engine.Input.Key.Left);
        run.Host.RunFrames(3);
        Assert.Equal(Move.Left, Observed(run));
    }

    /// <summary>
    /// Jump, slide and left are recognised by their log lines, checked in that order; right is read
    /// from the bike's flag. None therefore means no such line and the flag down.
    /// </summary>
    internal static Move Observed(RunScene run)
    {
        if (run.Lines.Contains("JumpPlayer")) return Move.Jump;
        if (run.Lines.Contains("SlidePlayer")) return Move.Slide;
        if (run.Lines.Contains("Move Left")) return Move.Left;
        return run.Bike.movingRigt ? Move.Right : Move.None;
    }
}
