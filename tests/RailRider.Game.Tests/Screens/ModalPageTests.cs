/*
 * Checks who receives input when a page or canvas lies over a run: the rider, the run display's
 * buttons, the continue offer or the tutorial lesson. Each test starts a RunScene, waits until it
 * is running, puts something on top, sends swipes, taps or keys through the host and looks for
 * their effect on the bike, the pause flag or the log lines. Nearly the same input is then sent
 * again with the cover gone, where a test needs proof that it would have worked. The small helpers
 * below turn interface components into screen points and let frames pass after each input.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Input;
using RailRider.Engine.UI;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Screens;
using RailRider.Game.Tests.Modes;
using Move = RailRider.Game.Tests.SwipeInputTests.Move;

namespace RailRider.Game.Tests.Screens;

/// <summary>
/// The pop-ups over a run keep the player's input from what lies under them. Most pages are shown here
/// without pausing the run, as an overlay that leaves the run going would be, so the pause flag does not
/// hide a leak.
/// </summary>
public sealed class ModalPageTests
{
    /// <summary>
    /// The inputs a row can name. Do turns each into a drag of 200 along one axis, with up as
    /// positive y, or into a key press.
    /// </summary>
    public enum Act { SwipeRight, SwipeUp, SwipeDown, ArrowLeft }

    private static void Do(RunScene run, Act act)
    {
        switch (act)
        {
            case Act.SwipeRight: run.Swipe(200, 0); break;
            case Act.SwipeUp: run.Swipe(0, 200); break;
            case Act.SwipeDown: run.Swipe(0, -200); break;
            case Act.ArrowLeft:
                run.Host.PressKey(Key.Left);
                run.Host.RunFrames(3);
                break;
        }
    }

    /// <summary>
    /// Works for any component whose object also carries a UIRect. The rectangle is computed for
    /// the host's current size, so a point taken while a card is still growing would not be where
    /// the button ends up.
    /// </summary>
    private static Vector2 Centre(RunScene run, Component c)
    {
        var r = c.Object.GetComponent<UIRect>()!.GetScreenRect(run.Host.Width, run.Host.Height);
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    /// <summary>
    /// The frames after the tap let the press be handled before the caller checks its effect.
    /// </summary>
    private static void Tap(RunScene run, Vector2 at)
    {
        run.Host.Tap(at);
        run.Host.RunFrames(3);
    }

    /// <summary>
    /// The path is relative to the UIHandler's own transform. A wrong path or an object without a
    /// Button fails the test with a null reference here or at the first use.
    /// </summary>
    private static Button ButtonAt(string path) =>
        UIHandler.Instance!.Transform.Find(path)!.Object.GetComponent<Button>()!;

    /// <summary>
    /// Leaves the page fully shown over an unpaused run and checks both, so callers can rely on
    /// that state.
    /// </summary>
    private static void ShowOverRun(RunScene run, int page)
    {
        var ui = UIHandler.Instance!;
        ui.ShowPage(page);
        // Until its card has grown in, so its buttons are where they will stay.
        run.Host.RunSeconds(1f);
        Assert.True(ui.IsPageShown(page));
        Assert.False(GameManager.isPause);
    }

    /// <summary>
    /// Each row pairs an input with the move it must give once the page is closed. The same input
    /// is sent twice, so the second half proves that the first was blocked and not just too weak to
    /// count.
    /// </summary>
    [Theory]
    [InlineData(UIHandler.PausePage, Act.SwipeRight, Move.Right)]
    [InlineData(UIHandler.PausePage, Act.SwipeDown, Move.Slide)]
    [InlineData(UIHandler.PausePage, Act.ArrowLeft, Move.Left)]
    [InlineData(UIHandler.ContinuePage, Act.SwipeUp, Move.Jump)]
    [InlineData(UIHandler.ContinuePage, Act.SwipeRight, Move.Right)]
    [InlineData(UIHandler.ContinuePage, Act.ArrowLeft, Move.Left)]
    public void NoSwipeReachesTheRiderUnderAPopUpAndSwipesWorkOnceItCloses(int page, Act act, Move move)
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        ShowOverRun(run, page);
        // The sideways position is the baseline for the lane: any lane change under the page would
        // shift it beyond the three decimals compared below.
        float x = run.BikePosition.X;

        Do(run, act);
        // Gives a swipe that was merely held back time to show up before the rider is checked.
        run.Host.RunFrames(20);
        Assert.Equal(Move.None, SwipeInputTests.Observed(run));
        Assert.Equal(x, run.BikePosition.X, 3);
        Assert.False(run.Bike.isJumping || run.Bike.isSliding);

        UIHandler.Instance!.ShowPage(UIHandler.RunDisplayPage);
        run.Host.RunFrames(2);
        // The page is still on its way out: the rider is the player's again all the same.
        Assert.True(UIHandler.Instance.pages[page]!.ActiveSelf);
        Do(run, act);
        Assert.Equal(move, SwipeInputTests.Observed(run));
    }

    [Fact]
    public void UnderThePausePageTheRunDisplaysButtonsDoNotReactWhileItsOwnDo()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var ui = UIHandler.Instance!;
        // Taken before the page opens and used for both taps, so the same screen point is dead
        // under the page and live after it closes.
        var pauseAt = Centre(run, ui.pauseButton!);
        ShowOverRun(run, UIHandler.PausePage);

        Tap(run, pauseAt);
        Assert.False(GameManager.isPause, "the pause button under the page pressed");

        Tap(run, Centre(run, ButtonAt("PausePage/Card/ResumeButton")));
        run.Host.RunFrames(2);
        Assert.Equal(UIHandler.RunDisplayPage, ui.ShownPage);
        // With the page gone the pause button works again.
        Tap(run, pauseAt);
        Assert.True(GameManager.isPause);
    }

    [Fact]
    public void AGestureThatBeginsOnThePauseButtonIsNoSwipe()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var from = Centre(run, UIHandler.Instance!.pauseButton!);
        // Keeps the start out of the outer twentieth at either side, so a start at the screen's
        // edge can't be the reason the gesture is ignored.
        Assert.InRange(from.X, run.Host.Width * 0.05f, run.Host.Width * 0.95f);

        // Starts on the button and ends 200 to its left, a distance that counts as a swipe
        // elsewhere. Neither the lane nor the button may react.
        run.Host.Swipe(from, from + new Vector2(-200, 0));
        run.Host.RunFrames(10);
        Assert.Equal(Move.None, SwipeInputTests.Observed(run));
        Assert.False(GameManager.isPause, "released off the button, so no click either");
    }

    [Fact]
    public void AnOverlayOverTheContinueOfferTakesItsKeyAndButtons()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        run.Manager.Fail(run.Bike, "");
        run.Host.RunSeconds(1.6f);
        var ui = UIHandler.Instance!;
        // The offer must be up before the advert covers it; otherwise the ignored key and tap
        // below would prove nothing.
        Assert.True(ui.IsPageShown(UIHandler.ContinuePage));

        // Stands for an advert over everything: a canvas of its own with a close button and nothing else.
        var advert = run.Runtime.CreateObject("Advert");
        // The high sort order puts this canvas above the interface, and the ModalBlocker makes it
        // take the input meant for what is below.
        advert.AddComponent<Canvas>(c => c.SortOrder = 50);
        advert.AddComponent<ModalBlocker>();
        var close = advert.CreateChild("Close");
        close.AddComponent<UIRect>(r => r.Place(Anchor.TopRight, new Vector2(-40, -40), new Vector2(120, 120)));
        close.AddComponent<Image>();
        close.AddComponent<Button>().AddListener(() => advert.SetActive(false));

        run.Host.PressKey(Key.C);
        run.Host.RunFrames(2);
        Tap(run, Centre(run, ui.continueBtn!));
        // The run is paused while the offer stands. Still being paused, with no "Reset Bike False"
        // line logged, shows that neither the key nor the tap accepted it.
        Assert.True(GameManager.isPause);
        Assert.Equal(0, run.Count("Reset Bike False"));

        Tap(run, Centre(run, close.GetComponent<UIRect>()!));
        Assert.False(advert.ActiveSelf);
        // The same key that was swallowed before now accepts the offer: the pause ends and the
        // reset is logged exactly once, so the earlier press was not queued.
        run.Host.PressKey(Key.C);
        run.Host.RunFrames(2);
        Assert.False(GameManager.isPause);
        Assert.Equal(1, run.Count("Reset Bike False"));
    }

    [Fact]
    public void TheContinueKeyReachesTheOfferFromItsFirstFrameWhileItsCardStillGrows()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        run.Manager.Fail(run.Bike, "");
        var ui = UIHandler.Instance!;
        // Stops as soon as the page counts as shown. A fixed wait could pass the moment this test
        // is about.
        Assert.True(run.Host.RunUntil(() => ui.IsPageShown(UIHandler.ContinuePage), 120));
        // A scale of zero proves that the card has not begun to grow, so the button has no area to
        // tap yet and only the key can accept.
        Assert.Equal(0f, ui.continueBtn!.Transform.Parent!.LocalScale.X);

        run.Host.PressKey(Key.C);
        run.Host.RunFrames(1);
        Assert.False(GameManager.isPause);
        Assert.Equal(1, run.Count("Reset Bike False"));
    }

    /// <summary>
    /// Two ways for the interface to claim a swipe: a page lies over the run, or the gesture begins
    /// on a button.
    /// </summary>
    public enum Taken { SwipeOnAPopUp, SwipeFromThePauseButton }

    [Theory]
    [InlineData(Taken.SwipeOnAPopUp)]
    [InlineData(Taken.SwipeFromThePauseButton)]
    public void TheLaneLessonTakesNoSwipeTheInterfaceTook(Taken taken)
    {
        using var run = new RunScene(GameMode.Loop, tutorialDone: false);
        var t = new TutorialRun(run.Host);
        run.RunUntilRunning();
        // The first lesson asks for a swipe right, so the swipes below are the very move that
        // would complete it if they got through.
        Assert.Equal(PlayerHelp.SwipeRightText, t.RunUntilLesson());
        var ui = UIHandler.Instance!;
        var pauseAt = Centre(run, ui.pauseButton!);

        if (taken == Taken.SwipeOnAPopUp)
        {
            ui.ShowPage(UIHandler.PausePage);
            run.Host.RunFrames(2);
            t.Swipe(new Vector2(200, 0));
        }
        else
        {
            // Greyed out in the tutorial, yet still the interface's, and a level swipe right long enough to pass.
            run.Host.Swipe(pauseAt, pauseAt + new Vector2(60, 0));
            run.Host.RunFrames(2);
        }
        // Leaves time for a wrongly accepted swipe to complete the lesson before the count is
        // read.
        run.Host.RunSeconds(1.2f);
        Assert.Equal(0, t.Help.helpsCompleted);
        Assert.True(t.InLesson);
        // A swipe that reached the lesson's own handling would leave a line starting with "Drag ",
        // so its absence shows the gesture was stopped earlier.
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("Drag ", StringComparison.Ordinal));

        if (taken == Taken.SwipeOnAPopUp)
        {
            ui.ShowPage(UIHandler.RunDisplayPage);
            run.Host.RunFrames(2);
        }
        // With nothing in the way the same swipe passes the lesson, which shows it was still
        // waiting and able to react.
        t.Swipe(new Vector2(200, 0));
        Assert.Equal(1, t.Help.helpsCompleted);
    }
}
