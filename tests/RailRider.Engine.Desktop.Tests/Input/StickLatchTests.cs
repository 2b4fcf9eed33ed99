/*
 * Feeds a latch stick positions frame by frame and collects the arrow presses it writes into each
 * input frame. One latch lives through the whole sequence, while the frames are new, so a letter
 * stands for a press made in that frame.
 */
using RailRider.Engine.Desktop.Input;
using RailRider.Engine.Input;

namespace RailRider.Engine.Desktop.Tests.Input;

public class StickLatchTests
{
    // Stick positions frame by frame (x, y; y down) → the arrows pressed, one letter a press.
    [Theory]
    [InlineData(new[] { 0.9f, 0f, 0.9f, 0f, 0.95f, 0.1f }, "R")]
    [InlineData(new[] { 0.9f, 0f, 0.1f, 0f, 0.9f, 0f }, "RR")]
    [InlineData(new[] { -0.7f, 0.2f, 0.1f, 0.1f, 0f, -0.8f }, "LU")]
    [InlineData(new[] { -0.7f, 0.2f, 0.4f, 0.1f, 0f, -0.8f }, "L")]
    [InlineData(new[] { 0.5f, 0.5f, 0.2f, 0.9f }, "D")]
    [InlineData(new[] { 0.55f, 0f, 0f, 0f }, "")]
    [InlineData(new[] { float.NaN, 0f, 0f, 0.9f }, "D")]
    public void APushPressesOnceUntilTheStickComesBackToTheCentre(float[] xy, string pressed)
    {
        var latch = new StickLatch();
        var seen = "";
        // Going from 0.9 to 0.1 and back to 0.9 gives "RR", but from -0.7 to 0.4 and then up gives
        // only "L": 0.4 is not close enough to the centre to allow another press.
        for (int i = 0; i < xy.Length; i += 2)
        {
            var frame = new InputFrame();
            latch.Feed(xy[i], xy[i + 1], ref frame);
            if (frame.IsKeyPressed(Key.Left)) seen += "L";
            if (frame.IsKeyPressed(Key.Right)) seen += "R";
            if (frame.IsKeyPressed(Key.Up)) seen += "U";
            if (frame.IsKeyPressed(Key.Down)) seen += "D";
        }
        Assert.Equal(pressed, seen);
    }
}
