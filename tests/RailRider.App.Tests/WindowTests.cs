using RailRider.Game.Scenes;

namespace RailRider.App.Tests;

/// <summary>The real executable in a real window under Xvfb: it must draw a picture, not a blank frame.</summary>
public class WindowTests
{
    [SkippableFact]
    public void TheRunSceneDrawsTheTrackAndTheRider()
    {
        Skip.If(GameProcess.XvfbRun == null, "xvfb-run and Xvfb are not installed, so no X server can be started for the window test (apt-get install xvfb)");
        var data = GameProcess.NewDataFolder();
        try
        {
            string shot = Path.Combine(data, "shot.png");
            var r = GameProcess.Run(["--data-dir", data, "--scene", GameScenes.MainRun, "--mode", "Loop", "--seed", "1", "--frames", "300", "--screenshot", shot], xvfb: true);
            Assert.True(r.ExitCode == 0, "exit " + r.ExitCode + ": " + r.Stderr + r.Stdout);
            // The start line names the driver that drew the frame.
            Assert.Matches(@"RailRider starting: version \S+, renderer (?!unknown)\S", r.Stdout);
            var image = PngImage.Read(shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));

            // Not blank: many distinct colours, none of them covering nearly the whole frame.
            var counts = new Dictionary<int, int>();
            for (int y = 0; y < image.Height; y += 2)
            {
                for (int x = 0; x < image.Width; x += 2)
                {
                    var (cr, cg, cb) = image[x, y];
                    int key = (cr >> 4) << 8 | (cg >> 4) << 4 | cb >> 4;
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                }
            }
            int samples = counts.Values.Sum();
            Assert.True(counts.Count(c => c.Value > samples / 1000) >= 12, "too few colours: " + counts.Count);
            Assert.True(counts.Values.Max() < samples * 0.6, "one colour covers most of the frame");

            // The rider rides in the middle lane, in front of the camera: its colours differ from the
            // track seen at the same height beside it.
            var riderArea = Average(image, 600, 680, 380, 520);
            var trackBeside = Average(image, 300, 380, 380, 520);
            Assert.True(Distance(riderArea, trackBeside) > 30, $"rider {riderArea} looks like the track {trackBeside}");
        }
        finally { Directory.Delete(data, true); }
    }

    [SkippableFact]
    public void OnAScaledDisplayTheInterfaceFillsTheSharperWindow()
    {
        Skip.If(GameProcess.XvfbRun == null, "xvfb-run and Xvfb are not installed (apt-get install xvfb)");
        Skip.If(!GameProcess.HasXprop, "xprop is not installed, so the display cannot be said to be scaled (apt-get install x11-utils)");
        var data = GameProcess.NewDataFolder();
        try
        {
            string shot = Path.Combine(data, "shot.png");
            var r = GameProcess.Run(["--data-dir", data, "--windowed", "--frames", "150", "--screenshot", shot], xvfb: true, contentScale: 2);
            Assert.True(r.ExitCode == 0, "exit " + r.ExitCode + ": " + r.Stderr + r.Stdout);
            Assert.Contains("content scale 2", r.Stdout);
            // A 1280×720 window of a display at scale 2 has twice the pixels each way.
            var image = PngImage.Read(shot);
            Assert.Equal((2560, 1440), (image.Width, image.Height));
            // The menu's green PLAY button (below its arrow) sits a little above the middle of the window, not of its top-left quarter
            // (where an interface laid out in screen units would put it).
            var play = Average(image, 1080, 1180, 800, 840);
            Assert.True(play.G > play.R + 60 && play.G > play.B + 20, $"no PLAY button in the middle: {play}");
        }
        finally { Directory.Delete(data, true); }
    }

    private static (double R, double G, double B) Average(PngImage image, int x0, int x1, int y0, int y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (cr, cg, cb) = image[x, y];
                r += cr; g += cg; b += cb; n++;
            }
        }
        return (r / n, g / n, b / n);
    }

    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
