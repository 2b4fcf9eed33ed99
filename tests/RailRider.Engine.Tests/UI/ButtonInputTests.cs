/*
 * Feeds pointer presses and releases to buttons and checks which one clicks, on which frame, and
 * what the UI reports as consumed. UIFixture places the buttons about the screen centre and ties
 * each to a Counter, which the tests read after stepping the host. Input is queued first and acts
 * only when frames run, so the tests step between a press and its release wherever they need to
 * look at the state in between.
 */
using System.Numerics;
using RailRider.Engine.UI;

namespace RailRider.Engine.Tests.UI;

public class ButtonInputTests
{
    // The button covers the middle 200×100 of the screen.
    [Theory]
    [InlineData(0, 0, 10, -10, 1)]
    [InlineData(0, 0, 300, 0, 0)]
    [InlineData(300, 0, 0, 0, 0)]
    public void AClickNeedsPressAndReleaseOnTheButton(float pressX, float pressY, float releaseX, float releaseY, int clicks)
    {
        var f = new UIFixture();
        var count = new Counter();
        var canvas = f.Canvas();
        var button = f.Button(canvas.Object, "b", Vector2.Zero, new(200, 100), count);

        f.Host.Press(UIFixture.Screen(pressX, pressY));
        f.Host.RunFrames(1);
        // Comparing with 0 serves as the hit test, because the rows press either at the centre or
        // at x = 300, outside the half width of 100.
        Assert.Equal(pressX == 0, button.IsPressed);
        f.Host.Release(UIFixture.Screen(releaseX, releaseY));
        // The spare frames would reveal a late or repeated click.
        f.Host.RunFrames(3);

        Assert.Equal(clicks, count.Value);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void TheTopmostOfOverlappingButtonsWinsBySiblingThenCanvasOrder()
    {
        var f = new UIFixture();
        var back = new Counter();
        var front = new Counter();
        var canvas = f.Canvas();
        var backButton = f.Button(canvas.Object, "back", Vector2.Zero, new(200, 100), back);
        f.Button(canvas.Object, "front", new(50, 0), new(200, 100), front);

        // The point at x = 20 lies on both buttons: the back one spans -100 to 100 and the front
        // one -50 to 150.
        f.Tap(UIFixture.Screen(20, 0));
        Assert.Equal((0, 1), (back.Value, front.Value));

        backButton.Transform.SetAsLastSibling();
        f.Tap(UIFixture.Screen(20, 0));
        Assert.Equal((1, 1), (back.Value, front.Value));

        // A canvas created later but sorted lower lies underneath.
        var under = new Counter();
        var low = f.Canvas("low", sortOrder: -1);
        f.Button(low.Object, "under", Vector2.Zero, new(1000, 1000), under);
        f.Tap(UIFixture.Screen(20, 0));
        Assert.Equal((2, 1, 0), (back.Value, front.Value, under.Value));
    }

    /// <summary>
    /// The cases fall into two kinds. A button that is not interactable or is disabled still covers
    /// what lies behind and swallows the tap. A hidden page or a group that passes raycasts lets
    /// the tap through to the back button.
    /// </summary>
    public enum Blocker { NotInteractable, GroupNotInteractable, GroupPassesRaycasts, PageHidden, ButtonDisabled }

    // A front button on its own page covers a back button; how the front is switched off decides who gets the tap.
    [Theory]
    [InlineData(Blocker.NotInteractable, 0)]
    [InlineData(Blocker.GroupNotInteractable, 0)]
    [InlineData(Blocker.GroupPassesRaycasts, 1)]
    [InlineData(Blocker.PageHidden, 1)]
    [InlineData(Blocker.ButtonDisabled, 0)]
    public void SwitchedOffButtonsDoNotClick(Blocker blocker, int backClicks)
    {
        var f = new UIFixture();
        var back = new Counter();
        var front = new Counter();
        var canvas = f.Canvas();
        f.Button(canvas.Object, "back", Vector2.Zero, new(400, 400), back);
        var page = canvas.Object.CreateChild("page");
        page.AddComponent<UIRect>(r => r.Stretch());
        var frontButton = f.Button(page, "front", Vector2.Zero, new(200, 100), front);
        switch (blocker)
        {
            case Blocker.NotInteractable: frontButton.Interactable = false; break;
            case Blocker.GroupNotInteractable: page.AddComponent<CanvasGroup>(g => g.Interactable = false); break;
            case Blocker.GroupPassesRaycasts: page.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false); break;
            case Blocker.PageHidden: page.SetActive(false); break;
            case Blocker.ButtonDisabled: frontButton.Enabled = false; break;
        }

        f.Tap(UIFixture.Screen(0, 0));

        Assert.Equal(0, front.Value);
        Assert.Equal(backClicks, back.Value);
        // Click from code ignores the pointer, so a group that only passes raycasts does not stop
        // it; the other blockers do. It has to follow the count check, since a successful click
        // would add to the front counter.
        Assert.Equal(blocker == Blocker.GroupPassesRaycasts, frontButton.Click());
    }

    [Fact]
    public void AGestureOnAButtonIsConsumedUntilItsRelease()
    {
        var f = new UIFixture();
        var count = new Counter();
        var canvas = f.Canvas();
        f.Button(canvas.Object, "b", new(-500, 0), new(200, 100), count);
        // A plain panel without a button, to tell being over the UI apart from having a press
        // consumed.
        f.Panel(canvas.Object, "panel", new(500, 0), new(200, 100));
        var ui = f.Runtime.UI;

        f.Host.Press(UIFixture.Screen(-500, 0));
        f.Host.RunFrames(1);
        Assert.True(ui.ConsumedPress && ui.PointerOverUI);
        f.Host.Release(UIFixture.Screen(0, 0));
        f.Host.RunFrames(1);
        // The release lands on empty space between button and panel, yet its frame still counts as
        // consumed, so game code does not take it for its own gesture. The flag clears one frame
        // later.
        Assert.True(ui.ConsumedPress);
        Assert.False(ui.PointerOverUI);
        f.Host.RunFrames(1);
        Assert.False(ui.ConsumedPress);

        f.Host.Press(UIFixture.Screen(500, 0));
        f.Host.RunFrames(1);
        Assert.True(ui.PointerOverUI);
        Assert.False(ui.ConsumedPress);
        Assert.Equal(0, count.Value);
    }

    [Fact]
    public void AHandlerThatHidesItsPageRunsOnceOnTheReleaseFrame()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var page = canvas.Object.CreateChild("page");
        var count = new Counter();
        var button = f.Button(page, "b", Vector2.Zero, new(200, 100), count);
        // Starts at -1 so that a handler that never ran cannot be mistaken for one that ran on a
        // real frame.
        long frameOfClick = -1;
        button.AddListener(() =>
        {
            frameOfClick = f.Runtime.Time.FrameCount;
            page.SetActive(false);
        });

        f.Host.Press(UIFixture.Screen(0, 0));
        f.Host.Release(UIFixture.Screen(0, 0));
        // The second tap is queued before any frame has run, so it can only be rejected because
        // the first click has hidden the page.
        f.Host.Press(UIFixture.Screen(0, 0));
        f.Host.Release(UIFixture.Screen(0, 0));
        f.Host.RunFrames(5);

        Assert.Equal(1, count.Value);
        Assert.Equal(1, frameOfClick);
    }
}
