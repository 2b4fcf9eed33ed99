/*
 * Checks that button changes recorded between frames come out of the queue one a frame, in order
 * and at their own positions. The scripted tests feed short strings through Run, which records the
 * changes, then the polled state, then delivers one frame and puts it into words. A further test
 * overfills the queue. The last two place the queue in front of a headless engine, where Tick
 * delivers into each frame before the engine sees it, to show that a button and a component get
 * the whole gesture.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Desktop.Input;
using RailRider.Engine.Hosting;
using RailRider.Engine.Input;
using RailRider.Engine.UI;

namespace RailRider.Engine.Desktop.Tests.Input;

/// <summary>
/// The pointer's button changes between two frames, as a window system's callback reports them, reach the game
/// one per frame in order, each at its own position.
/// </summary>
public class PointerEventQueueTests
{
    /// <summary>
    /// The centre of the 1920×1080 screen used below, so it also lies on the centred button.
    /// </summary>
    private static readonly Vector2 A = new(960, 540);
    private static readonly Vector2 B = new(960, 700);
    /// <summary>
    /// Where the pointer is at each poll. It differs from A and B, so a result shows whether its
    /// position came from a recorded change or from the poll.
    /// </summary>
    private static readonly Vector2 Now = new(10, 20);

    /// <summary>
    /// One poll of a script: the changes reported since the last frame ("P" press at A, "R" release at B), then
    /// the button's state at the poll ('+' down, '-' up).
    /// </summary>
    private static List<string> Run(params string[] polls)
    {
        var queue = new PointerEventQueue();
        var seen = new List<string>();
        foreach (var poll in polls)
        {
            // The last character is the polled state and all before it are changes: "RP+" records
            // a release, then a press, then the button down.
            var (events, state) = (poll[..^1], poll[^1]);
            foreach (char e in events) queue.Record(e == 'P', e == 'P' ? A : B);
            // The state goes in after the changes. In "PR-" it agrees with them and adds nothing;
            // in a bare "+" it is the only sign of the press, which is then reported at Now.
            queue.Record(state == '+', Now);
            // A new frame for each poll, so "held" has to come from what the queue remembers.
            var frame = new InputFrame();
            queue.Deliver(ref frame, Now);
            seen.Add(Describe(frame));
        }
        return seen;
    }

    private static string Describe(InputFrame f)
    {
        // An unexpected position is written out as coordinates, so that a failing script shows it.
        string at = f.PointerPosition == A ? "A" : f.PointerPosition == B ? "B" : f.PointerPosition == Now ? "now" : f.PointerPosition.ToString();
        if (f.PointerPressed) return (f.PointerHeld ? "press " : "press (not held) ") + at;
        if (f.PointerReleased) return (f.PointerHeld ? "release (held) " : "release ") + at;
        return f.PointerHeld ? "held" : "idle";
    }

    /// <summary>
    /// Polls without changes give the queue frames to empty itself: "PRPR-" brings four changes at
    /// once, which take four frames, and the fifth poll is idle.
    /// </summary>
    public static TheoryData<string, string[], string[]> Scripts => new()
    {
        { "a click between two frames", ["PR-", "-", "-"], ["press A", "release B", "idle"] },
        { "a press held over frames", ["P+", "+", "R-", "-"], ["press A", "held", "release B", "idle"] },
        { "two clicks between two frames", ["PRPR-", "-", "-", "-", "-"], ["press A", "release B", "press A", "release B", "idle"] },
        { "a release, then a press, both between frames", ["P+", "RP+", "+", "R-"], ["press A", "release B", "press A", "release B"] },
        { "no events: the state once a frame", ["+", "+", "-", "-"], ["press now", "held", "release now", "idle"] },
        { "a release without a press", ["R-", "-"], ["idle", "idle"] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void ChangesReachTheGameOnePerFrameInOrder(string script, string[] polls, string[] expected)
    {
        // Run builds its own queue on each call, so the second call repeats the script for the
        // message.
        Assert.True(expected.SequenceEqual(Run(polls)), script + ": " + string.Join(", ", Run(polls)));
    }

    [Fact]
    public void AFullQueueDropsWholeClicksFromTheOldestAndKeepsTheOrder()
    {
        var queue = new PointerEventQueue();
        // Even numbers press and odd ones release, each with its number as x. Four records too
        // many push out 0 to 3, which are two whole clicks, so the first one delivered is the
        // press at x = 4.
        for (int i = 0; i < PointerEventQueue.Capacity + 4; i++) queue.Record(i % 2 == 0, new Vector2(i, 0));
        Assert.Equal(PointerEventQueue.Capacity, queue.Pending);
        var frame = new InputFrame();
        queue.Deliver(ref frame, Now);
        Assert.True(frame.PointerPressed);
        Assert.Equal(new Vector2(4, 0), frame.PointerPosition);
        // Starts at 1 because one change was delivered above; the last one out is the newest
        // record, the release at x = Capacity + 3.
        for (int i = 1; i < PointerEventQueue.Capacity; i++) queue.Deliver(ref frame, Now);
        Assert.True(frame.PointerReleased);
        Assert.False(frame.PointerHeld);
        Assert.Equal(new Vector2(PointerEventQueue.Capacity + 3, 0), frame.PointerPosition);
        Assert.Equal(0, queue.Pending);
    }

    /// <summary>
    /// Keeps the press position from one frame to the next, as the release arrives in a later
    /// frame, and pairs the two into a swipe.
    /// </summary>
    private sealed class SwipeReader : Component
    {
        public Vector2? Pressed;
        public readonly List<(Vector2 From, Vector2 To)> Swipes = new();

        protected override void OnFrame()
        {
            if (Input.PointerPressed) Pressed = Input.PointerPosition;
            if (Input.PointerReleased && Pressed is { } from) Swipes.Add((from, Input.PointerPosition));
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of a 1920×1080 screen whose pointer comes from <paramref name="queue"/>.</summary>
    private static void Tick(EngineRuntime rt, PointerEventQueue queue, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            var frame = new InputFrame { ScreenWidth = 1920, ScreenHeight = 1080 };
            // Delivery comes before the engine's tick, so components read this frame's change and
            // not the one before.
            queue.Deliver(ref frame, Now);
            rt.Tick(1f / 60f, frame);
        }
    }

    [Fact]
    public void AClickBetweenTwoFramesIsATapOnTheButtonUnderIt()
    {
        var rt = new HeadlessHost(width: 1920, height: 1080).Runtime;
        var canvas = rt.CreateObject("Canvas").AddComponent<Canvas>();
        var o = canvas.Object.CreateChild("Button");
        o.AddComponent<UIRect>(r => r.Place(Anchor.Center, Vector2.Zero, new Vector2(400, 200)));
        o.AddComponent<Image>();
        int clicks = 0;
        o.AddComponent<Button>().AddListener(() => clicks++);
        var queue = new PointerEventQueue();
        Tick(rt, queue, 1);

        queue.Record(true, A);
        queue.Record(false, A);
        // One frame for the press, one for the release and one more, in which a second click would
        // show up.
        Tick(rt, queue, 3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ASwipeBetweenTwoFramesReachesTheSwipeReaderWithBothEnds()
    {
        var rt = new HeadlessHost(width: 1920, height: 1080).Runtime;
        var reader = rt.CreateObject("Reader").AddComponent<SwipeReader>();
        var queue = new PointerEventQueue();
        Tick(rt, queue, 1);

        queue.Record(true, A);
        queue.Record(false, B);
        Tick(rt, queue, 3);
        // Both ends are the recorded positions, although every poll had the pointer at Now.
        Assert.Equal([(A, B)], reader.Swipes);
    }
}
