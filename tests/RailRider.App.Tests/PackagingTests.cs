/*
 * Holds the picture shipped for the Linux menu entry to what WindowIcon.Paint draws at the same
 * width, channel by channel. The package folder is found by climbing from the test's output
 * directory to the first one that contains RailRider.slnx, so the file compared is the one in the
 * source tree.
 */
using RailRider.Game.Art.UI;

namespace RailRider.App.Tests;

/// <summary>What the Linux package ships beside the executable.</summary>
public class PackagingTests
{
    private static string Packaging => Path.Combine(RepositoryRoot(), "packaging", "linux");

    [Fact]
    public void TheDesktopEntrysPictureIsTheWindowIconPaintedLarge()
    {
        Assert.Contains("Icon=railrider", File.ReadAllLines(Path.Combine(Packaging, "railrider.desktop")));
        var shipped = PngImage.Read(Path.Combine(Packaging, "railrider.png"));
        var painted = WindowIcon.Paint(shipped.Width);
        Assert.Equal((256, 256), (shipped.Width, shipped.Height));
        // A repainted icon needs a fresh file: the window and the menu entry would otherwise differ.
        int worst = 0;
        for (int i = 0; i < painted.Pixels.Length; i++)
        {
            var c = painted.Pixels[i];
            float[] want = [c.R, c.G, c.B, c.A];
            // The cast truncates: 0.5 becomes 127 where rounding would give 128, a difference the
            // tolerance of 2 below absorbs.
            for (int ch = 0; ch < 4; ch++)
                worst = Math.Max(worst, Math.Abs(shipped.Rgba[i * 4 + ch] - (int)(want[ch] * 255f)));
        }
        Assert.True(worst <= 2, "the shipped picture differs from the painted icon by up to " + worst + " in a channel");
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RailRider.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no RailRider.slnx above " + AppContext.BaseDirectory);
    }
}
