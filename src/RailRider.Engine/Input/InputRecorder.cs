namespace RailRider.Engine.Input;

/// <summary>
/// Records every frame a runtime ticks: its frame time and input (only the fields that changed since the frame
/// before, so idle frames cost nothing), outside events around the tick, and state checks. The stream is items
/// of a varint header (frames since the last item, shifted left by three, or'ed with the <see cref="RecordedItem"/>)
/// and a payload. Memory is taken up front; recording a frame allocates nothing. Game thread only; take a
/// copy with <see cref="ToArray"/> to hand the stream to another thread.
/// </summary>
public sealed class InputRecorder
{
    private readonly VarintWriter _out;
    private InputFrame _last;
    private float _lastFrameTime;
    private int _lastItemFrame;
    private bool _ended;

    /// <param name="capacity">Bytes taken up front; a ten-minute run needs a few tens of thousands.</param>
    public InputRecorder(int capacity = 256 * 1024) => _out = new VarintWriter(capacity);

    /// <summary>Frames recorded so far: the index the next frame gets.</summary>
    public int Frames { get; private set; }

    /// <summary>Bytes of stream so far.</summary>
    public int Length => _out.Length;

    /// <summary>An event for the frame about to be recorded, applied before its tick.</summary>
    public void EventBefore(int kind, int value) => Event(RecordedItem.EventBefore, Frames, kind, value);

    /// <summary>An event after the last recorded frame's tick.</summary>
    public void EventAfter(int kind, int value) => Event(RecordedItem.EventAfter, Frames - 1, kind, value);

    /// <summary>Records the frame about to tick with <paramref name="frameTime"/> and <paramref name="frame"/>.</summary>
    public void Frame(float frameTime, in InputFrame frame)
    {
        if (_ended) throw new InvalidOperationException("the recording has ended");
        var fields = InputFields.None;
        if (Flags(frame) != Flags(_last)) fields |= InputFields.Flags;
        if (frame.PointerPosition != _last.PointerPosition) fields |= InputFields.Position;
        if (frame.ScreenWidth != _last.ScreenWidth || frame.ScreenHeight != _last.ScreenHeight) fields |= InputFields.ScreenSize;
        if (frame.KeysPressed != _last.KeysPressed) fields |= InputFields.Keys;
        if (!frame.WheelDelta.Equals(_last.WheelDelta)) fields |= InputFields.Wheel;
        if (!string.IsNullOrEmpty(frame.TypedText)) fields |= InputFields.TypedText;
        if (Frames == 0 || !frameTime.Equals(_lastFrameTime)) fields |= InputFields.FrameTime;
        if (fields != InputFields.None)
        {
            Header(RecordedItem.Input, Frames);
            _out.UInt((ulong)fields);
            if ((fields & InputFields.Flags) != 0) _out.Byte((byte)((int)Flags(frame) >> 16));
            if ((fields & InputFields.Position) != 0)
            {
                _out.Float(frame.PointerPosition.X);
                _out.Float(frame.PointerPosition.Y);
            }
            if ((fields & InputFields.ScreenSize) != 0)
            {
                _out.UInt((ulong)Math.Max(0, frame.ScreenWidth));
                _out.UInt((ulong)Math.Max(0, frame.ScreenHeight));
            }
            if ((fields & InputFields.Keys) != 0) _out.UInt(frame.KeysPressed);
            if ((fields & InputFields.Wheel) != 0) _out.Float(frame.WheelDelta);
            if ((fields & InputFields.TypedText) != 0) _out.Text(frame.TypedText);
            if ((fields & InputFields.FrameTime) != 0) _out.Float(frameTime);
        }
        _last = frame;
        _last.TypedText = null;
        _lastFrameTime = frameTime;
        Frames++;
    }

    /// <summary>A state hash taken after the last recorded frame's tick.</summary>
    public void Check(ulong hash)
    {
        if (Frames == 0) return;
        Header(RecordedItem.Check, Frames - 1);
        _out.UInt64(hash);
    }

    /// <summary>Closes the stream; nothing more can be recorded.</summary>
    public void End()
    {
        if (_ended) return;
        Header(RecordedItem.End, Frames);
        _ended = true;
    }

    /// <summary>A copy of the stream so far, closed with an end item (the recorder itself stays open unless ended).</summary>
    public byte[] ToArray()
    {
        if (_ended) return _out.ToArray();
        var copy = new VarintWriter(_out.Length + 16);
        copy.BytesRaw(_out.Written);
        copy.UInt(HeaderValue(RecordedItem.End, Frames - _lastItemFrame));
        return copy.ToArray();
    }

    private static InputFields Flags(in InputFrame f) =>
        (f.PointerPressed ? InputFields.Pressed : 0) | (f.PointerReleased ? InputFields.Released : 0) |
        (f.PointerHeld ? InputFields.Held : 0) | (f.WindowInactive ? InputFields.Inactive : 0);

    private void Event(RecordedItem item, int frame, int kind, int value)
    {
        if (_ended) throw new InvalidOperationException("the recording has ended");
        Header(item, Math.Max(frame, _lastItemFrame));
        _out.UInt((ulong)kind);
        _out.Int(value);
    }

    private void Header(RecordedItem item, int frame)
    {
        _out.UInt(HeaderValue(item, frame - _lastItemFrame));
        _lastItemFrame = frame;
    }

    private static ulong HeaderValue(RecordedItem item, int framesSinceLast) => ((ulong)framesSinceLast << 3) | (ulong)item;
}
