/*
 * Checks that PictureCache paints a picture once, serves it from disk afterwards and paints again
 * when the key changes or the file is damaged. Get makes a new cache over the same folder on each
 * call, which stands for a new start of the game, so nothing can come from an earlier instance's
 * memory. Paint raises _painted, and the tests tell a read from a repaint by that count.
 */
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Game.Art.UI;

namespace RailRider.Game.Tests.Art;

public sealed class PictureCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "railrider-pictures-" + Guid.NewGuid().ToString("N"));
    private int _painted;

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    // A small picture with colours that do not sit on a byte step, so storing them has to round.
    private Picture Paint()
    {
        _painted++;
        var p = new Picture("ui/Test", 3, 2);
        for (int i = 0; i < p.Pixels.Length; i++) p.Pixels[i] = new Color(i / 7f, 0.333f, 1f - i / 9f, 0.5f + i * 0.05f);
        return p;
    }

    private Picture Get(string key = "build-1") => new PictureCache(_folder).GetOrPaint("ui/Test", 3, 2, key, Paint);

    [Fact]
    public void ALaterStartReadsWhatTheFirstPaintedAndAChangedPainterPaintsAgain()
    {
        var painted = Get();
        var read = Get();
        Assert.Equal(1, _painted);
        // Compared as bytes, since the painted floats lose precision when stored and would not
        // match exactly.
        Assert.Equal(painted.Pixels.Select(Bytes), read.Pixels.Select(Bytes));
        Assert.True(read.Version > 0, "a picture read from the cache must still be uploaded");

        Get(key: "build-2");
        // The new key forces one repaint; the next call with the same key must find that result
        // stored.
        Assert.Equal(2, _painted);
        Get(key: "build-2");
        Assert.Equal(2, _painted);
    }

    public enum Damage { Truncated, Padded, FlippedPixel, FlippedHeader, Garbage, Folder }

    [Theory]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Padded)]
    [InlineData(Damage.FlippedPixel)]
    [InlineData(Damage.FlippedHeader)]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.Folder)]
    public void ADamagedFileIsIgnoredWithALineAndPaintedAgain(Damage damage)
    {
        Get();
        string path = new PictureCache(_folder).PathOf("ui/Test");
        var bytes = File.ReadAllBytes(path);
        // Garbage keeps the file's length, so a length check alone would not catch it, and each
        // flip changes a single bit. Folder deletes the file first, because a directory cannot be
        // created where a file exists.
        switch (damage)
        {
            case Damage.Truncated: File.WriteAllBytes(path, bytes[..^5]); break;
            case Damage.Padded: File.WriteAllBytes(path, [.. bytes, 0]); break;
            case Damage.FlippedPixel: bytes[^3] ^= 0x40; File.WriteAllBytes(path, bytes); break;
            case Damage.FlippedHeader: bytes[1] ^= 0x01; File.WriteAllBytes(path, bytes); break;
            case Damage.Garbage: File.WriteAllBytes(path, new byte[bytes.Length]); break;
            case Damage.Folder: File.Delete(path); Directory.CreateDirectory(path); break;
        }
        var lines = new List<string>();
        Picture again;
        using (Log.Listen((level, text) =>
        {
            // The path contains this test's own GUID folder, so error lines from elsewhere are not
            // counted.
            if (level == LogLevel.Error && text.StartsWith("Picture cache file " + path, StringComparison.Ordinal)) lines.Add(text);
        }))
        {
            again = Get();
        }

        // One painting from the first Get and one after the damage.
        Assert.Equal(2, _painted);
        Assert.Equal(6, again.Pixels.Length);
        Assert.Single(lines);
        // Here a directory occupies the path, so the reread below is checked only for the other
        // kinds of damage.
        if (damage == Damage.Folder) return;
        // Repaired: the next start reads it again.
        Get();
        Assert.Equal(2, _painted);
    }

    private static (byte, byte, byte, byte) Bytes(Color c) => (B(c.R), B(c.G), B(c.B), B(c.A));

    /// <summary>
    /// Rounds to the nearest step: 0.333 gives 84.9 + 0.5, cut to 85, and 85 / 255 read back gives
    /// 85 again.
    /// </summary>
    private static byte B(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
