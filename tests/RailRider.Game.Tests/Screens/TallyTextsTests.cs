/*
 * Checks TallyTexts, which prepares the texts of a count-up for a final value. Quantize maps a
 * running value to one of few steps and Of returns the text for it, so callers use them in that
 * order after Prepare.
 */
using RailRider.Game.Screens;

namespace RailRider.Game.Tests.Screens;

/// <summary>The result pages' count-up texts: exact at the end, in few steps, and free of allocation while counting.</summary>
public class TallyTextsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(60)]
    [InlineData(61)]
    [InlineData(3001)]
    public void ACountUpEndsOnTheExactValueInFewStepsWithoutAllocating(int final)
    {
        var tally = new TallyTexts("Distance: ", " Meters");
        tally.Prepare(final);
        // A first pass through every value, so that any text built on demand exists before
        // allocations are measured.
        for (int v = 0; v <= final; v++) tally.Of(tally.Quantize(v));

        string? shown = null;
        int changes = 0, last = -1;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Runs five past the final value: the text must stay at the final one, so a count to 7
        // still reads 7 at 12.
        for (int v = 0; v <= final + 5; v++)
        {
            int q = tally.Quantize(v);
            Assert.True(q >= last, "the count never goes back");
            last = q;
            string text = tally.Of(q);
            // Compares instances, not contents. The first text counts as a change too, hence the
            // one added to MaxSteps below.
            if (!ReferenceEquals(text, shown)) changes++;
            shown = text;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        Assert.Equal("Distance: " + final + " Meters", shown);
        Assert.True(changes <= TallyTexts.MaxSteps + 1, changes + " texts");
    }

    /// <summary>
    /// Calls Of without Quantize: a value between steps, a negative one and one beyond the prepared
    /// 120 must be written as they are, not rounded or capped.
    /// </summary>
    [Theory]
    [InlineData(120, 37, "Cash : 37")]
    [InlineData(120, -3, "Cash : -3")]
    [InlineData(120, 500, "Cash : 500")]
    public void AnyOtherValueIsStillWrittenExactly(int final, int value, string text)
    {
        var tally = new TallyTexts("Cash : ", "");
        tally.Prepare(final);
        Assert.Equal(text, tally.Of(value));
    }
}
