using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using RailRider.Engine.Desktop;
using RailRider.Engine.Desktop.Diagnostics;
using RailRider.Engine.Diagnostics;
using Raylib_cs;

namespace RailRider.Bench;

/// <summary>
/// The real game in its window (its own command line, window flags and frame cap) against a bare Raylib
/// window opened with the same flags and cap that only clears the screen: the menu, and a run ridden by the
/// pilot, at 1280×720 and 1920×1080. Each side runs twice, interleaved, and keeps its better run (the lower
/// median, then fewer slow frames; the other is printed too); the game's figures come from the frame-time
/// line it logs at quit. Needs a display big enough for 1920×1080: <c>xvfb-run -a -s "-screen 0 1920x1080x24"</c>.
/// </summary>
internal static partial class WindowPart
{
    private static readonly (int W, int H)[] Sizes = [(1280, 720), (1920, 1080)];

    public static void Run(int frames, int? antialiasing = null)
    {
        var inv = CultureInfo.InvariantCulture;
        // Held for the whole run: an X server whose last client leaves resets itself, and the next window fails.
        using var display = DisplayProbe.Open() ?? throw new InvalidOperationException("no display (run under xvfb-run)");
        foreach (var (w, h) in Sizes)
        {
            foreach (var (label, extra) in new[] { ("menu", new[] { "--scene", "Menu" }), ("run", new[] { "--scene", "Main_Run", "--mode", "Loop", "--autoplay" }) })
            {
                var games = new List<Measured>();
                var bares = new List<Measured>();
                for (int round = 0; round < 2; round++)
                {
                    games.Add(Game(frames, w, h, extra, antialiasing));
                    bares.Add(Bare(frames, w, h, games[^1].Samples));
                }
                var (game, otherGame) = Split(games);
                var (bare, otherBare) = Split(bares);
                Console.WriteLine(string.Format(inv,
                    "{0} at {1}x{2}, {3} frames after {4} warm-up ({5}, {6}):\n" +
                    "  game: median {7:0.00} ms, p95 {8:0.00}, p99 {9:0.00}, {10:0.0} % over 20 ms; {11:0} triangles, {12:0} draw calls a frame\n" +
                    "  bare: median {13:0.00} ms, p95 {14:0.00}, p99 {15:0.00}, {16:0.0} % over 20 ms\n" +
                    "  game / bare median {17:0.00}, p95 {18:0.00}\n" +
                    "  the other rounds: game median {19:0.00} ms, {20:0.0} % over 20 ms; bare median {21:0.00} ms, {22:0.0} % over 20 ms",
                    label, w, h, frames, DesktopHost.WarmUpFrames, game.Renderer, game.Samples > 0 ? "4x multisampling" : "no multisampling",
                    game.Median, game.P95, game.P99, game.SlowPercent, game.Triangles, game.DrawCalls,
                    bare.Median, bare.P95, bare.P99, bare.SlowPercent, game.Median / bare.Median, game.P95 / bare.P95,
                    otherGame.Median, otherGame.SlowPercent, otherBare.Median, otherBare.SlowPercent));
            }
        }
    }

    private sealed record Measured(double Median, double P95, double P99, double SlowPercent, double Triangles, double DrawCalls, int Samples, string Renderer);

    /// <summary>The better of two rounds (the lower median; at a tie, the one with fewer slow frames) and the other.</summary>
    private static (Measured Better, Measured Other) Split(List<Measured> rounds)
    {
        var (a, b) = (rounds[0], rounds[1]);
        bool second = b.Median < a.Median || (b.Median == a.Median && b.SlowPercent < a.SlowPercent);
        return second ? (b, a) : (a, b);
    }

    private static Measured Game(int frames, int w, int h, string[] extra, int? antialiasing)
    {
        var dir = Path.Combine(Path.GetTempPath(), "railrider-bench-window-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            string aa = antialiasing is { } samples ? ",\"" + WindowSettings.AntialiasingKey + "\":" + samples.ToString(CultureInfo.InvariantCulture) : "";
            File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"int\":{\"helpShowed\":1" + aa + "},\"float\":{},\"string\":{\"IsGotWelcomeGift\":\"true\"}}");
            string? summary = null, window = null;
            Log.ConsoleEnabled = false;
            using (Log.Listen((_, text) =>
            {
                if (text.StartsWith("Frame times: ", StringComparison.Ordinal)) summary = text;
                else if (text.StartsWith("Window: ", StringComparison.Ordinal)) window = text;
            }))
            {
                // A first start goes full screen after a second: --windowed keeps the game at the bare window's size.
                var args = new List<string> { "--data-dir", dir, "--seed", "1", "--offline", "--windowed", "--frames", (frames + DesktopHost.WarmUpFrames).ToString(CultureInfo.InvariantCulture),
                    "--width", w.ToString(CultureInfo.InvariantCulture), "--height", h.ToString(CultureInfo.InvariantCulture) };
                args.AddRange(extra);
                int exit = RailRider.Program.Main(args.ToArray());
                if (exit != 0) throw new InvalidOperationException("the game exited with " + exit + " (a display is needed: xvfb-run)");
            }
            Log.ConsoleEnabled = true;
            var m = SummaryLine().Match(summary ?? throw new InvalidOperationException("the game logged no frame times"));
            double D(string g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
            string renderer = window == null ? "?" : window["Window: ".Length..window.LastIndexOf(", ", StringComparison.Ordinal)];
            return new Measured(D("median"), D("p95"), D("p99"), D("slow"), D("tris"), D("calls"), window?.Contains("4x", StringComparison.Ordinal) == true ? 4 : 0, renderer);
        }
        finally
        {
            Log.ConsoleEnabled = true;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static Measured Bare(int frames, int w, int h, int samples)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(DesktopHost.WindowFlags(new DesktopHostOptions(), samples));
        Raylib.InitWindow(w, h, "RailRider bare window");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window (run under xvfb-run)");
        try
        {
            Raylib.SetTargetFPS(60);
            var stats = new FrameTimeStats();
            var sky = new Color(120, 170, 230, 255);
            long start = Stopwatch.GetTimestamp();
            for (int f = 0; f < frames + DesktopHost.WarmUpFrames; f++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(sky);
                Raylib.EndDrawing();
                long now = Stopwatch.GetTimestamp();
                // The clock restarts after every frame, warm-up included, so the first counted
                // sample spans one frame only and exactly frames samples are added. Each span
                // includes the wait for the 60 FPS cap, about 16.7 ms when the machine keeps up.
                if (f >= DesktopHost.WarmUpFrames) stats.Add(Stopwatch.GetElapsedTime(start, now).TotalMilliseconds);
                start = now;
            }
            // SlowShare is a fraction, so 0.05 becomes 5 percent. The renderer name is fetched
            // before the finally block closes the window.
            return new Measured(stats.Median, stats.Quantile(0.95), stats.Quantile(0.99), stats.SlowShare * 100, 0, 0, samples, GlRendererInfo.Name());
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Group names must match those passed to D in Game. For example, "1.5 % over" yields slow =
    /// 1.5, while triangles and draw calls must be whole numbers.
    /// </summary>
    [GeneratedRegex(@"median (?<median>[\d.]+) ms .*p95 (?<p95>[\d.]+) ms, p99 (?<p99>[\d.]+) ms, .*, (?<slow>[\d.]+) % over .*; (?<tris>\d+) triangles and (?<calls>\d+) draw calls")]
    private static partial Regex SummaryLine();
}
