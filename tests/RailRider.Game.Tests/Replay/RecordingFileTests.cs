/*
 * Checks the recording file format through RecordingFile.Write and Read, in memory only. Both
 * tests start from Sample: one reads the written bytes back and compares the fields, the other
 * alters the bytes in one way per row of Damages and expects a refusal whose message holds that
 * row's text. The alterations rely on the header's layout: version at byte 4, flags at 6, body
 * length at 8 and checksum at 12, all little-endian.
 */
using System.Buffers.Binary;
using RailRider.Engine.Input;
using RailRider.Game.Replay;

namespace RailRider.Game.Tests.Replay;

/// <summary>A recording survives its file unchanged, and anything but a sound file of a known version is refused with its reason.</summary>
public class RecordingFileTests
{
    /// <summary>
    /// Negative numbers, a clock and a hash wider than 32 bits, and a non-ASCII name come back
    /// changed if a field loses its sign, width or encoding. The stream holds one frame while
    /// Frames says 901, so Read must not hold the two to each other.
    /// </summary>
    private static Recording Sample()
    {
        var input = new InputRecorder(64);
        input.Frame(1f / 60, new InputFrame { PointerPressed = true, ScreenWidth = 1280, ScreenHeight = 720 });
        input.Check(12345);
        return new Recording
        {
            GameVersion = "1.0.0", Seed = -7, Scene = "Main_Run", Mode = "challenge", Autoplay = true, Width = 1280, Height = 720,
            ClockStartMs = 1_798_000_000_000, FailAtFrame = -1,
            Ints = new Dictionary<string, int> { ["helpShowed"] = 1, ["coins"] = -3 },
            Floats = new Dictionary<string, float> { ["volume"] = 0.1f },
            Strings = new Dictionary<string, string> { ["_ProfileName"] = "Zoë" },
            Runs = [new RunMark(3, 900, "challenge", 4, 512, 33)],
            Frames = 901, FinalHash = 0xdeadbeefcafeUL, Stream = input.ToArray(), SpreadBuilds = true,
        };
    }

    [Fact]
    public void EveryFieldSurvivesTheFile()
    {
        var a = Sample();
        var b = RecordingFile.Read(RecordingFile.Write(a));
        Assert.Equal((a.GameVersion, a.Seed, a.Scene, a.Mode, a.Autoplay, a.Width, a.Height, a.ClockStartMs, a.FailAtFrame, a.Frames, a.FinalHash, a.SpreadBuilds),
            (b.GameVersion, b.Seed, b.Scene, b.Mode, b.Autoplay, b.Width, b.Height, b.ClockStartMs, b.FailAtFrame, b.Frames, b.FinalHash, b.SpreadBuilds));
        // A tuple compares its items with their own Equals, which for a dictionary or an array is
        // identity, so the collections are compared by content here.
        Assert.Equal(a.Ints, b.Ints);
        Assert.Equal(a.Floats, b.Floats);
        Assert.Equal(a.Strings, b.Strings);
        Assert.Equal(a.Runs, b.Runs);
        Assert.Equal(a.Stream, b.Stream);
        // An absent hash must come back as null rather than zero.
        var plain = RecordingFile.Read(RecordingFile.Write(new Recording { Stream = a.Stream }));
        Assert.Null(plain.FinalHash);
        Assert.False(plain.SpreadBuilds);
    }

    public static TheoryData<string, string> Damages => new()
    {
        { "newer version", "newer format (version 2); this build reads version 1" },
        { "version 0", "unknown format version 0" },
        { "unknown flag", "flags this build does not know (3)" },
        { "bad magic", "not a RailRider recording" },
        { "empty", "not a RailRider recording" },
        { "header cut", "truncated (header" },
        { "body cut", "truncated (" },
        { "byte flipped", "damaged (checksum" },
        { "bytes after", "damaged (bytes after" },
        { "checksum right, body garbage", "damaged (" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedOrForeignFileIsRefusedWithItsReason(string damage, string reason)
    {
        var file = RecordingFile.Write(Sample());
        // A damage name without a case leaves the file sound, and Assert.Throws below then fails.
        switch (damage)
        {
            case "newer version": BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), 2); break;
            case "version 0": BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), 0); break;
            case "unknown flag": BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(6), 3); break;
            case "bad magic": file[0] = (byte)'P'; break;
            case "empty": file = []; break;
            case "header cut": file = file[..10]; break;
            // The header still states the full body length, so the five missing bytes show as a
            // cut.
            case "body cut": file = file[..^5]; break;
            case "byte flipped": file[^3] ^= 0x40; break;
            case "bytes after": file = [.. file, 0]; break;
            case "checksum right, body garbage":
                var garbage = new byte[40];
                new Random(5).NextBytes(garbage);
                // Length and checksum are rewritten to match the 40 garbage bytes, so the refusal
                // has to come from decoding the body.
                file = [.. file[..RecordingFile.HeaderLength], .. garbage];
                BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(8), (uint)garbage.Length);
                BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), Crc32Of(garbage));
                break;
        }
        var e = Assert.Throws<RecordingRefusedException>(() => RecordingFile.Read(file));
        Assert.Contains(reason, e.Message);
    }

    // The same CRC the file uses, written out here so the test does not lean on the code it checks.
    private static uint Crc32Of(byte[] bytes)
    {
        uint c = 0xffffffffu;
        foreach (byte b in bytes)
        {
            c ^= b;
            // 0u - (c & 1) is zero or all ones, so the polynomial is mixed in just when the bit
            // shifted out is 1.
            for (int k = 0; k < 8; k++) c = (c >> 1) ^ (0xedb88320u & (0u - (c & 1)));
        }
        return ~c;
    }
}
