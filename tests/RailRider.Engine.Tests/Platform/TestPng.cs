using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace RailRider.Engine.Tests.Platform;

/// <summary>Writes small PNG files the way encoders do, with a chosen row filter, so a decoder can be checked byte for byte.</summary>
internal static class TestPng
{
    /// <summary>A PNG of <paramref name="pixels"/> (rows top to bottom, <paramref name="channels"/> bytes a pixel), every row filtered with <paramref name="filter"/>.</summary>
    public static byte[] Encode(int width, int height, int channels, byte[] pixels, byte filter,
        byte depth = 8, byte? colorType = null, byte interlace = 0, Action<MemoryStream>? extraChunks = null)
    {
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = depth;
        ihdr[9] = colorType ?? (byte)(channels == 4 ? 6 : 2);
        ihdr[12] = interlace;

        int stride = width * channels;
        var filtered = new byte[height * (stride + 1)];
        for (int y = 0; y < height; y++)
        {
            filtered[y * (stride + 1)] = filter;
            for (int i = 0; i < stride; i++)
            {
                int x = pixels[y * stride + i];
                int a = i >= channels ? pixels[y * stride + i - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? pixels[(y - 1) * stride + i - channels] : 0;
                int predicted = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                filtered[y * (stride + 1) + 1 + i] = (byte)(x - predicted);
            }
        }

        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", ihdr);
        extraChunks?.Invoke(file);
        Chunk(file, "IDAT", Compress(filtered));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Scattered values from four levels including 0 and 255: neighbours are often equal (the ties of the
    /// Paeth predictor) and sums overflow a byte (the average filter), so a slip in any filter shows.
    /// </summary>
    public static byte[] Pattern(int width, int height, int channels)
    {
        var p = new byte[width * height * channels];
        uint x = 1;
        for (int i = 0; i < p.Length; i++)
        {
            x = x * 1103515245 + 12345;
            p[i] = (byte)((x >> 16) % 4 * 85);
        }
        return p;
    }

    public static void Chunk(Stream s, string type, byte[] body)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, body.Length);
        s.Write(four);
        var typed = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc(typed));
        s.Write(four);
    }

    private static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        using (var z = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) z.Write(data);
        return output.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
