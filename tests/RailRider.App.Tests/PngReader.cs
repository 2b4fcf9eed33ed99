/*
 * Decodes a PNG into a flat RGBA array so that tests can look at single pixels. Read walks the
 * chunks, taking size and colour type from IHDR and gathering the IDAT bodies, then inflates them
 * in one go. The inflated rows are unfiltered from top to bottom, because each row is rebuilt from
 * the decoded row above it, and then widened to four bytes a pixel. A file of another kind, bit
 * depth or colour type ends in InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace RailRider.App.Tests;

/// <summary>Decodes 8-bit RGB/RGBA PNG files (what the game writes) into RGBA pixels, so tests can judge a screenshot.</summary>
internal sealed class PngImage
{
    public int Width { get; private init; }
    public int Height { get; private init; }

    /// <summary>RGBA bytes, row 0 at the top.</summary>
    public byte[] Rgba { get; private init; } = [];

    /// <summary>
    /// Leaves alpha out. With Width 1280, pixel (2, 1) starts at byte (1280 + 2) * 4 = 5128; x must
    /// stay below Width, since a larger one lands in the next row.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }
    }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        for (int pos = 8; pos + 8 <= data.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8) throw new InvalidDataException("only 8-bit PNG files are read");
                colorType = body[9];
                if (colorType != 2 && colorType != 6) throw new InvalidDataException("only RGB and RGBA PNG files are read");
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks, so the bodies are joined
                // before anything is inflated.
                idat.Write(body);
            }
            else if (type == "IEND")
            {
                break;
            }
            // The 12 bytes beside the body are the length, the type and the trailing CRC.
            pos += 12 + length;
        }
        int bpp = colorType == 6 ? 4 : 3;
        int stride = width * bpp;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each row is led by one filter byte: an RGB row 1280 wide has 3840 colour bytes and takes
        // 3841 here.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect above the first row; after each row
        // the two buffers swap, so it holds the decoded row above.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Bytes to the left, above, and above left, one whole pixel apart. The left one is
                // already decoded because cur is rewritten in place.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // The cast keeps the sum modulo 256, as PNG filters require: 200 + 100 gives 44.
                cur[i] = (byte)(cur[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad PNG filter " + filter),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = cur[x * bpp];
                rgba[o + 1] = cur[x * bpp + 1];
                rgba[o + 2] = cur[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage { Width = width, Height = height, Rgba = rgba };
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 15 the estimate is 15, the distances are 5, 5 and 0, and c is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
