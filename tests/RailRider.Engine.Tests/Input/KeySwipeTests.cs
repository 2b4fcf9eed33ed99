/*
 * Drives a headless host with key presses and checks that components see them as pointer swipes
 * that start at the screen centre. A second test makes sure such a made-up swipe is not taken for
 * a click on the interface, while a real tap is.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Hosting;
using RailRider.Engine.Input;

namespace RailRider.Engine.Tests.Input;

public class KeySwipeTests
{
    private sealed class SwipeProbe : Component
    {
        public Vector2? Pressed;
        public List<Vector2> Swipes = new();
        protected internal override void OnFrame()
        {
            // The press is read before the release, so a frame that carries both still yields a
            // swipe. The swipe is the release position minus the press position.
            if (Input.PointerPressed) Pressed = Input.PointerPosition;
            if (Input.PointerReleased && Pressed is { } p) Swipes.Add(Input.PointerPosition - p);
        }
    }

    [Theory]
    [InlineData(Key.Left, -1, 0)]
    [InlineData(Key.A, -1, 0)]
    [InlineData(Key.Right, 1, 0)]
    [InlineData(Key.D, 1, 0)]
    [InlineData(Key.Up, 0, 1)]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.Down, 0, -1)]
    [InlineData(Key.S, 0, -1)]
    public void KeysMakeTheSwipeOfTheirDirection(Key key, int dx, int dy)
    {
        var host = new HeadlessHost();
        var probe = host.Runtime.CreateObject("p").AddComponent<SwipeProbe>();
        host.RunFrames(1);
        host.PressKey(key);
        host.RunFrames(3);
        var swipe = Assert.Single(probe.Swipes);
        // Normalizing leaves the length of the swipe open and tests its direction only; up is
        // positive y.
        Assert.Equal(new Vector2(dx, dy), Vector2.Normalize(swipe));
        Assert.Equal(new Vector2(640, 360), probe.Pressed);
    }
}

public class KeySwipeAndInterfaceTests
{
    [Fact]
    public void AKeySwipeDoesNotClickAButtonAtTheScreenCentre()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var canvas = rt.CreateObject("canvas");
        canvas.AddComponent<RailRider.Engine.UI.Canvas>();
        var button = canvas.CreateChild("button");
        var rect = button.AddComponent<RailRider.Engine.UI.UIRect>();
        // Large enough to lie under (640, 360), where key swipes press.
        rect.Size = new Vector2(1920, 1080);
        button.AddComponent<RailRider.Engine.UI.Image>();
        int clicks = 0;
        button.AddComponent<RailRider.Engine.UI.Button>().Clicked += () => clicks++;
        host.RunFrames(1);
        host.PressKey(Key.Right);
        host.RunFrames(3);
        Assert.Equal(0, clicks);
        // A tap at the same point does click, which proves that the zero above is not due to a
        // button out of reach.
        host.Tap(new Vector2(640, 360));
        host.RunFrames(3);
        Assert.Equal(1, clicks);
    }
}
