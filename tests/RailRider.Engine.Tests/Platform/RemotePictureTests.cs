/*
 * Checks the gate that RemotePicture puts in front of a decoder. Each input is given to both Check
 * and Decode, and CountingDecoder shows whether Decode went past the check. Header and Padded
 * build inputs that claim a size without holding pixels, and ThrowingDecoder covers a failure
 * after the check has passed.
 */
using System.Buffers.Binary;
using RailRider.Engine.Platform;

namespace RailRider.Engine.Tests.Platform;

/// <summary>Pictures from outside are refused on size, signature and dimensions before any decoder runs, and a throwing decoder is a refusal.</summary>
public sealed class RemotePictureTests
{
    /// <summary>
    /// A null refusal means the decoder must be reached. The limits are inclusive: 4096 on both
    /// sides passes and 4097 on either is refused. The padded row has a valid small header, so only
    /// its length, 8 * 1024 * 1024 + 1 bytes, can refuse it.
    /// </summary>
    public static TheoryData<string, byte[], string?> Inputs => new()
    {
        { "small PNG", TestPng.Encode(2, 2, 3, TestPng.Pattern(2, 2, 3), 0), null },
        { "empty", [], "the picture is empty" },
        { "HTML error page", "<html>500</html>"u8.ToArray(), "not a PNG or JPEG picture" },
        { "GIF", "GIF89a\x01\x00\x01\x00"u8.ToArray(), "not a PNG or JPEG picture" },
        { "4096 wide", Header(4096, 4096), null },
        { "4097 wide", Header(4097, 1), "the picture is larger than 4096×4096 (4097×1)" },
        { "4097 high", Header(1, 4097), "the picture is larger than 4096×4096 (1×4097)" },
        { "no size", Header(0, 10), "the picture has no size" },
        { "above 8 MiB", Padded(Header(10, 10), RemotePicture.MaxBytes + 1), "the picture is larger than 8388608 bytes (8388609)" },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void TheCheckComesBeforeDecoding(string name, byte[] data, string? refusal)
    {
        var decoder = new CountingDecoder();
        var result = RemotePicture.Decode(decoder, data, name);
        Assert.Equal(refusal, RemotePicture.Check(data));
        // One call for an accepted input, none for a refused one. The result's own text is
        // compared only on refusal, since CountingDecoder refuses everything it is given.
        Assert.Equal(refusal == null ? 1 : 0, decoder.Calls);
        if (refusal != null) Assert.Equal(refusal, result.Refusal);
    }

    [Fact]
    public void ADecoderThatThrowsRefusesThePicture()
    {
        // The 4×4 header passes the check, so the exception really comes from the decoder.
        var result = RemotePicture.Decode(new ThrowingDecoder(), Header(4, 4), "x");
        Assert.False(result.Decoded);
        Assert.StartsWith("the picture could not be decoded", result.Refusal);
    }

    /// <summary>A PNG signature and header chunk claiming <paramref name="width"/>×<paramref name="height"/>, with no pixels.</summary>
    private static byte[] Header(int width, int height)
    {
        // 8 signature bytes, 4 for the length, 4 for the type, 13 of body and 4 of crc make 33.
        // The crc stays zero, and the check still accepts such a header.
        var data = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(data, 0);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(8), 13);
        "IHDR"u8.CopyTo(data.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(20), height);
        return data;
    }

    private static byte[] Padded(byte[] start, int length)
    {
        var data = new byte[length];
        start.CopyTo(data, 0);
        return data;
    }

    private sealed class CountingDecoder : IPictureDecoder
    {
        public int Calls { get; private set; }

        public PictureDecodeResult Decode(ReadOnlySpan<byte> data, string name)
        {
            Calls++;
            return PictureDecodeResult.Refused("counted");
        }
    }

    private sealed class ThrowingDecoder : IPictureDecoder
    {
        public PictureDecodeResult Decode(ReadOnlySpan<byte> data, string name) => throw new InvalidOperationException("broken library");
    }
}
