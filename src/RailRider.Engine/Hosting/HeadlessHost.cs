using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Input;

namespace RailRider.Engine.Hosting;

/// <summary>
/// Runs a runtime without a window on a fixed frame time, with input scripted frame by frame. Used by
/// the tests, the benchmark and <c>--headless</c>. Same seed and same script: same run.
/// </summary>
public sealed class HeadlessHost
{
    private readonly Queue<InputFrame> _script = new();
    private Vector2 _pointer;

    public HeadlessHost(EngineOptions? options = null, int width = 1280, int height = 720, float frameTime = 1f / 60f)
    {
        Runtime = new EngineRuntime(options);
        Width = width;
        Height = height;
        FrameTime = frameTime;
        _pointer = new Vector2(width / 2f, height / 2f);
        Runtime.Input.SetScreenSize(width, height);
    }

    public EngineRuntime Runtime { get; }
    public int Width { get; set; }
    public int Height { get; set; }
    public float FrameTime { get; set; }

    /// <summary>Whether the pretended window has the focus; every frame says so while it is false.</summary>
    public bool WindowActive { get; set; } = true;

    /// <summary>Called before every frame with the frame about to run, for pilots that add input.</summary>
    public Action<HeadlessHost>? BeforeFrame { get; set; }

    /// <summary>Sees and may change every input frame just before it runs (pilots, recorders).</summary>
    public InputFilter? Filter { get; set; }

    /// <summary>Runs one frame, consuming the next scripted input frame if any.</summary>
    public void Step()
    {
        BeforeFrame?.Invoke(this);
        var frame = _script.Count > 0 ? _script.Dequeue() : Idle();
        frame.ScreenWidth = Width;
        frame.ScreenHeight = Height;
        frame.WindowInactive = !WindowActive;
        // A scripted press, hold, release or wheel turn moves the pointer; other frames leave it where it was.
        if (frame.PointerPressed || frame.PointerHeld || frame.PointerReleased || frame.WheelDelta != 0f) _pointer = frame.PointerPosition;
        else frame.PointerPosition = _pointer;
        Filter?.Invoke(ref frame);
        Runtime.Tick(FrameTime, frame);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames for at least <paramref name="seconds"/> of game time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs until the condition holds (checked before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Queues a press of the primary pointer at a pixel position (y up) for the next free frame.</summary>
    public void Press(Vector2 pixel) => _script.Enqueue(new InputFrame { PointerPressed = true, PointerHeld = true, PointerPosition = pixel });

    /// <summary>Queues a frame with the primary pointer held down at a pixel: a drag between a press and a release.</summary>
    public void Hold(Vector2 pixel) => _script.Enqueue(new InputFrame { PointerHeld = true, PointerPosition = pixel });

    public void Release(Vector2 pixel) => _script.Enqueue(new InputFrame { PointerReleased = true, PointerPosition = pixel });

    /// <summary>A press at <paramref name="from"/> on one frame and a release at <paramref name="to"/> on the next.</summary>
    public void Swipe(Vector2 from, Vector2 to)
    {
        Press(from);
        Release(to);
    }

    /// <summary>A swipe from the screen centre by <paramref name="delta"/> pixels.</summary>
    public void SwipeBy(Vector2 delta)
    {
        var c = new Vector2(Width / 2f, Height / 2f);
        Swipe(c, c + delta);
    }

    public void Tap(Vector2 pixel) => Swipe(pixel, pixel);

    /// <summary>Queues a turn of the mouse wheel by <paramref name="notches"/> (positive away from the player) with the pointer at a pixel.</summary>
    public void Wheel(Vector2 pixel, float notches) => _script.Enqueue(new InputFrame { PointerPosition = pixel, WheelDelta = notches });

    public void PressKey(Key key)
    {
        var f = new InputFrame();
        f.PressKey(key);
        _script.Enqueue(f);
    }

    /// <summary>Queues characters typed into the focused text field.</summary>
    public void Type(string text) => _script.Enqueue(new InputFrame { TypedText = text });

    public int QueuedFrames => _script.Count;

    private static InputFrame Idle() => default;
}
