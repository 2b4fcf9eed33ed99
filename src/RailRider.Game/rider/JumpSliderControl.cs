using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;

namespace RailRider.Game.Rider;

/// <summary>
/// Turns the player's swipes into the rider's four moves. A swipe is one press and one release of the
/// primary pointer; the dominant axis of the displacement decides, not its length. Presses in the outer 5%
/// strips are ignored, so are gestures the interface consumed (a press on a button, anything under a modal
/// overlay), and releases belong to the tutorial while <see cref="GameManager.HelpActive"/> is set.
/// </summary>
public sealed class JumpSliderControl : Component
{
    /// <summary>The swipe reader of the run scene.</summary>
    public static JumpSliderControl? Instance;

    /// <summary>5% of the screen width, in pixels (logged only).</summary>
    public float _hSlide;

    /// <summary>10% of the screen width, in pixels (logged only).</summary>
    public float _vSlide;

    /// <summary>The rider the swipes drive.</summary>
    public BikeControl? _bike;

    /// <summary>The swipe being classified (unit length); zero otherwise.</summary>
    public Vector2 slide;

    /// <summary>Pointer position of the accepted press.</summary>
    public Vector2 startSlide;

    /// <summary>An accepted press waits for its release.</summary>
    public bool _mouseDown;

    /// <summary>Swipes are read at all (off inside a station).</summary>
    public bool jumpSlideAllowed = true;

    private RunnerControl? _runner;
    private bool _measured;

    protected override void OnCreated()
    {
        Instance = this;
        _runner = Object.GetComponent<RunnerControl>();
        MeasureScreen();
    }

    // Before the first frame the host may not have reported the screen yet; measure on the first frame then.
    private void MeasureScreen()
    {
        float width = Input.ScreenWidth;
        if (width <= 1f) return;
        _measured = true;
        _hSlide = width * 0.05f;
        _vSlide = width * 0.1f;
        Log.Info("**** _hSlide " + _hSlide + " _vSlide " + _vSlide);
    }

    protected override void OnRemoved()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnFrame()
    {
        if (!_measured) MeasureScreen();
        if (GameManager.isPause || !jumpSlideAllowed || _bike == null) return;
        // A gesture the interface took (a button, an overlay over the run) is no swipe, press or release.
        if (Input.PointerConsumedByUI) return;
        float width = Input.ScreenWidth;
        if (Input.PointerPressed)
        {
            float x = Input.PointerPosition.X;
            if (x > width * 0.05f && x < width * 0.95f)
            {
                _bike.isJumping = false;
                _bike.isSliding = false;
                slide = Vector2.Zero;
                startSlide = Input.PointerPosition;
                _mouseDown = true;
            }
        }
        if (Input.PointerReleased && !GameManager.HelpActive)
        {
            _bike.isTurning = false;
            _bike.isJumping = false;
            _bike.isSliding = false;
            if (_mouseDown)
            {
                _mouseDown = false;
                var d = Input.PointerPosition - startSlide;
                slide = d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d);
            }
            Classify(slide);
            slide = Vector2.Zero;
        }
    }

    private void Classify(Vector2 s)
    {
        float ax = MathF.Abs(s.X), ay = MathF.Abs(s.Y);
        if (ax > ay)
        {
            if (s.X > 0) _bike!.MoveRight();
            else _bike!.MoveLeft();
        }
        else if (ax < ay)
        {
            if (s.Y > 0)
            {
                Log.Info("JumpPlayer");
                _bike!.JumpPlayer();
                _runner?.JumpAnim();
            }
            else
            {
                Log.Info("SlidePlayer");
                _bike!.SlidePlayer();
                _runner?.SlideAnim();
            }
        }
    }

    internal static void ResetStatics() => Instance = null;
}
