using System.Numerics;

namespace RailRider.Engine.Input;

/// <summary>
/// Plays back what an <see cref="InputRecorder"/> wrote, frame by frame: <see cref="Before"/> applies the
/// events ahead of the frame's tick and gives its frame time and input, <see cref="After"/> applies the events
/// after the tick and gives the state hash recorded there, if any. A damaged stream raises
/// <see cref="InvalidDataException"/>. Game thread only.
/// </summary>
public sealed class InputPlayback
{
    private readonly VarintReader _in;
    private InputFrame _frame;
    private float _frameTime;
    private int _itemFrame;
    private RecordedItem _item;
    private bool _haveItem;

    public InputPlayback(byte[] stream)
    {
        _in = new VarintReader(stream);
        ReadHeader();
    }

    /// <summary>The index of the next frame to play.</summary>
    public int Frame { get; private set; }

    /// <summary>Every recorded frame has been played.</summary>
    public bool Ended => _item == RecordedItem.End && Frame >= _itemFrame;

    /// <summary>Applies the events before frame <see cref="Frame"/> and returns its frame time and input.</summary>
    public void Before(IRecordedEventSink sink, out float frameTime, out InputFrame frame)
    {
        if (Ended) throw new InvalidOperationException("the recording has ended");
        while (At(RecordedItem.EventBefore)) Event(sink);
        _frame.TypedText = null;
        if (At(RecordedItem.Input)) ReadInput();
        frameTime = _frameTime;
        frame = _frame;
    }

    /// <summary>Applies the events after the frame's tick and moves on; true with the recorded hash when one was taken here.</summary>
    public bool After(IRecordedEventSink sink, out ulong check)
    {
        while (At(RecordedItem.EventAfter)) Event(sink);
        bool checkedHere = At(RecordedItem.Check);
        check = 0;
        if (checkedHere)
        {
            check = _in.UInt64();
            ReadHeader();
        }
        // Items come in frame order, each kind in its place: anything left for this frame is out of place.
        if (_itemFrame <= Frame && _item != RecordedItem.End) throw new InvalidDataException("an item out of order at frame " + Frame);
        Frame++;
        return checkedHere;
    }

    private bool At(RecordedItem item) => _item == item && _itemFrame == Frame;

    private void Event(IRecordedEventSink sink)
    {
        int kind = (int)Math.Min(_in.UInt(), int.MaxValue);
        int value = _in.Int32();
        ReadHeader();
        sink.Apply(kind, value);
    }

    private void ReadInput()
    {
        var fields = (InputFields)_in.UInt();
        if ((fields & InputFields.Flags) != 0)
        {
            var flags = (InputFields)(_in.Byte() << 16);
            _frame.PointerPressed = (flags & InputFields.Pressed) != 0;
            _frame.PointerReleased = (flags & InputFields.Released) != 0;
            _frame.PointerHeld = (flags & InputFields.Held) != 0;
            _frame.WindowInactive = (flags & InputFields.Inactive) != 0;
        }
        if ((fields & InputFields.Position) != 0) _frame.PointerPosition = new Vector2(_in.Float(), _in.Float());
        if ((fields & InputFields.ScreenSize) != 0)
        {
            _frame.ScreenWidth = (int)Math.Min(_in.UInt(), 1 << 20);
            _frame.ScreenHeight = (int)Math.Min(_in.UInt(), 1 << 20);
        }
        if ((fields & InputFields.Keys) != 0) _frame.KeysPressed = (uint)_in.UInt();
        if ((fields & InputFields.Wheel) != 0) _frame.WheelDelta = _in.Float();
        if ((fields & InputFields.TypedText) != 0) _frame.TypedText = _in.Text();
        if ((fields & InputFields.FrameTime) != 0)
        {
            _frameTime = _in.Float();
            if (!float.IsFinite(_frameTime) || _frameTime < 0f || _frameTime > 1f) throw new InvalidDataException("a frame time of " + _frameTime + " s");
        }
        ReadHeader();
    }

    private void ReadHeader()
    {
        if (_haveItem && _item == RecordedItem.End) return;
        if (_in.AtEnd) throw new InvalidDataException("the stream ends without its end item");
        ulong header = _in.UInt();
        ulong delta = header >> 3;
        var item = (RecordedItem)(header & 7);
        if (item > RecordedItem.End) throw new InvalidDataException("an unknown item " + (int)item);
        if (delta > int.MaxValue || _itemFrame + (long)delta > int.MaxValue) throw new InvalidDataException("a frame number out of range");
        _itemFrame += (int)delta;
        _item = item;
        _haveItem = true;
    }
}
