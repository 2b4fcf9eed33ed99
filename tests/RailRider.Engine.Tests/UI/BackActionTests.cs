/*
 * Presses Escape against small canvas layouts and checks who receives it: a BackAction on the
 * page, one on a modal overlay, a focused text field or a game component. UIFixture builds the
 * canvas and buttons, and the host then delivers the key over stepped frames. The layout and any
 * focus must be in place before the key is pressed, as the outcome depends on what is shown and
 * active at that time.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Input;
using RailRider.Engine.UI;

namespace RailRider.Engine.Tests.UI;

/// <summary>The back key goes to the topmost shown back action, a pop-up's before its page's.</summary>
public class BackActionTests
{
    /// <summary>Reads the back key the way a game component would: only what the interface left.</summary>
    private sealed class GameReader : Component
    {
        public int Backs;

        protected internal override void OnFrame()
        {
            // Both flags are needed: a key the interface has taken still reads as pressed.
            if (Input.BackPressed && !Input.BackHandledByUI) Backs++;
        }
    }

    public enum Setup { PageOnly, OverlayUp, OverlayWithoutBack, OverlayBackSwitchedOff, OverlayHiddenBehindGroup, NoBackAnywhere }

    // Which back is pressed: page's back clicks, overlay's back clicks, the game reader's count.
    [Theory]
    [InlineData(Setup.PageOnly, 1, 0, 0)]
    [InlineData(Setup.OverlayUp, 0, 1, 0)]
    [InlineData(Setup.OverlayWithoutBack, 0, 0, 1)]
    [InlineData(Setup.OverlayBackSwitchedOff, 0, 0, 0)]
    [InlineData(Setup.OverlayHiddenBehindGroup, 1, 0, 0)]
    [InlineData(Setup.NoBackAnywhere, 0, 0, 1)]
    public void TheTopmostBackOnOrAboveTheTopmostOverlayTakesTheKey(Setup setup, int pageBacks, int overlayBacks, int gameBacks)
    {
        var f = new UIFixture();
        var reader = f.Runtime.CreateObject("game").AddComponent<GameReader>();
        var canvas = f.Canvas();
        var page = canvas.Object.CreateChild("page");
        page.AddComponent<UIRect>(r => r.Stretch());
        var pageClicks = new Counter();
        var pageBack = f.Button(page, "back", new(-600, 400), new(120, 120), pageClicks);
        // Only this setup lacks the page's action; its overlay keeps one but is inactive, which
        // must count as no back at all.
        if (setup != Setup.NoBackAnywhere) pageBack.Object.AddComponent<BackAction>();

        var overlay = canvas.Object.CreateChild("overlay");
        overlay.AddComponent<UIRect>(r => r.Stretch());
        // The blocker makes the overlay a barrier: in OverlayWithoutBack the page's action below
        // it gets nothing and the key goes to the game.
        overlay.AddComponent<ModalBlocker>();
        var overlayClicks = new Counter();
        var cancel = f.Button(overlay, "cancel", new(0, -100), new(300, 120), overlayClicks);
        if (setup is not Setup.OverlayWithoutBack) cancel.Object.AddComponent<BackAction>();
        switch (setup)
        {
            case Setup.PageOnly:
            case Setup.NoBackAnywhere:
                overlay.SetActive(false);
                break;
            // A switched-off button still takes the key without clicking, so neither the page nor
            // the game sees it.
            case Setup.OverlayBackSwitchedOff: cancel.Interactable = false; break;
            // The overlay stays active, but a group that lets raycasts through makes it count as
            // not shown, so the page's back answers.
            case Setup.OverlayHiddenBehindGroup: overlay.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false); break;
        }

        f.Host.PressKey(Key.Escape);
        // The second frame would expose a key that is handled twice.
        f.Host.RunFrames(2);

        Assert.Equal(pageBacks, pageClicks.Value);
        Assert.Equal(overlayBacks, overlayClicks.Value);
        Assert.Equal(gameBacks, reader.Backs);
    }

    [Fact]
    public void AHandlerRunsInsteadOfTheButtonAndAFocusedFieldLetsGoFirst()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        int handled = 0;
        canvas.Object.AddComponent<BackAction>(a => a.Handler = () => handled++);
        var field = canvas.Object.CreateChild("name").AddComponent<TextField>();
        field.Object.AddComponent<UIRect>(r => r.Place(Anchor.Center, Vector2.Zero, new(600, 100)));
        // The tap gives the field focus, which the first Escape depends on.
        f.Tap(UIFixture.Screen(0, 0));
        Assert.True(field.IsFocused);

        f.Host.PressKey(Key.Escape);
        f.Host.RunFrames(1);
        Assert.False(field.IsFocused);
        // The first Escape is spent on dropping focus and must not reach the handler as well; the
        // second one does.
        Assert.Equal(0, handled);

        f.Host.PressKey(Key.Escape);
        f.Host.RunFrames(1);
        Assert.Equal(1, handled);
    }
}
