using System.Numerics;
using RailRider.Engine.Input;

namespace RailRider.Engine.Desktop.Input;

/// <summary>
/// Holds the primary pointer's button changes between frames and hands them to the game one per frame, so a
/// click whose press and release both fall between two frames still arrives: as a press on one frame and the
/// release, at its own position, on the next. Readers of taps and swipes compare the press frame with the
/// release frame, so each needs a frame of its own. Changes may be recorded by a device callback as they
/// happen and, once a frame, from the button's state then (a backend without callbacks); a change already
/// recorded is not recorded twice. Window thread only; allocates nothing.
/// </summary>
public sealed class PointerEventQueue
{
    /// <summary>Changes kept at most; beyond that the oldest press and release pair is dropped.</summary>
    public const int Capacity = 16;

    private readonly PointerButtonEvent[] _events = new PointerButtonEvent[Capacity];
    private int _head;
    private int _count;
    private bool _recordedDown;
    private bool _deliveredDown;

    /// <summary>Changes recorded and not yet handed to a frame.</summary>
    public int Pending => _count;

    /// <summary>
    /// Records the button as <paramref name="down"/> at <paramref name="position"/> (pixels, y up). Only a change
    /// from the last recorded state counts, so a callback and the per-frame state can both report it.
    /// </summary>
    public void Record(bool down, Vector2 position)
    {
        if (down == _recordedDown) return;
        _recordedDown = down;
        if (_count == Capacity)
        {
            // Presses and releases alternate, so dropping two keeps the order of the rest intact.
            _head = (_head + 2) % Capacity;
            _count -= 2;
        }
        _events[(_head + _count) % Capacity] = new PointerButtonEvent(down, position);
        _count++;
    }

    /// <summary>
    /// Writes this frame's pointer into <paramref name="frame"/>: the oldest pending change (pressed or released
    /// at its position), or none with the pointer at <paramref name="positionNow"/>. Held follows the changes
    /// handed out, not the device, so a quick click is held on its press frame and not on its release frame.
    /// </summary>
    public void Deliver(ref InputFrame frame, Vector2 positionNow)
    {
        frame.PointerPressed = false;
        frame.PointerReleased = false;
        frame.PointerPosition = positionNow;
        if (_count > 0)
        {
            var e = _events[_head];
            _head = (_head + 1) % Capacity;
            _count--;
            _deliveredDown = e.Down;
            frame.PointerPressed = e.Down;
            frame.PointerReleased = !e.Down;
            frame.PointerPosition = e.Position;
        }
        frame.PointerHeld = _deliveredDown;
    }
}
