using RailRider.Engine.Desktop.Diagnostics;
using RailRider.Engine.Settings;

namespace RailRider.Engine.Desktop.Tests.Diagnostics;

/// <summary>The frame-time figures the quit line and the window bench report, and the multisampling the window opens with.</summary>
public class FrameTimeStatsTests
{
    [Fact]
    public void QuantilesAndTheSlowShareComeFromEveryFrameWithoutAllocating()
    {
        var stats = new FrameTimeStats();
        // 90 frames at the cap, 8 hitches of 25 ms, 2 of 300 ms (past the histogram's last bin).
        for (int i = 0; i < 90; i++) stats.Add(16.7, triangles: 1000, drawCalls: 10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 8; i++) stats.Add(25.0, triangles: 3000, drawCalls: 30);
        stats.Add(300.0);
        stats.Add(300.0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(100, stats.Frames);
        Assert.InRange(stats.Median, 16.7, 16.8);
        Assert.InRange(stats.Quantile(0.95), 25.0, 25.1);
        Assert.Equal(300.0, stats.Quantile(0.99));
        Assert.Equal(300.0, stats.MaxMilliseconds);
        Assert.Equal(0.10, stats.SlowShare, 6);
        Assert.Equal((90 * 1000 + 8 * 3000) / 100.0, stats.MeanTriangles, 6);
        Assert.Contains("100 frames, median 16.7 ms", stats.Summary());
        Assert.Contains("10.0 % over 20 ms", stats.Summary());

        stats.Clear();
        Assert.Equal(0, stats.Frames);
        Assert.Equal(0, stats.Median);
    }

    [Theory]
    [InlineData(null, null, 0)]                                   // first start: nothing known yet
    [InlineData(null, "llvmpipe (LLVM 15.0.6, 256 bits) (OpenGL 4.5)", 0)]
    [InlineData(null, "AMD Radeon RX 6600 (OpenGL 4.6)", 4)]
    [InlineData(4, "llvmpipe (LLVM 15.0.6, 256 bits)", 4)]        // the player's choice wins
    [InlineData(0, "AMD Radeon RX 6600", 0)]
    [InlineData(2, null, 4)]                                      // Raylib's window offers only 4x
    public void MultisamplingIsThePlayersChoiceElseChosenFromTheRendererSeenLast(int? chosen, string? renderer, int expected)
    {
        var settings = new SettingsStore();
        if (chosen is { } c) settings.SetInt(WindowSettings.AntialiasingKey, c);
        if (renderer != null) WindowSettings.RememberRenderer(settings, renderer);
        Assert.Equal(expected, WindowSettings.Antialiasing(settings));
    }
}
