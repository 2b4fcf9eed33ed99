using System.Buffers.Binary;

namespace RailRider.Engine.Input;

/// <summary>
/// Reads what <see cref="VarintWriter"/> wrote. Every read checks the bounds: a cut or damaged buffer raises
/// <see cref="InvalidDataException"/>, never an index error or a huge allocation. Single-threaded.
/// </summary>
public sealed class VarintReader
{
    private readonly byte[] _bytes;
    private readonly int _end;

    public VarintReader(byte[] bytes, int start = 0, int length = -1)
    {
        _bytes = bytes;
        Position = start;
        _end = length < 0 ? bytes.Length : start + length;
        if (start < 0 || _end > bytes.Length || _end < start) throw new InvalidDataException("range outside the data");
    }

    public int Position { get; private set; }

    public bool AtEnd => Position >= _end;

    public byte Byte()
    {
        Need(1);
        return _bytes[Position++];
    }

    public ulong UInt()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            value |= (ulong)(b & 0x7f) << shift;
            if (b < 0x80) return value;
        }
        throw new InvalidDataException("a number runs on past ten bytes");
    }

    public long Int()
    {
        ulong v = UInt();
        return (long)(v >> 1) ^ -(long)(v & 1);
    }

    /// <summary>A count or size that must fit in what is left of the data (each item at least one byte).</summary>
    public int Count()
    {
        ulong v = UInt();
        if (v > (ulong)(_end - Position)) throw new InvalidDataException("a count of " + v + " exceeds the data left");
        return (int)v;
    }

    public int Int32()
    {
        long v = Int();
        if (v < int.MinValue || v > int.MaxValue) throw new InvalidDataException("a number out of range");
        return (int)v;
    }

    public float Float()
    {
        Need(4);
        float f = BitConverter.Int32BitsToSingle(BinaryPrimitives.ReadInt32LittleEndian(_bytes.AsSpan(Position)));
        Position += 4;
        return f;
    }

    public ulong UInt64()
    {
        Need(8);
        ulong v = BinaryPrimitives.ReadUInt64LittleEndian(_bytes.AsSpan(Position));
        Position += 8;
        return v;
    }

    public string Text()
    {
        int n = Count();
        var s = System.Text.Encoding.UTF8.GetString(_bytes, Position, n);
        Position += n;
        return s;
    }

    public byte[] Bytes()
    {
        int n = Count();
        var b = _bytes.AsSpan(Position, n).ToArray();
        Position += n;
        return b;
    }

    private void Need(int n)
    {
        if (Position + n > _end) throw new InvalidDataException("the data ends early");
    }
}
