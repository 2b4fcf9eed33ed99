using System.Numerics;
using RailRider.Engine.Input;

namespace RailRider;

/// <summary>
/// A simple pilot for soak runs: at random moments it swipes from the screen centre in a random
/// direction (lane changes most often, then jumps, then slides), one press and one release a frame apart.
/// With <see cref="ShotDirector.Variable"/> set it stages that moment for a screenshot instead.
/// </summary>
public sealed class AutoPilot
{
    private const float SwipeLength = 160f;
    private readonly Random _random;
    private int _framesUntilSwipe;
    private Vector2? _pendingRelease;
    private readonly ShotDirector? _director;

    public AutoPilot(int seed)
    {
        _random = new Random(seed);
        _framesUntilSwipe = NextWait();
        _director = ShotDirector.FromEnvironment();
    }

    public int Swipes { get; private set; }

    public void Apply(ref InputFrame frame)
    {
        if (frame.PointerPressed || frame.PointerReleased || frame.PointerHeld) return;
        if (_director != null)
        {
            _director.Apply(ref frame);
            return;
        }
        var centre = new Vector2(frame.ScreenWidth * 0.5f, frame.ScreenHeight * 0.5f);
        if (_pendingRelease is { } release)
        {
            frame.PointerReleased = true;
            frame.PointerPosition = release;
            _pendingRelease = null;
            return;
        }
        if (--_framesUntilSwipe > 0) return;
        _framesUntilSwipe = NextWait();
        frame.PointerPressed = true;
        frame.PointerHeld = true;
        frame.PointerPosition = centre;
        _pendingRelease = centre + PickDirection() * SwipeLength;
        Swipes++;
    }

    // Between 0.4 and 1.8 seconds at 60 frames per second.
    private int NextWait() => _random.Next(24, 109);

    private Vector2 PickDirection()
    {
        int roll = _random.Next(100);
        if (roll < 25) return new Vector2(-1, 0);
        if (roll < 50) return new Vector2(1, 0);
        if (roll < 80) return new Vector2(0, 1);
        return new Vector2(0, -1);
    }
}
