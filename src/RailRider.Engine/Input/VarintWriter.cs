using System.Buffers.Binary;

namespace RailRider.Engine.Input;

/// <summary>
/// A growing byte buffer with little-endian fixed-width and LEB128 variable-length writes. Capacity is taken up
/// front so a recording never allocates on the frames it writes; it doubles only when a run outgrows it.
/// Single-threaded.
/// </summary>
public sealed class VarintWriter
{
    private byte[] _bytes;

    public VarintWriter(int capacity = 256) => _bytes = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void Byte(byte b)
    {
        Room(1);
        _bytes[Length++] = b;
    }

    public void UInt(ulong value)
    {
        Room(10);
        while (value >= 0x80)
        {
            _bytes[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        _bytes[Length++] = (byte)value;
    }

    /// <summary>A signed value zigzag-encoded, so small negatives stay short.</summary>
    public void Int(long value) => UInt((ulong)((value << 1) ^ (value >> 63)));

    public void Float(float value)
    {
        Room(4);
        BinaryPrimitives.WriteInt32LittleEndian(_bytes.AsSpan(Length), BitConverter.SingleToInt32Bits(value));
        Length += 4;
    }

    public void UInt64(ulong value)
    {
        Room(8);
        BinaryPrimitives.WriteUInt64LittleEndian(_bytes.AsSpan(Length), value);
        Length += 8;
    }

    /// <summary>A text as its UTF-8 length and bytes (null and empty are the same).</summary>
    public void Text(string? text)
    {
        text ??= "";
        int n = System.Text.Encoding.UTF8.GetByteCount(text);
        UInt((ulong)n);
        Room(n);
        Length += System.Text.Encoding.UTF8.GetBytes(text, _bytes.AsSpan(Length));
    }

    public void Bytes(ReadOnlySpan<byte> bytes)
    {
        UInt((ulong)bytes.Length);
        BytesRaw(bytes);
    }

    /// <summary>Bytes as they are, without a length.</summary>
    public void BytesRaw(ReadOnlySpan<byte> bytes)
    {
        Room(bytes.Length);
        bytes.CopyTo(_bytes.AsSpan(Length));
        Length += bytes.Length;
    }

    public byte[] ToArray() => Written.ToArray();

    private void Room(int n)
    {
        if (Length + n <= _bytes.Length) return;
        Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + n));
    }
}
