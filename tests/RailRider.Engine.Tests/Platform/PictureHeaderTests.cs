using RailRider.Engine.Platform;

namespace RailRider.Engine.Tests.Platform;

/// <summary>Format and size come from the header alone, so an oversized picture is refused before it is decoded.</summary>
public sealed class PictureHeaderTests
{
    // Start of image, an APP0 segment, a quantisation table segment, then a baseline or progressive frame of 640×480.
    private static byte[] Jpeg(byte frameMarker) =>
    [
        0xFF, 0xD8,
        0xFF, 0xE0, 0x00, 0x06, (byte)'J', (byte)'F', 0x00, 0x00,
        0xFF, 0xDB, 0x00, 0x03, 0x00,
        0xFF, frameMarker, 0x00, 0x0B, 0x08, 0x01, 0xE0, 0x02, 0x80, 0x01, 0x01, 0x11, 0x00,
    ];

    public static TheoryData<byte[], PictureFormat, int, int> Headers() => new()
    {
        { TestPng.Encode(5, 3, 3, new byte[45], 0), PictureFormat.Png, 5, 3 },
        { Jpeg(0xC0), PictureFormat.Jpeg, 640, 480 },
        { Jpeg(0xC2), PictureFormat.Jpeg, 640, 480 },
        // A Huffman table segment (C4) looks like a frame marker but is not one, so no frame is found.
        { Jpeg(0xC4), PictureFormat.Unknown, 0, 0 },
        { "GIF89a\u0001\0\u0001\0"u8.ToArray(), PictureFormat.Unknown, 0, 0 },
        { TestPng.Encode(5, 3, 3, new byte[45], 0)[..20], PictureFormat.Unknown, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void FormatAndSizeAreReadFromTheFirstBytes(byte[] data, PictureFormat format, int width, int height) =>
        Assert.Equal(new PictureHeader(format, width, height), PictureHeader.Read(data));

    [Theory]
    [InlineData(2048, 2048, null)]
    [InlineData(2048, 2049, "the picture is too large (2048×2049)")]
    [InlineData(9000, 10, "the picture is too large (9000×10)")]
    [InlineData(0, 10, "the picture has no size")]
    public void TheSizeIsCheckedAgainstTheLimit(int width, int height, string? refusal)
    {
        Assert.Equal(refusal, new PictureHeader(PictureFormat.Png, width, height).CheckSize(PictureHeader.DefaultMaxPixels));
    }
}
