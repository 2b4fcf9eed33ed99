/*
 * Checks who still receives pointer and keyboard input while a ModalBlocker is in force: the
 * buttons drawn below and above it, a component that reads input for the game, and a focused text
 * field. The tests build a fresh Scene, which places five buttons on three canvases around one
 * overlay, put that overlay in some state, then send input through the headless host and run
 * frames before asserting. Clicks are counted per button, and GameReader keeps a string of the
 * presses and releases it was allowed to take.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Input;
using RailRider.Engine.UI;

namespace RailRider.Engine.Tests.UI;

public class ModalInputTests
{
    /// <summary>A game reader of the pointer that honours what the interface consumed: it notes each press (P) and release (R) it takes.</summary>
    private sealed class GameReader : Component
    {
        public string Seen = "";

        /// <summary>
        /// Press and release are tested separately, so a frame that carries both adds "PR", while a
        /// consumed frame adds nothing, whichever it carries.
        /// </summary>
        protected internal override void OnFrame()
        {
            if (Input.PointerConsumedByUI) return;
            if (Input.PointerPressed) Seen += "P";
            if (Input.PointerReleased) Seen += "R";
        }
    }

    /// <summary>
    /// Buttons all over the draw order around one modal page: a canvas sorted below, a button drawn before the
    /// page, the page's own button, a button drawn after it, a canvas sorted above; the page has no panel of
    /// its own, so only the modal rule keeps the pointer from what lies under it.
    /// </summary>
    private sealed class Scene
    {
        public readonly UIFixture F = new();
        public readonly Dictionary<string, (Button Button, Vector2 At, Counter Clicks)> Buttons = new();
        public readonly SceneObject Overlay;
        public readonly Canvas Main;

        public Scene()
        {
            // Within the main canvas the order of creation is the draw order, so "early" must be
            // added before the overlay and "late" after it. The buttons are 200 wide and 300
            // apart, so they never overlap, and a tap that reaches the wrong one shows up in that
            // one's counter.
            var low = F.Canvas("low", sortOrder: -1);
            Main = F.Canvas("main");
            var high = F.Canvas("high", sortOrder: 1);
            Add(low.Object, "lowCanvas", new(-600, 0));
            Add(Main.Object, "early", new(-300, 0));
            Overlay = Main.Object.CreateChild("overlay");
            Overlay.AddComponent<UIRect>(r => r.Stretch());
            Overlay.AddComponent<ModalBlocker>();
            Add(Overlay, "own", new(0, 0));
            Add(Main.Object, "late", new(300, 0));
            Add(high.Object, "highCanvas", new(600, 0));
        }

        public UISystem UI => F.Runtime.UI;

        private void Add(SceneObject parent, string name, Vector2 at)
        {
            var clicks = new Counter();
            // Keeps the pixel position next to the button, so tests can aim without layout code:
            // "early" at (-300, 0) is tapped at (660, 540).
            Buttons[name] = (F.Button(parent, name, at, new(200, 100), clicks), UIFixture.Screen(at.X, at.Y), clicks);
        }

        /// <summary>A second overlay over everything: a whole canvas made modal on its own object.</summary>
        public void StackCanvasOverlay()
        {
            // Sort order 2 beats the 1 of the "high" canvas, so even "highCanvas", which the first
            // overlay leaves free, falls under this one.
            var top = F.Canvas("top", sortOrder: 2);
            top.Object.AddComponent<ModalBlocker>();
        }
    }

    /// <summary>
    /// Hidden, BlockerDisabled and PassesRaycasts each lift the modal rule by another route:
    /// inactive object, disabled component, or a group that lets raycasts through. Stacked keeps
    /// the first overlay up and adds a second above it.
    /// </summary>
    public enum Overlay { Hidden, Up, BlockerDisabled, PassesRaycasts, Stacked }

    [Theory]
    [InlineData("early", Overlay.Up, 0)]
    [InlineData("lowCanvas", Overlay.Up, 0)]
    [InlineData("own", Overlay.Up, 1)]
    [InlineData("late", Overlay.Up, 1)]
    [InlineData("highCanvas", Overlay.Up, 1)]
    [InlineData("early", Overlay.Hidden, 1)]
    [InlineData("early", Overlay.BlockerDisabled, 1)]
    [InlineData("early", Overlay.PassesRaycasts, 1)]
    [InlineData("own", Overlay.Stacked, 0)]
    [InlineData("highCanvas", Overlay.Stacked, 0)]
    public void OnlyTheTopmostOverlayAndWhatIsDrawnAboveItTakeTheTap(string tapped, Overlay overlay, int clicks)
    {
        var s = new Scene();
        switch (overlay)
        {
            case Overlay.Hidden: s.Overlay.SetActive(false); break;
            case Overlay.BlockerDisabled: s.Overlay.GetComponent<ModalBlocker>()!.Enabled = false; break;
            case Overlay.PassesRaycasts: s.Overlay.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false); break;
            case Overlay.Stacked: s.StackCanvasOverlay(); break;
        }
        // The expected click count also decides two other checks: with 1 the button must show as
        // pressed while held and must not be under a modal, with 0 the reverse.
        var (button, at, count) = s.Buttons[tapped];

        // Press and release are sent apart, with a frame between them, so that IsPressed can be
        // read while the pointer is still down.
        s.F.Host.Press(at);
        s.F.Host.RunFrames(1);
        Assert.Equal(overlay is Overlay.Up or Overlay.Stacked, s.UI.ModalActive);
        Assert.Equal(clicks == 1, button.IsPressed);
        s.F.Host.Release(at);
        s.F.Host.RunFrames(2);

        Assert.Equal(clicks, count.Value);
        Assert.Equal(clicks == 0, s.UI.IsUnderModal(button.Object));
        // A blocked tap must not fall through to a different button either.
        foreach (var (name, other) in s.Buttons)
            if (name != tapped) Assert.Equal(0, other.Clicks.Value);
    }

    [Fact]
    public void TheGameWorldLiesUnderAnyOverlayAndNothingIsUnderAHiddenOne()
    {
        var s = new Scene();
        // An object outside any canvas has no place in the draw order, yet it counts as under the
        // overlay for as long as one is up.
        var world = s.F.Runtime.CreateObject("rider");
        Assert.True(s.UI.IsUnderModal(world));
        s.Overlay.SetActive(false);
        Assert.False(s.UI.IsUnderModal(world));
        Assert.False(s.UI.IsUnderModal(s.Buttons["early"].Button.Object));
    }

    /// <summary>
    /// A new value needs care in two places of the test below: the overlayUp list, or it starts
    /// with the overlay hidden, and the switch, or no input is sent and an expected "" passes
    /// without testing anything.
    /// </summary>
    public enum Gesture
    {
        OnEmptyScreen,
        FromPlainPanel,
        FromButtonDraggedOff,
        FromSwitchedOffButton,
        UnderOverlay,
        OnOverlayButton,
        KeyFree,
        KeyUnderOverlay,
        OverlayClosesBeforeRelease,
        OverlayOpensBeforeRelease,
        KeysQueuedUnderOverlay,
    }

    // What of a gesture a game reader takes, and that once the overlay is gone the next swipe reaches it whole.
    [Theory]
    [InlineData(Gesture.OnEmptyScreen, "PR")]
    [InlineData(Gesture.FromPlainPanel, "PR")]
    [InlineData(Gesture.FromButtonDraggedOff, "")]
    [InlineData(Gesture.FromSwitchedOffButton, "")]
    [InlineData(Gesture.UnderOverlay, "")]
    [InlineData(Gesture.OnOverlayButton, "")]
    [InlineData(Gesture.KeyFree, "PR")]
    [InlineData(Gesture.KeyUnderOverlay, "")]
    [InlineData(Gesture.OverlayClosesBeforeRelease, "")]
    [InlineData(Gesture.OverlayOpensBeforeRelease, "P")]
    [InlineData(Gesture.KeysQueuedUnderOverlay, "")]
    public void TheGameSeesNoGestureTheInterfaceTook(Gesture gesture, string seen)
    {
        var s = new Scene();
        var host = s.F.Host;
        var reader = s.F.Runtime.CreateObject("reader").AddComponent<GameReader>();
        s.F.Panel(s.Main.Object, "panel", new(0, -300), new(200, 100));
        bool overlayUp = gesture is Gesture.UnderOverlay or Gesture.OnOverlayButton or Gesture.KeyUnderOverlay
            or Gesture.OverlayClosesBeforeRelease or Gesture.KeysQueuedUnderOverlay;
        s.Overlay.SetActive(overlayUp);
        host.RunFrames(1);

        // Lies at pixel (960, 840), clear of the button row, which spans 490 to 590 in y; the
        // swipe ends at (960, 990), still on the screen.
        var empty = UIFixture.Screen(0, 300);
        var by = new Vector2(0, 150);
        switch (gesture)
        {
            case Gesture.OnEmptyScreen:
            case Gesture.UnderOverlay:
                host.Swipe(empty, empty + by);
                host.RunFrames(2);
                break;
            case Gesture.FromPlainPanel:
                // A panel without a Button does not take the gesture, so the game is expected to
                // see all of it.
                host.Swipe(UIFixture.Screen(0, -300), UIFixture.Screen(0, -300) + by);
                host.RunFrames(2);
                break;
            case Gesture.FromButtonDraggedOff:
            case Gesture.FromSwitchedOffButton:
                // True for the dragged-off case and false for the switched-off one: a button that
                // cannot be clicked still keeps the pointer from the game. The swipe of 150 leaves
                // the button, which reaches only 50 from its centre, so no click may follow.
                s.Buttons["early"].Button.Interactable = gesture == Gesture.FromButtonDraggedOff;
                host.Swipe(s.Buttons["early"].At, s.Buttons["early"].At + by);
                host.RunFrames(2);
                break;
            case Gesture.OnOverlayButton:
                host.Swipe(s.Buttons["own"].At, s.Buttons["own"].At + by);
                host.RunFrames(2);
                break;
            case Gesture.KeyFree:
            case Gesture.KeyUnderOverlay:
                // An arrow key reaches the game as a pointer press and release, which is why
                // KeyFree expects the same "PR" as a real swipe.
                host.PressKey(Key.Up);
                host.RunFrames(3);
                break;
            case Gesture.OverlayClosesBeforeRelease:
            case Gesture.OverlayOpensBeforeRelease:
                host.Press(empty);
                host.RunFrames(1);
                // Flips the overlay while the pointer is held. If it closes, the release stays
                // hidden because its press was taken; if it opens, the game keeps the "P" it saw
                // but gets no "R".
                s.Overlay.SetActive(!overlayUp);
                host.Release(empty + by);
                host.RunFrames(1);
                break;
            case Gesture.KeysQueuedUnderOverlay:
                // The second key waits for the first swipe's release; the overlay closes right after that.
                host.PressKey(Key.Right);
                host.PressKey(Key.Left);
                host.RunFrames(2);
                s.Overlay.SetActive(false);
                // The second swipe plays out with no overlay up, yet must stay unseen because its
                // key was pressed while one was.
                host.RunFrames(4);
                break;
        }
        Assert.Equal(seen, reader.Seen);
        Assert.Equal(0, s.Buttons["early"].Clicks.Value);

        s.Overlay.SetActive(false);
        host.RunFrames(1);
        // Cleared so that the last check covers the new swipe alone: what was consumed before must
        // not spill into the next gesture.
        reader.Seen = "";
        host.Swipe(empty, empty + by);
        host.RunFrames(2);
        Assert.Equal("PR", reader.Seen);
    }

    [Fact]
    public void AFieldAnOverlayComesOverStopsTakingTheKeyboard()
    {
        var s = new Scene();
        s.Overlay.SetActive(false);
        var field = s.Main.Object.CreateChild("name").AddComponent<TextField>();
        field.Object.AddComponent<UIRect>(r => r.Place(Anchor.Center, new Vector2(0, -300), new(600, 100)));
        // As the last child the field would be drawn above the overlay and escape the modal rule,
        // as the "late" button does; first place puts it underneath.
        field.Transform.SetAsFirstSibling();
        s.F.Tap(UIFixture.Screen(0, -300));
        Assert.True(field.IsFocused);

        s.Overlay.SetActive(true);
        s.F.Host.Type("late");
        s.F.Host.RunFrames(1);
        Assert.False(field.IsFocused);
        Assert.False(s.UI.TextInputActive);
        Assert.Equal("", field.Content);

        // Nor does a tap on it, under the overlay, bring the keyboard back.
        s.F.Tap(UIFixture.Screen(0, -300));
        Assert.False(field.IsFocused);
    }
}
