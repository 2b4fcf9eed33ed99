/*
 * Writes scripted input with InputRecorder and reads the bytes back with InputPlayback. For each
 * frame the recorder takes events before it, the frame with its time step, then events after it
 * and an optional check value. Playback is driven in the same order, Before then After, until
 * Ended turns true. The remaining tests bound the stream's size and allocations, and cut it short.
 */
using System.Numerics;
using RailRider.Engine.Input;

namespace RailRider.Engine.Tests.Input;

/// <summary>What the recorder writes, the playback gives back frame by frame, events and checks in their places.</summary>
public class InputRecordingTests
{
    /// <summary>
    /// Apply is given only a kind and a value, so the test sets Frame and After ahead of each
    /// playback call to stamp the event with its place.
    /// </summary>
    private sealed class EventLog : IRecordedEventSink
    {
        public readonly List<(int Frame, bool After, int Kind, int Value)> Seen = new();
        public int Frame;
        public bool After;
        public void Apply(int kind, int value) => Seen.Add((Frame, After, kind, value));
    }

    /// <summary>
    /// The defaults describe an idle frame, so a call names just the fields that differ from one.
    /// </summary>
    private static InputFrame Frame(bool pressed = false, bool released = false, bool held = false, float x = 0, float y = 0,
        uint keys = 0, float wheel = 0, bool inactive = false, string? typed = null, int w = 1280, int h = 720) =>
        new()
        {
            PointerPressed = pressed, PointerReleased = released, PointerHeld = held, PointerPosition = new Vector2(x, y),
            KeysPressed = keys, WheelDelta = wheel, WindowInactive = inactive, TypedText = typed, ScreenWidth = w, ScreenHeight = h,
        };

    // Each field changing alone, then back; idle frames between them.
    private static readonly (float Dt, InputFrame Frame)[] Script =
    [
        (1f / 60, Frame()),
        (1f / 60, Frame()),
        (1f / 60, Frame(pressed: true, held: true, x: 640.5f, y: 360)),
        (1f / 60, Frame(released: true, x: 800, y: 360)),
        (1f / 60, Frame(x: 800, y: 360)),
        (0.017f, Frame(x: 800, y: 360, keys: 1u << (int)Key.Left | 1u << (int)Key.Enter)),
        (0.016f, Frame(x: 800, y: 360, wheel: -2.5f)),
        (0.016f, Frame(x: 800, y: 360, typed: "héllo")),
        (0.016f, Frame(x: 800, y: 360, inactive: true)),
        (0.016f, Frame(x: 800, y: 360, w: 1920, h: 1080)),
        (0.016f, Frame(x: 800, y: 360, w: 1920, h: 1080)),
    ];

    [Fact]
    public void PlaybackGivesBackEveryFrameWithItsEventsAndChecks()
    {
        var rec = new InputRecorder(64);
        for (int i = 0; i < Script.Length; i++)
        {
            // Frame 3 gets an event on each side; swapping the two places would show in the log's
            // After flag.
            if (i == 3) rec.EventBefore(1, 42);
            rec.Frame(Script[i].Dt, Script[i].Frame);
            if (i == 3) rec.EventAfter(2, -7);
            // Frames 0, 4 and 8 get a check, with the index in the low bits tying the value to its
            // frame.
            if (i % 4 == 0) rec.Check(0xfeed0000UL + (ulong)i);
        }
        var play = new InputPlayback(rec.ToArray());
        var log = new EventLog();
        var checks = new List<(int, ulong)>();
        for (int i = 0; i < Script.Length; i++)
        {
            Assert.False(play.Ended);
            log.Frame = i;
            log.After = false;
            play.Before(log, out float dt, out var f);
            // Compared without a tolerance: the time step must come back exactly, or a replay
            // would drift.
            Assert.Equal(Script[i].Dt, dt);
            Assert.Equal(Script[i].Frame, f);
            log.After = true;
            if (play.After(log, out ulong check)) checks.Add((i, check));
        }
        Assert.True(play.Ended);
        Assert.Equal([(3, false, 1, 42), (3, true, 2, -7)], log.Seen);
        Assert.Equal([(0, 0xfeed0000UL), (4, 0xfeed0004UL), (8, 0xfeed0008UL)], checks);
    }

    [Fact]
    public void IdleFramesCostNoBytesAndNoAllocation()
    {
        var rec = new InputRecorder();
        var idle = Frame(x: 10, y: 10);
        // Written before measuring, so the 10,000 frames that follow are pure repeats of it.
        rec.Frame(1f / 60, idle);
        int length = rec.Length;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++) rec.Frame(1f / 60, idle);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(length, rec.Length);
        Assert.Equal(10_001, rec.Frames);
    }

    [Fact]
    public void TenMinutesOfSwipesStayInTensOfKilobytes()
    {
        var rec = new InputRecorder();
        // The fixed seed gives the same swipes on each run.
        var random = new Random(3);
        for (int i = 0; i < 10 * 60 * 60; i++)
        {
            // 36,000 frames with a press at each multiple of 70 make 515 swipes, so the limit of
            // 20,000 bytes leaves about 38 bytes a swipe.
            bool press = i % 70 == 0, release = i % 70 == 1;
            rec.Frame(1f / 60, Frame(pressed: press, held: press, released: release, x: release ? 640 + random.Next(-160, 161) : 640, y: 360));
        }
        // A swipe a little over a second apart, before the file's compression.
        Assert.True(rec.Length < 20_000, rec.Length + " bytes");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void ACutStreamIsRefusedNotMisread(int keep)
    {
        var rec = new InputRecorder();
        rec.Frame(1f / 60, Frame(pressed: true, x: 3, y: 4));
        rec.Frame(1f / 60, Frame(released: true, x: 300, y: 4));
        rec.Check(99);
        var cut = rec.ToArray()[..keep];
        Assert.Throws<InvalidDataException>(() =>
        {
            // Construction sits inside the lambda because the cut may be noticed there or while
            // reading frames. Reaching Ended quietly would fail the test.
            var play = new InputPlayback(cut);
            while (!play.Ended)
            {
                play.Before(new EventLog(), out _, out _);
                play.After(new EventLog(), out _);
            }
        });
    }
}
