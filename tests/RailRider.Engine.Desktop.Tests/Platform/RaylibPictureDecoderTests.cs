/*
 * Runs pictures through the Raylib decoder and, for PNG, through the plain decoder too, comparing
 * every pixel with the formula that drew it. RaylibPng draws and exports the test picture into a
 * temporary folder, and GreyJpeg supplies a JPEG from bytes in memory. The refusal test alters a
 * good PNG in chosen places, so that each copy fails for one known reason.
 */
using System.Buffers.Binary;
using RailRider.Engine.Desktop.Platform;
using RailRider.Engine.Platform;
using Raylib_cs;
using Color = RailRider.Engine.Mathematics.Color;

namespace RailRider.Engine.Desktop.Tests.Platform;

/// <summary>
/// Raylib's decoder against pictures Raylib itself wrote (so both decoders are checked against a real
/// encoder), a small JPEG, and the refusals that come before any decoding.
/// </summary>
public sealed class RaylibPictureDecoderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder, made in the
    /// constructor and deleted in Dispose.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rr-pictures-" + Guid.NewGuid().ToString("N"));

    public RaylibPictureDecoderTests()
    {
        Directory.CreateDirectory(_dir);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// One step right adds 53, one down 97 and one channel 71, modulo 256, so shifted pixels or
    /// swapped channels show up. Pixel (1, 2) has red 53 + 194 = 247 and green 318 - 256 = 62.
    /// </summary>
    private static byte Channel(int x, int y, int c) => (byte)((x * 53 + y * 97 + c * 71) % 256);

    // A picture with a different colour in every pixel, written by Raylib as a PNG file.
    private byte[] RaylibPng(int w, int h, PixelFormat format)
    {
        var image = Raylib.GenImageColor(w, h, new Raylib_cs.Color(0, 0, 0, 255));
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(Channel(x, y, 0), Channel(x, y, 1), Channel(x, y, 2), Channel(x, y, 3)));
        }

        // Converted only after drawing: the RGB format drops the drawn alpha, which is why the
        // test then expects 255.
        Raylib.ImageFormat(ref image, format);
        var path = Path.Combine(_dir, format + ".png");
        Assert.True(Raylib.ExportImage(image, path));
        // The pixels are in native memory, which the garbage collector does not free.
        Raylib.UnloadImage(image);
        return File.ReadAllBytes(path);
    }

    [Theory]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, true)]
    [InlineData(PixelFormat.UncompressedR8G8B8, false)]
    public void APngReadsTheSameThroughRaylibAndThePlainDecoder(PixelFormat format, bool alpha)
    {
        // Unequal sides reveal swapped dimensions, and an RGB row of 13 * 3 = 39 bytes reveals any
        // assumed padding to four bytes.
        const int w = 13, h = 9;
        var file = RaylibPng(w, h, format);
        foreach (IPictureDecoder decoder in new IPictureDecoder[] { new RaylibPictureDecoder(), new PngPictureDecoder() })
        {
            var result = decoder.Decode(file, "drawn");
            Assert.True(result.Decoded, decoder.GetType().Name + ": " + result.Refusal);
            var picture = result.Picture!;
            Assert.Equal((w, h), (picture.Width, picture.Height));
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                    Assert.Equal(Color.FromBytes(Channel(x, y, 0), Channel(x, y, 1), Channel(x, y, 2), alpha ? Channel(x, y, 3) : (byte)255), picture[x, y]);
            }
        }
    }

    // The smallest baseline JPEG: one grey 8×8 block (192) with only its DC coefficient, coded with one-symbol tables.
    private static byte[] GreyJpeg()
    {
        var j = new List<byte> { 0xFF, 0xD8, 0xFF, 0xDB, 0, 67, 0 };
        j.AddRange(Enumerable.Repeat((byte)1, 64));
        j.AddRange([0xFF, 0xC0, 0, 11, 8, 0, 8, 0, 8, 1, 1, 0x11, 0]);
        j.AddRange([0xFF, 0xC4, 0, 20, 0x00, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x0A]);
        j.AddRange([0xFF, 0xC4, 0, 20, 0x10, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x00]);
        j.AddRange([0xFF, 0xDA, 0, 8, 1, 1, 0x00, 0, 63, 0, 0x40, 0x0F, 0xFF, 0xD9]);
        return j.ToArray();
    }

    [Fact]
    public void AJpegIsDecodedToo()
    {
        var result = new RaylibPictureDecoder().Decode(GreyJpeg(), "grey");
        Assert.True(result.Decoded, result.Refusal);
        Assert.Equal((8, 8), (result.Picture!.Width, result.Picture.Height));
        // A block with only a DC coefficient decodes to one flat value, so exact equality can be
        // asked for despite the lossy format.
        Assert.All(result.Picture.Pixels, p => Assert.Equal(Color.FromBytes(192, 192, 192), p));
        // The plain decoder reads PNG files only.
        Assert.Equal("not a PNG file", new PngPictureDecoder().Decode(GreyJpeg(), "grey").Refusal);
    }

    [Fact]
    public void OversizedUnknownAndDamagedPicturesAreRefused()
    {
        var decoder = new RaylibPictureDecoder();
        var png = RaylibPng(4, 4, PixelFormat.UncompressedR8G8B8A8);

        var huge = (byte[])png.Clone();
        // Width and height sit at bytes 16 and 20, after the 8-byte signature and the header
        // chunk's length and type. The file still holds only 4×4 pixels of data, so the refusal
        // has to come from the header alone.
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 40_000);
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(20), 40_000);
        Assert.Equal("the picture is too large (40000×40000)", decoder.Decode(huge, "huge").Refusal);

        Assert.Equal("not a PNG or JPEG file", decoder.Decode("GIF89a\u0001\0\u0001\0"u8, "gif").Refusal);

        var damaged = (byte[])png.Clone();
        // The signature (8 bytes) and the whole header chunk (25 bytes) stay intact, so the type
        // and size checks pass and only the data after them is broken.
        Array.Fill(damaged, (byte)0x5A, 33, damaged.Length - 33);
        Assert.Equal("the picture data is damaged", decoder.Decode(damaged, "damaged").Refusal);
    }
}
