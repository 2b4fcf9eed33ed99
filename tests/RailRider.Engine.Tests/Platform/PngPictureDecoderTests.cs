/*
 * Checks PngPictureDecoder against files made by TestPng. Valid files go through each row filter
 * with and without alpha and are compared pixel by pixel. Refused builds damaged, oversized and
 * unsupported files, mostly by altering a good one at known offsets, and each must come back with
 * its exact reason and no picture.
 */
using System.Buffers.Binary;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Platform;

namespace RailRider.Engine.Tests.Platform;

/// <summary>The plain PNG decoder: every row filter, both colour types, and a refusal (never an exception) for the rest.</summary>
public sealed class PngPictureDecoderTests
{
    private static readonly PngPictureDecoder Decoder = new();

    [Theory]
    [InlineData(3, 0)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 0)]
    [InlineData(4, 1)]
    [InlineData(4, 2)]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    public void EveryFilterOfRgbAndRgbaReadsBackTheExactPixels(int channels, byte filter)
    {
        const int w = 7, h = 5;
        // Five rows of seven pixels give the filters real left, upper and upper-left neighbours as
        // well as the edges, where those count as zero.
        var pixels = TestPng.Pattern(w, h, channels);
        var result = Decoder.Decode(TestPng.Encode(w, h, channels, pixels, filter), "pattern");

        Assert.True(result.Decoded, result.Refusal);
        var picture = result.Picture!;
        Assert.Equal(("pattern", w, h), (picture.Name, picture.Width, picture.Height));
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Index of the pixel's first byte: for x = 2, y = 1 and 3 channels it is (7 + 2) *
                // 3 = 27. RGB pictures carry no alpha, so 255 is expected.
                int p = (y * w + x) * channels;
                var expected = Color.FromBytes(pixels[p], pixels[p + 1], pixels[p + 2], channels == 4 ? pixels[p + 3] : (byte)255);
                Assert.Equal(expected, picture[x, y]);
            }
        }
    }

    public static TheoryData<string, byte[], string> Refused()
    {
        var rgb = TestPng.Pattern(4, 4, 3);
        var good = TestPng.Encode(4, 4, 3, rgb, 4);
        var badCrc = (byte[])good.Clone();
        // The signature takes 8 bytes, then length 4, type 4 and the 13-byte body, so the crc
        // starts at 8 + 4 + 4 + 13 = 29.
        badCrc[29] ^= 0xFF; // inside the IHDR's crc
        var badData = (byte[])good.Clone();
        // The file ends with the IDAT crc (4 bytes) and the empty IEND chunk (12), so this offset
        // hits the first byte of the Adler-32 checksum that closes the zlib stream.
        badData[good.Length - 20] ^= 0x5A; // inside the compressed rows, crc fixed below
        FixIdatCrc(badData);
        var huge = (byte[])good.Clone();
        // Width is at offset 16 and height at 20. The header's crc is left stale, so getting the
        // size refusal shows that the size is judged before that crc.
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 50_000);
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(20), 50_000);
        return new TheoryData<string, byte[], string>
        {
            { "empty", [], "not a PNG file" },
            { "a JPEG", [0xFF, 0xD8, 0xFF, 0xE0, 0, 16], "not a PNG file" },
            { "cut short", good[..^20], "the PNG file is cut short" },
            { "damaged chunk", badCrc, "a PNG chunk is damaged" },
            { "damaged rows", badData, "the PNG picture data is damaged" },
            { "too large", huge, "the picture is too large (50000×50000)" },
            { "16-bit", TestPng.Encode(2, 2, 3, new byte[12], 0, depth: 16), "only 8-bit RGB and RGBA PNG pictures are read" },
            { "palette", TestPng.Encode(2, 2, 3, new byte[12], 0, colorType: 3), "only 8-bit RGB and RGBA PNG pictures are read" },
            { "grey", TestPng.Encode(2, 2, 3, new byte[12], 0, colorType: 0), "only 8-bit RGB and RGBA PNG pictures are read" },
            { "interlaced", TestPng.Encode(2, 2, 3, new byte[12], 0, interlace: 1), "interlaced PNG pictures are not read" },
            { "unknown filter", TestPng.Encode(2, 2, 3, new byte[12], 9), "the PNG picture data is damaged" },
            { "unknown critical chunk", TestPng.Encode(2, 2, 3, new byte[12], 0, extraChunks: s => TestPng.Chunk(s, "ZZZZ", [1])), "the PNG file needs a feature this decoder lacks" },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void AnythingElseIsRefusedWithAReason(string what, byte[] file, string reason)
    {
        var result = Decoder.Decode(file, what);
        Assert.False(result.Decoded);
        Assert.Null(result.Picture);
        Assert.Equal(reason, result.Refusal);
    }

    [Fact]
    public void AncillaryChunksAreSkipped()
    {
        var pixels = TestPng.Pattern(3, 2, 4);
        // The lower-case first letter of tEXt marks the chunk as ancillary, which a decoder may
        // skip. ZZZZ in the refused rows starts with a capital and is therefore critical.
        var file = TestPng.Encode(3, 2, 4, pixels, 1, extraChunks: s => TestPng.Chunk(s, "tEXt", "Comment\0hello"u8.ToArray()));
        Assert.True(Decoder.Decode(file, "with text").Decoded);
    }

    // Corrupts the zlib stream but keeps the chunk's crc valid, so the damage is found by decompressing.
    private static void FixIdatCrc(byte[] file)
    {
        // Walks the chunks from just after the 8-byte signature. Each takes 12 bytes (length,
        // type, crc) plus its body, so a 13-byte IHDR leads on to offset 33.
        int at = 8;
        while (at < file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            if (file.AsSpan(at + 4, 4).SequenceEqual("IDAT"u8))
            {
                using var s = new MemoryStream();
                // Writing the same body again gives a chunk of equal length, so it can be copied
                // over the old one in place with only the crc changed.
                TestPng.Chunk(s, "IDAT", file.AsSpan(at + 8, length).ToArray());
                s.ToArray().CopyTo(file, at);
                return;
            }
            at += 12 + length;
        }
    }
}
