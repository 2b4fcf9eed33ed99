/*
 * Checks how the regular and bold faces are prepared in two steps: TakeFirst gives a small ASCII
 * set and TakeWhole the full one, which wholeWhenAsked holds back until it is asked for. Tests
 * that receive faces hand them to FontPreparation.Free themselves, apart from disposing the
 * preparation. The rest covers the trimmed atlas height and a folder that has no fonts.
 */
using System.Runtime.InteropServices;
using RailRider.Engine.Desktop.Text;
using Raylib_cs;

namespace RailRider.Engine.Desktop.Tests.Text;

public class FontPreparationTests
{
    [Fact]
    public void TheFirstGlyphsAreTheAsciiOnesAndTheWholeSetFollows()
    {
        using var preparation = new FontPreparation();
        var first = preparation.TakeFirst();
        var whole = preparation.TakeWhole();
        try
        {
            // Both sets report what the whole set covers, so typing is judged the same before and after the swap.
            Assert.Equal(first.Codepoints, whole.Codepoints);
            Assert.Contains('Ж', whole.Codepoints);
            // Printable ASCII runs from space (32) to tilde (126), which makes 95 glyphs.
            Assert.Equal(95, first.Regular!.Count);
            Assert.Equal(95, first.Bold!.Count);
            Assert.Equal(whole.Codepoints.Length, whole.Regular!.Count);
            Assert.Equal(whole.Codepoints.Length, whole.Bold!.Count);
            Assert.True(whole.Regular.Atlas.Width * whole.Regular.Atlas.Height > first.Regular.Atlas.Width * first.Regular.Atlas.Height);
        }
        finally
        {
            foreach (var face in new[] { first.Regular, first.Bold, whole.Regular, whole.Bold }) FontPreparation.Free(face);
        }
    }

    [Fact]
    public void AWholeSetWaitingToBeAskedIsNotMadeUntilThenAndTakingItAsks()
    {
        using var preparation = new FontPreparation(wholeWhenAsked: true);
        var first = preparation.TakeFirst();
        try
        {
            // Taking the first set must not set off the making of the whole one.
            Assert.False(preparation.WholeReady);
            // TakeWhole makes the request itself, so no separate call has to come before it.
            var whole = preparation.TakeWhole();
            Assert.Equal(whole.Codepoints.Length, whole.Regular!.Count);
            FontPreparation.Free(whole.Regular);
            FontPreparation.Free(whole.Bold);
        }
        finally
        {
            FontPreparation.Free(first.Regular);
            FontPreparation.Free(first.Bold);
        }
    }

    [Fact]
    public void DisposingBeforeTheWholeSetWasAskedForDoesNotMakeIt()
    {
        var preparation = new FontPreparation(wholeWhenAsked: true);
        preparation.Dispose();
        // Ready means here that there is nothing left to wait for, not that glyphs exist:
        // TakeWhole returns a set whose face is null.
        Assert.True(preparation.WholeReady);
        Assert.Null(preparation.TakeWhole().Regular);
    }

    [Fact]
    public void TheAtlasesAreCutBelowTheGlyphsAndKeepEveryGlyph()
    {
        using var preparation = new FontPreparation();
        var first = preparation.TakeFirst();
        var whole = preparation.TakeWhole();
        try
        {
            foreach (var face in new[] { first.Regular!, first.Bold!, whole.Regular!, whole.Bold! })
            {
                // The lowest edge any glyph reaches, in atlas rows.
                float bottom = 0;
                for (int i = 0; i < face.Count; i++)
                {
                    // Recs points to unmanaged memory holding one Rectangle after another. Each is
                    // four floats, 16 bytes, so glyph 3 starts at byte 48.
                    var rec = Marshal.PtrToStructure<Rectangle>(face.Recs + i * Marshal.SizeOf<Rectangle>());
                    Assert.True(rec.Y + rec.Height <= face.Atlas.Height, "glyph " + i + " cut off");
                    bottom = MathF.Max(bottom, rec.Y + rec.Height);
                }
                // No power-of-two half of the atlas is empty.
                Assert.True(bottom > face.Atlas.Height / 2, "atlas " + face.Atlas.Width + "x" + face.Atlas.Height + " holds glyphs down to " + bottom);
            }
            // Raylib's square for the ASCII glyphs is half empty.
            Assert.True(first.Regular!.Atlas.Height < first.Regular.Atlas.Width);
        }
        finally
        {
            foreach (var face in new[] { first.Regular, first.Bold, whole.Regular, whole.Bold }) FontPreparation.Free(face);
        }
    }

    /// <summary>
    /// An exact power of two stays (512 gives 512) and anything above it goes to the next (512.5
    /// gives 1024). The atlas height caps the result, so 1500 gives 1024, and an atlas with no
    /// glyph rows still gets a height of 1, not 0.
    /// </summary>
    [Theory]
    [InlineData(300f, 1024, 512)]
    [InlineData(512f, 1024, 512)]
    [InlineData(512.5f, 1024, 1024)]
    [InlineData(1024f, 1024, 1024)]
    [InlineData(1500f, 1024, 1024)]
    [InlineData(0f, 1024, 1)]
    public void TheUsedHeightIsThePowerOfTwoAtOrAboveTheGlyphsWithinTheAtlas(float bottom, int height, int expected) =>
        Assert.Equal(expected, FontPreparation.UsedHeight(bottom, height));

    [Fact]
    public void AFolderWithoutTheFontsGivesNoFacesAndNothingToFree()
    {
        var empty = Directory.CreateTempSubdirectory("rr-nofonts-");
        try
        {
            // Declared inside the try, so the preparation is disposed before the finally block
            // deletes the folder it was given.
            using var preparation = new FontPreparation(empty.FullName);
            var first = preparation.TakeFirst();
            Assert.Null(first.Regular);
            Assert.Null(first.Bold);
            Assert.Empty(first.Codepoints);
            Assert.Null(preparation.TakeWhole().Regular);
        }
        finally { empty.Delete(true); }
    }
}
