/*
 * Pins down the bytes BoolArrayStore writes for a bool array and what it gives back for values it
 * can't read. The tests either call the encoder and decoder directly or go through the Prefs of a
 * ScreenHost, whose Lines collect the reports. A failed read never throws here: it logs one line
 * naming the key and returns an array of the caller's default value and length.
 */
using RailRider.Game.Core;
using RailRider.Game.Tests.Screens.Effects;

namespace RailRider.Game.Tests.Screens.Upgrade;

public sealed class BoolArrayStoreTests : IDisposable
{
    private readonly ScreenHost _screen = new();

    public void Dispose() => _screen.Dispose();

    private Prefs Prefs => Prefs.Of(_screen.Runtime);

    private static bool[] Bits(string pattern) => pattern.Select(c => c == '1').ToArray();

    /// <summary>
    /// The layout is tag 2, a four-byte little-endian count, then the bits. In 010000011, values 1
    /// and 7 make 0x82 (2 + 128) and value 8 opens a second byte as 01.
    /// </summary>
    [Theory]
    [InlineData("", "02 00 00 00 00", "AgAAAAA=")]
    [InlineData("10000000000000000000", "02 14 00 00 00 01 00 00", "AhQAAAABAAA=")]
    [InlineData("01000001" + "1", "02 09 00 00 00 82 01", "AgkAAACCAQ==")]
    [InlineData("11111111", "02 08 00 00 00 FF", "AggAAAD/")]
    public void ArraysAreStoredAsTagCountAndBitsLeastSignificantFirst(string values, string hex, string base64)
    {
        var bits = Bits(values);
        // Aggregate without a seed throws on an empty sequence, but the tag and count give five
        // bytes even for an empty array.
        Assert.Equal(hex, Convert.ToHexString(BoolArrayStore.ToBytes(bits)).Chunk(2).Select(c => new string(c)).Aggregate((a, b) => a + " " + b));
        Assert.Equal(base64, BoolArrayStore.Encode(bits));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1")]
    [InlineData("0110101")]
    [InlineData("10110011")]
    [InlineData("101100111")]
    [InlineData("00000000000000000001")]
    [InlineData("1101100111010001011011110100101")]
    public void AStoredArrayReadsBackExactlyWithItsCount(string values)
    {
        var bits = Bits(values);
        Assert.True(BoolArrayStore.SetBoolArray(Prefs, "k", bits));
        // No pattern equals twenty trues, so a fall back to the default can't pass as a round
        // trip.
        Assert.Equal(bits, BoolArrayStore.GetBoolArray(Prefs, "k", true, 20));
        Assert.Empty(_screen.Lines);
    }

    [Fact]
    public void CountsBeyondTheStoredBytesReadAsFalse()
    {
        // n = 10 but only one byte of bits: values 8 and 9 are false.
        var read = BoolArrayStore.Decode("k", Convert.ToBase64String([2, 10, 0, 0, 0, 0xFF]), true, 20);
        Assert.Equal(Bits("1111111100"), read);
    }

    /// <summary>
    /// AgAA holds three bytes, too few for tag and count; AxQAAAABAAA= starts with tag 3; Av////8B
    /// carries the count -1 and Av///38B 2147483647.
    /// </summary>
    [Theory]
    [InlineData("", "Corrupt preference file for vehicleBought")]
    [InlineData("AgAA", "Corrupt preference file for vehicleBought")]
    [InlineData("not Base64 at all!", "Corrupt preference file for vehicleBought")]
    [InlineData("AhQAAAABAAA", "Corrupt preference file for vehicleBought")]
    [InlineData("AxQAAAABAAA=", "vehicleBought is not a boolean array")]
    [InlineData("Av////8B", "Corrupt preference file for vehicleBought")]
    [InlineData("Av///38B", "Corrupt preference file for vehicleBought")]
    public void ACorruptValueIsReportedAndReadAsTheDefault(string stored, string line)
    {
        _screen.Runtime.Settings.SetString(GameEnums.charactersBought, stored);
        var read = BoolArrayStore.GetBoolArray(Prefs, GameEnums.charactersBought, false, 20);
        Assert.Equal(new bool[20], read);
        Assert.Equal([line], _screen.Lines);
    }

    // A count within the format's limit but above what the reader can have is as corrupt as a negative one.
    [Fact]
    public void ACountAboveTheReadersBoundIsCorrupt()
    {
        var stored = BoolArrayStore.Encode(new bool[21]);
        // Without maxCount the 21 values decode, so the bound alone causes the one report below.
        Assert.Equal(21, BoolArrayStore.Decode("k", stored, false, 20).Length);
        Assert.Equal(new bool[20], BoolArrayStore.Decode("k", stored, false, 20, maxCount: 20));
        Assert.Equal(["Corrupt preference file for k"], _screen.Lines);
    }

    [Fact]
    public void AnAbsentKeyGivesTheDefaultAndStoresNothing()
    {
        Assert.Equal([true, true, true], BoolArrayStore.GetBoolArray(Prefs, "missing", true, 3));
        Assert.False(Prefs.HasKey("missing"));
    }
}
