using System.Numerics;

namespace RailRider.Engine.Input;

/// <summary>
/// The input of the current frame as components read it. Arrow keys and W/A/S/D are turned into the
/// same press-and-release gesture a swipe makes (press at the screen centre, release 120 pixels away on the
/// next frame), so every reader of swipes sees keyboard play unchanged.
/// </summary>
public sealed class InputState
{
    private const float KeySwipeLength = 120f;
    private InputFrame _frame;
    private Vector2? _pendingRelease;
    private readonly Queue<Vector2> _queuedSwipes = new();

    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool PointerHeld { get; private set; }

    /// <summary>Pointer position in pixels, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    public int ScreenWidth => _frame.ScreenWidth;
    public int ScreenHeight => _frame.ScreenHeight;

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => _frame.IsKeyPressed(Key.Escape);

    /// <summary>
    /// The interface took this frame's back key (a text field let go of the keyboard, or a
    /// <see cref="UI.BackAction"/> ran); other readers of <see cref="BackPressed"/> leave it alone then. Set by
    /// the interface's input step at the start of the frame; game thread only.
    /// </summary>
    public bool BackHandledByUI { get; internal set; }

    /// <summary>
    /// The window has the keyboard and is on screen. False while it is minimised, or after it lost the focus it
    /// once had; always true without a window.
    /// </summary>
    public bool WindowActive => !_frame.WindowInactive;

    public string TypedText => _frame.TypedText ?? "";

    /// <summary>The mouse wheel's turn this frame in notches, positive away from the player (scroll up); see <see cref="InputFrame.WheelDelta"/>.</summary>
    public float WheelDelta => _frame.WheelDelta;

    /// <summary>This frame's press or release was made by a key, not by the pointer.</summary>
    public bool IsKeySwipe { get; private set; }

    /// <summary>
    /// This frame's pointer activity, keyboard swipes included, belongs to the interface, and readers of
    /// swipes in the game must take neither its press nor its release: the gesture began on a button or text
    /// field (even a switched-off one), or began while a modal overlay covered the game, or one covers it now. Holds
    /// from the press frame through the release frame. Set by the interface's input step at the start of the
    /// frame, before any component's frame step; game thread only.
    /// </summary>
    public bool PointerConsumedByUI { get; internal set; }

    /// <summary>Set while a text field has the keyboard, so typing W, A, S or D does not swipe.</summary>
    internal bool SuppressKeySwipes { get; set; }

    public bool IsKeyPressed(Key key) => _frame.IsKeyPressed(key);

    /// <summary>
    /// Tells the screen size before the first frame runs, so components created while a scene loads can
    /// read it; hosts call it when they know the size.
    /// </summary>
    public void SetScreenSize(int width, int height)
    {
        _frame.ScreenWidth = Math.Max(1, width);
        _frame.ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Takes the devices' frame; called by the runtime at the start of every frame.</summary>
    internal void Begin(in InputFrame frame)
    {
        _frame = frame;
        if (_frame.ScreenWidth <= 0) _frame.ScreenWidth = 1;
        if (_frame.ScreenHeight <= 0) _frame.ScreenHeight = 1;
        PointerPressed = frame.PointerPressed;
        PointerReleased = frame.PointerReleased;
        PointerHeld = frame.PointerHeld;
        PointerPosition = frame.PointerPosition;
        IsKeySwipe = false;
        PointerConsumedByUI = false;
        BackHandledByUI = false;

        QueueKeySwipe(Key.Left, Key.A, new Vector2(-1, 0));
        QueueKeySwipe(Key.Right, Key.D, new Vector2(1, 0));
        QueueKeySwipe(Key.Up, Key.W, new Vector2(0, 1));
        QueueKeySwipe(Key.Down, Key.S, new Vector2(0, -1));

        // A real pointer gesture wins; a keyboard swipe fills frames where the pointer is idle.
        if (PointerPressed || PointerReleased || PointerHeld) return;
        var centre = new Vector2(_frame.ScreenWidth * 0.5f, _frame.ScreenHeight * 0.5f);
        if (_pendingRelease is { } release)
        {
            PointerReleased = true;
            PointerPosition = release;
            _pendingRelease = null;
            IsKeySwipe = true;
        }
        else if (_queuedSwipes.Count > 0)
        {
            var dir = _queuedSwipes.Dequeue();
            PointerPressed = true;
            PointerHeld = true;
            PointerPosition = centre;
            _pendingRelease = centre + dir * KeySwipeLength;
            IsKeySwipe = true;
        }
    }

    /// <summary>Forgets the keyboard swipes still waiting for a free frame (the one under way still ends).</summary>
    internal void DropQueuedKeySwipes() => _queuedSwipes.Clear();

    private void QueueKeySwipe(Key a, Key b, Vector2 dir)
    {
        if (SuppressKeySwipes) return;
        if ((_frame.IsKeyPressed(a) || _frame.IsKeyPressed(b)) && _queuedSwipes.Count < 4) _queuedSwipes.Enqueue(dir);
    }
}
