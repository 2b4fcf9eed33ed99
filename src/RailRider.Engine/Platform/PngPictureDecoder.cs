/*
 * Turns the bytes of a PNG file into a Picture in three stages. Decode first walks the chunk list,
 * checking each checksum and gathering the compressed pieces, then inflates them into one buffer
 * of filtered rows, and last restores the rows from top to bottom and copies their pixels out.
 * Unsupported settles from the header chunk how many channels a pixel has, which fixes the row
 * length for the later stages. Problems found on the way come back as refused results with a
 * reason. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;

namespace RailRider.Engine.Platform;

/// <summary>
/// A decoder without native code, for headless runs and tests: 8-bit RGB and RGBA PNG files, not
/// interlaced. Everything else (palettes, grey, 16-bit, interlacing, other formats) is refused, as are
/// damaged files and pictures above <see cref="MaxPixels"/>. Any thread.
/// </summary>
public sealed class PngPictureDecoder : IPictureDecoder
{
    private const int ColorTypeRgb = 2;
    private const int ColorTypeRgba = 6;

    public int MaxPixels { get; init; } = PictureHeader.DefaultMaxPixels;

    public PictureDecodeResult Decode(ReadOnlySpan<byte> data, string name)
    {
        var header = PictureHeader.Read(data);
        if (header.Format != PictureFormat.Png) return PictureDecodeResult.Refused("not a PNG file");
        // Must come before the buffers below, whose sizes follow from the width and height the
        // file claims.
        if (header.CheckSize(MaxPixels) is { } tooLarge) return PictureDecodeResult.Refused(tooLarge);

        // Chunks start after the 8-byte PNG signature.
        int at = 8;
        int channels = 0;
        using var compressed = new MemoryStream();
        bool first = true, ended = false;
        while (!ended)
        {
            // 12 bytes is the smallest chunk: length, type and checksum of 4 bytes each, with an
            // empty body.
            if (at + 12 > data.Length) return PictureDecodeResult.Refused("the PNG file is cut short");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
            // The sum is done in long so a huge length cannot wrap past the check; the int casts
            // below rely on it.
            if (length > int.MaxValue || at + 12 + (long)length > data.Length) return PictureDecodeResult.Refused("the PNG file is cut short");
            var type = data.Slice(at + 4, 4);
            var body = data.Slice(at + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at + 8 + (int)length, 4));
            // The checksum covers type and body, but not the length field.
            if (Crc32.Of(data.Slice(at + 4, 4 + (int)length)) != crc) return PictureDecodeResult.Refused("a PNG chunk is damaged");
            at += 12 + (int)length;

            if (first)
            {
                // The exact length lets Unsupported index bytes 8 to 12 unchecked.
                if (!type.SequenceEqual("IHDR"u8) || body.Length != 13) return PictureDecodeResult.Refused("the PNG file has no header chunk");
                if (Unsupported(body, out channels) is { } why) return PictureDecodeResult.Refused(why);
                first = false;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The IDAT bodies are slices of a single zlib stream, so they are joined in file
                // order and inflated only once complete.
                compressed.Write(body);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
            }
            // Unknown critical chunks (upper-case first letter) change how the picture reads; PLTE is only a hint here.
            else if ((type[0] & 0x20) == 0 && !type.SequenceEqual("PLTE"u8))
            {
                // A second IHDR also ends here, while a chunk such as tEXt (0x74 has bit 0x20 set)
                // matches no branch and is skipped.
                return PictureDecodeResult.Refused("the PNG file needs a feature this decoder lacks");
            }
        }

        int width = header.Width, height = header.Height;
        int stride = width * channels;
        // Each row carries one leading filter byte: a 2×2 RGB picture has stride 6 and needs 2 × 7
        // = 14 bytes.
        var raw = new byte[(long)height * (stride + 1)];
        compressed.Position = 0;
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            // Throws EndOfStreamException when the data inflates to fewer bytes than the header
            // promises.
            z.ReadExactly(raw);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return PictureDecodeResult.Refused("the PNG picture data is damaged");
        }

        var picture = new Picture(name, width, height);
        // Starts as zeros, which is what the filters expect above the top row.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int start = y * (stride + 1);
            byte filter = raw[start];
            raw.AsSpan(start + 1, stride).CopyTo(row);
            if (!Unfilter(filter, row, previous, channels)) return PictureDecodeResult.Refused("the PNG picture data is damaged");
            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                byte a = channels == 4 ? row[p + 3] : (byte)255;
                picture[x, y] = Color.FromBytes(row[p], row[p + 1], row[p + 2], a);
            }
            (previous, row) = (row, previous);
        }
        return PictureDecodeResult.Of(picture);
    }

    private static string? Unsupported(ReadOnlySpan<byte> ihdr, out int channels)
    {
        // An out value must be set before the early returns; 0 goes with a refusal.
        channels = 0;
        byte depth = ihdr[8], colorType = ihdr[9], compression = ihdr[10], filter = ihdr[11], interlace = ihdr[12];
        if (compression != 0 || filter != 0) return "the PNG file uses an unknown compression";
        if (interlace != 0) return "interlaced PNG pictures are not read";
        if (depth != 8 || (colorType != ColorTypeRgb && colorType != ColorTypeRgba))
            return "only 8-bit RGB and RGBA PNG pictures are read";
        channels = colorType == ColorTypeRgba ? 4 : 3;
        return null;
    }

    // The five PNG row filters, undone in place; bpp is the byte distance to the same channel of the pixel on the left.
    private static bool Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> up, int bpp)
    {
        switch (filter)
        {
            case 0:
                return true;
            case 1:
                // Runs left to right because each byte adds the already restored one before it.
                // Sums wrap at 256: 200 + 100 gives 44.
                for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                return true;
            case 2:
                for (int i = 0; i < row.Length; i++) row[i] += up[i];
                return true;
            case 3:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= bpp ? row[i - bpp] : 0;
                    // The sum is halved as an int, so 200 and 101 average to 150 without losing
                    // the carry.
                    row[i] += (byte)((left + up[i]) >> 1);
                }
                return true;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
                    row[i] += (byte)Paeth(a, b, c);
                }
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. With a = 10, b = 20, c =
    /// 15 the estimate is 15, the distances are 5, 5 and 0, and c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }
}
