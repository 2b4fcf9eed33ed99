using System.Buffers.Binary;

namespace RailRider.Engine.Platform;

/// <summary>
/// The format and size of a picture file read from its header alone, so a decoder can refuse a picture
/// too large to hold before it spends memory on it. Thread-safe.
/// </summary>
public readonly record struct PictureHeader(PictureFormat Format, int Width, int Height)
{
    /// <summary>Pictures above this many pixels are refused: an engine picture keeps 16 bytes a pixel.</summary>
    public const int DefaultMaxPixels = 2048 * 2048;

    /// <summary>No side may be longer than this, whatever the pixel count.</summary>
    public const int MaxSide = 8192;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The header of <paramref name="data"/>; <see cref="PictureFormat.Unknown"/> with no size when it is not one we read.</summary>
    public static PictureHeader Read(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 24 && data[..8].SequenceEqual(PngSignature) && data.Slice(12, 4).SequenceEqual("IHDR"u8))
            return new PictureHeader(PictureFormat.Png, ReadSize(data, 16), ReadSize(data, 20));
        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF)
            return ReadJpeg(data);
        return default;
    }

    /// <summary>Null when the size is acceptable, else the reason for refusing the picture.</summary>
    public string? CheckSize(int maxPixels)
    {
        if (Width <= 0 || Height <= 0) return "the picture has no size";
        if (Width > MaxSide || Height > MaxSide || (long)Width * Height > maxPixels)
            return "the picture is too large (" + Width + "×" + Height + ")";
        return null;
    }

    // PNG sizes are unsigned 31-bit; anything above int range reads as invalid.
    private static int ReadSize(ReadOnlySpan<byte> data, int at)
    {
        uint v = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
        return v > int.MaxValue ? 0 : (int)v;
    }

    // Walks the marker segments to the first start-of-frame, which holds the size.
    private static PictureHeader ReadJpeg(ReadOnlySpan<byte> data)
    {
        int i = 2;
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF) return default;
            byte marker = data[i + 1];
            if (marker == 0xFF) { i++; continue; }
            if (marker == 0x01 || marker is >= 0xD0 and <= 0xD7) { i += 2; continue; }
            if (marker == 0xDA || marker == 0xD9) return default;
            int length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 2, 2));
            if (length < 2) return default;
            bool frame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (frame)
            {
                if (i + 9 > data.Length) return default;
                int height = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 5, 2));
                int width = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 7, 2));
                return new PictureHeader(PictureFormat.Jpeg, width, height);
            }
            i += 2 + length;
        }
        return default;
    }
}
