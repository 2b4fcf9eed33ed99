using RailRider.Engine.Core;
using RailRider.Engine.Input;
using RailRider.Engine.UI;

namespace RailRider.Engine.Tests.UI;

/// <summary>The keyboard focus over the buttons of the top layer: default, arrows by position, Tab, Enter and Space.</summary>
public class FocusNavigationTests
{
    private sealed class SwipeReader : Component
    {
        public int Swipes;

        protected internal override void OnFrame()
        {
            if (!Input.PointerConsumedByUI && Input.PointerReleased && Input.IsKeySwipe) Swipes++;
        }
    }

    /// <summary>
    /// Three buttons in a row (left, mid, right) with "below" under mid, and "under" on a page beneath; the row
    /// sits on a modal overlay, or on a plain layer that has a default focus or none.
    /// </summary>
    private sealed class Scene
    {
        public readonly UIFixture F = new();
        public readonly Dictionary<string, (Button Button, Counter Clicks)> Buttons = new();
        public readonly SwipeReader Reader;

        public Scene(bool modal, bool withDefault)
        {
            Reader = F.Runtime.CreateObject("rider").AddComponent<SwipeReader>();
            var canvas = F.Canvas();
            Add(canvas.Object, "under", new(0, 400));
            var layer = canvas.Object.CreateChild("layer");
            layer.AddComponent<UIRect>(r => r.Stretch());
            if (modal) layer.AddComponent<ModalBlocker>();
            Add(layer, "left", new(-400, 0));
            Add(layer, "mid", new(0, 0));
            Add(layer, "right", new(400, 0));
            Add(layer, "below", new(30, -250));
            if (withDefault) Buttons["mid"].Button.Object.AddComponent<DefaultFocus>();
        }

        private void Add(SceneObject parent, string name, System.Numerics.Vector2 at)
        {
            var clicks = new Counter();
            Buttons[name] = (F.Button(parent, name, at, new(200, 100), clicks), clicks);
        }

        public string? Focused => F.Runtime.UI.FocusedButton?.Name;

        public void Keys(params Key[] keys)
        {
            foreach (var k in keys)
            {
                F.Host.PressKey(k);
                F.Host.RunFrames(2);
            }
        }
    }

    // Keys pressed on a modal row whose default is mid → where the focus ends and which button was clicked.
    [Theory]
    [InlineData(new[] { Key.Enter }, "mid", "mid")]
    [InlineData(new[] { Key.Right }, "mid", null)]
    [InlineData(new[] { Key.Right, Key.Right, Key.Space }, "right", "right")]
    [InlineData(new[] { Key.Left, Key.Left, Key.Left }, "left", null)]
    [InlineData(new[] { Key.Down, Key.Down }, "below", null)]
    [InlineData(new[] { Key.Down, Key.Down, Key.Up, Key.Up }, "mid", null)]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "left", null)]
    public void ArrowsMoveByPositionTabCyclesAndEnterOrSpacePresses(Key[] keys, string focused, string? clicked)
    {
        var s = new Scene(modal: true, withDefault: true);
        s.Keys(keys);
        Assert.Equal(focused, s.Focused);
        foreach (var (name, (_, clicks)) in s.Buttons)
            Assert.Equal(name == clicked ? 1 : 0, clicks.Value);
        Assert.Equal(0, s.Reader.Swipes);
    }

    // Where the row sits → whether the arrows navigate (and take the swipe) or stay the game's swipes.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void OnlyAModalLayerOrOneWithADefaultIsNavigated(bool modal, bool withDefault, bool navigated)
    {
        var s = new Scene(modal, withDefault);
        s.Keys(Key.Left, Key.Left);
        Assert.Equal(navigated, s.F.Runtime.UI.KeyNavigationActive);
        Assert.Equal(navigated ? 0 : 2, s.Reader.Swipes);
        Assert.Equal(navigated ? "left" : null, s.Focused);
    }

    [Fact]
    public void ThePointerHidesTheRingAndAHiddenFocusGoesBackToTheDefault()
    {
        var s = new Scene(modal: true, withDefault: true);
        s.Keys(Key.Right, Key.Right);
        Assert.Equal("right", s.Focused);
        s.F.Tap(UIFixture.Screen(-700, -450));
        Assert.Null(s.Focused);

        s.Buttons["right"].Button.Object.SetActive(false);
        s.Keys(Key.Tab);
        Assert.Equal("mid", s.Focused);
        Assert.True(s.F.Runtime.UI.TryGetFocusRect(out var rect));
        Assert.Equal(UIFixture.Screen(0, 0), rect.Center);
    }

    [Fact]
    public void APageThatBrowsesWithLeftAndRightKeepsThemAndTheFocusMovesUpAndDown()
    {
        var s = new Scene(modal: false, withDefault: true);
        s.Buttons["mid"].Button.Object.GetComponent<DefaultFocus>()!.LeavesLeftRight = true;
        s.Keys(Key.Down, Key.Left, Key.Right);
        Assert.Equal("mid", s.Focused);
        s.Keys(Key.Down);
        Assert.Equal("below", s.Focused);
    }
}
